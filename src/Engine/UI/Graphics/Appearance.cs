namespace Hexhold.Engine.UI;

/// <summary>
/// What a graphic draws besides its colour and rectangle: two things it draws from and two settings, enough to tell
/// that its drawing has changed.
/// </summary>
public readonly record struct Appearance(object? Source, object? Style = null, float Amount = 0, int Mode = 0);
