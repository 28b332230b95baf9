using Hexhold.Game.App;

namespace Hexhold.Game.Tests.Core;

/// <summary>What the game leans on: the engine, and neither the window's library nor the drawing's.</summary>
public sealed class DependencyTests
{
    [Fact]
    public void TheGameNamesNoTypeOfTheWindowOrTheDrawingLibrary()
    {
        var names = typeof(BootloaderStartup).Assembly.GetReferencedAssemblies()
            .Select(assembly => assembly.Name ?? "");

        Assert.DoesNotContain(names, name => name.StartsWith("SkiaSharp") || name.StartsWith("SDL"));
    }
}
