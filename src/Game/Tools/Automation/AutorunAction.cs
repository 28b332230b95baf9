namespace Hexhold.Game.Tools;

/// <summary>A method that a control calls, and the type of the object that it is called on.</summary>
public sealed record AutorunAction(Type? Component, string Method);
