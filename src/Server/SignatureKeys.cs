namespace Hexhold.Server;

/// <summary>The constants that client and server mix into signatures. Both must hold the same ones.</summary>
public sealed record SignatureKeys
{
    /// <summary>Mixed into the signature of every request.</summary>
    public required string Client { get; init; }

    /// <summary>Mixed into the signature of a battle's end.</summary>
    public required string Combat { get; init; }

    /// <summary>Mixed into the time at which a rewarded video was watched.</summary>
    public required string Ad { get; init; }

    /// <summary>Mixed into that time and the place that offered the video.</summary>
    public required string AdMessage { get; init; }
}
