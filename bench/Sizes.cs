using Hexhold.Desktop;

namespace Hexhold.Bench;

/// <summary>The window that every figure is measured in.</summary>
public static class Sizes
{
    public static WindowSize Portrait { get; } = new(540, 960);
}
