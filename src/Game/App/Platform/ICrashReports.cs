namespace Hexhold.Game.App;

/// <summary>The service that reports crashes and unhandled exceptions.</summary>
public interface ICrashReports
{
    /// <summary>Sets a fact that is attached to every later report.</summary>
    void SetUserMetadata(string key, string value);
}
