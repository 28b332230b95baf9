namespace Hexhold.Server;

/// <summary>How a <see cref="LocalServer"/> is started.</summary>
public sealed record ServerOptions
{
    /// <summary>The folder of the players' database. It is created when missing.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>The loopback port to listen on; 0 takes a free one.</summary>
    public int Port { get; init; }

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>
    /// Makes user ids, drawn rewards, the run's maps and the other players of a new database repeatable. Passwords
    /// never depend on it.
    /// </summary>
    public int? Seed { get; init; }

    /// <summary>Accepts the debug messages and offers the account states.</summary>
    public bool Debug { get; init; }

    /// <summary>How far along a new account starts.</summary>
    public AccountState NewAccounts { get; init; } = AccountState.Fresh;

    /// <summary>
    /// How many accounts a minute the server makes at most; more devices without one are turned away.
    /// </summary>
    public int NewAccountsPerMinute { get; init; } = 20;

    /// <summary>
    /// The key of the desktop's stand-in for a store, when the game started this server with one; without it, no
    /// real-money offer is credited.
    /// </summary>
    public byte[]? PurchaseStandInKey { get; init; }

    /// <summary>The keys with which requests, battles and watched videos are signed.</summary>
    public required SignatureKeys Signatures { get; init; }

    /// <summary>
    /// Asks each player at start-up to consent to ad tracking, where the operator must have it asked.
    /// </summary>
    public bool AskAdConsent { get; init; }

    /// <summary>
    /// Told why requests are turned away before their message is read, as for keys other than the server's; a reason
    /// told a moment ago is not told again at once.
    /// </summary>
    public Action<string> OnRefused { get; init; } = Console.Error.WriteLine;

    /// <summary>Told of the server's own faults; the request that met one is refused.</summary>
    public Action<Exception> OnFault { get; init; } = Console.Error.WriteLine;
}
