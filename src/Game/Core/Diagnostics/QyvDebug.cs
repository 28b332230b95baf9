using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Hexhold.Game.Core;

/// <summary>What a developer wants done about an assertion that failed.</summary>
public enum AssertOption
{
    Break,
    Ignore,
    Disable,
}

/// <summary>The form in which a failed assertion is logged. It is never thrown.</summary>
public sealed class AssertFailedException(string message) : Exception(message);

/// <summary>Assertions that log and let the game go on.</summary>
public static class QyvDebug
{
    private static readonly HashSet<string> IgnoredAsserts = [];
    private static readonly HashSet<string> DisabledAsserts = [];

    static QyvDebug() => Runtime.Stopped += Reset;

    /// <summary>Offers a failed assertion to a popup, with the actions of its three buttons.</summary>
    public static event Action<(string Text, Action Break, Action Ignore, Action Disable)>? OnFallbackAssertMessage;

    public static bool DisplayAsserts { get; set; }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Assert(bool test, string message = "")
    {
        if (test)
            return;

        var stackTrace = new StackTrace(skipFrames: 1, fNeedFileInfo: true).ToString();
        if (IgnoredAsserts.Contains(message + stackTrace) || DisabledAsserts.Contains(CallSite(stackTrace)))
            return;

        if (DisplayAsserts)
        {
            Action Choice(AssertOption option) => () => HandleDialogResult(option, message, stackTrace);
            OnFallbackAssertMessage?.Invoke(($"{message} {stackTrace}",
                Choice(AssertOption.Break), Choice(AssertOption.Ignore), Choice(AssertOption.Disable)));
        }

        Log.Exception(new AssertFailedException(message));
    }

    /// <summary>The assertion for states in which going on would do harm: it throws.</summary>
    public static void GTFO([DoesNotReturnIf(false)] bool test, string message = "")
    {
        if (!test)
            throw new InvalidOperationException("GTFO: " + message);
    }

    public static void HandleDialogResult(AssertOption option, string message, string stackTrace)
    {
        if (option == AssertOption.Disable)
            DisabledAsserts.Add(CallSite(stackTrace));
        else if (option == AssertOption.Ignore)
            IgnoredAsserts.Add(message + stackTrace);
    }

    private static string CallSite(string stackTrace) => stackTrace.Split('\n')[0];

    private static void Reset()
    {
        IgnoredAsserts.Clear();
        DisabledAsserts.Clear();
        OnFallbackAssertMessage = null;
        DisplayAsserts = false;
    }
}
