using System.Text.RegularExpressions;

namespace Hexhold.Game.LiveOps;

/// <summary>
/// A key of a tutorial step. One that holds a wildcard is a regular expression in which the wildcard stands for one
/// or more characters. It comes from the server, so one that is invalid or too slow matches nothing.
/// </summary>
public sealed class TutorialKey(string key)
{
    private static readonly TimeSpan MatchTimeout = TimeSpan.FromMilliseconds(50);

    private readonly bool _isExactMatch = !IsPattern(key);
    private Regex? _pattern = IsPattern(key) ? Compile(key) : null;

    public bool IsMatch(string candidate)
    {
        if (_isExactMatch)
            return candidate == key;

        try
        {
            return _pattern?.IsMatch(candidate) ?? false;
        }
        catch (RegexMatchTimeoutException)
        {
            // Targets are searched every frame: paying the time-out again and again would freeze the game.
            QLog.Tutorial.Warning($"The tutorial key \"{key}\" takes too long to match and is ignored.");
            _pattern = null;
            return false;
        }
    }

    public bool TryGetFocusObject(out (string Key, SceneObject? Object) focus)
    {
        var foundKey = key;
        var found = _isExactMatch
            ? Managers.Tutorial.GetTutorialObjectMatchingKey(key)
            : Managers.Tutorial.FindRegisteredTutorialObject(IsMatch, null, out foundKey);
        focus = (foundKey, found);
        return found is not null;
    }

    public SceneObject? MatchEventReceiverObject(SceneObject receiver, out string foundKey) =>
        Managers.Tutorial.FindRegisteredTutorialObject(
            IsMatch, target => target.IsReachedThrough(receiver), out foundKey);

    private static bool IsPattern(string key) => key.Contains(MultipleTutorialObjectValidator.WILDCARD);

    private static Regex? Compile(string key)
    {
        try
        {
            var pattern = key.Replace(MultipleTutorialObjectValidator.WILDCARD, ".+");
            return new Regex(pattern, RegexOptions.CultureInvariant, MatchTimeout);
        }
        catch (ArgumentException)
        {
            QLog.Tutorial.Warning($"The tutorial key \"{key}\" is not a valid pattern and is ignored.");
            return null;
        }
    }
}
