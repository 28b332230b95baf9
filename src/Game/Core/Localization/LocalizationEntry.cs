namespace Hexhold.Game.Core;

/// <summary>One text or picture of a language file. The context is a note for translators.</summary>
public sealed record LocalizationEntry(string ID, string Value, string? Context = "");
