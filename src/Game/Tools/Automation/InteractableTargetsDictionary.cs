using System.Text.RegularExpressions;

namespace Hexhold.Game.Tools;

/// <summary>
/// The controls on offer in one pass of the runner, under dotted keys such as "NavigationTab.Heroes".
/// </summary>
public sealed class InteractableTargetsDictionary
{
    private readonly OrderedDictionary<string, IInteractableUIElement> _targets = [];

    public string[] Keys => [.. _targets.Keys];

    public IInteractableUIElement? this[string key] => _targets.GetValueOrDefault(key);

    /// <exception cref="ArgumentException">Another element has that key.</exception>
    public void Add(string key, IInteractableUIElement element)
    {
        if (this[key] != element)
            _targets.Add(key, element);
    }

    /// <summary>
    /// The first element whose key fits a pattern. A veto that fits any key leaves only an exact match.
    /// </summary>
    public IInteractableUIElement? FirstMatchingPattern(string matchPattern, string? antiMatchPattern = null) =>
        FirstMatchingKey(matchPattern, antiMatchPattern) is { } key ? _targets[key] : null;

    private static bool Matches(string key, string pattern)
    {
        var segments = key.Split('.');
        return pattern.Split('.') switch
        {
            [_, _, ..] parts =>
                parts.Length <= segments.Length && segments.Zip(parts, SegmentMatches).All(fits => fits),
            _ when pattern.Contains('*') => segments.Any(segment => SegmentMatches(segment, pattern)),
            _ => key.Contains(pattern),
        };
    }

    private static bool SegmentMatches(string segment, string pattern) => pattern.Contains('*')
        ? Regex.IsMatch(segment, pattern.Replace("*", ".*"))
        : pattern == "" || pattern == segment;

    private string? FirstMatchingKey(string matchPattern, string? antiMatchPattern)
    {
        if (_targets.ContainsKey(matchPattern))
            return matchPattern;

        var isVetoed = !string.IsNullOrEmpty(antiMatchPattern) && FirstMatchingKey(antiMatchPattern, null) is not null;
        return isVetoed ? null : _targets.Keys.FirstOrDefault(key => Matches(key, matchPattern));
    }
}
