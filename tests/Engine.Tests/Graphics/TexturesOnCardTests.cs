using System.Runtime.CompilerServices;
using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.Tests;

/// <summary>The record of which images have gone up to the graphics card and stay there.</summary>
public sealed class TexturesOnCardTests
{
    /// <summary>
    /// An image that went up stays up until it is dropped; the image that replaces it, or any image on a new card, must
    /// go up again.
    /// </summary>
    [Fact]
    public void OnlyAnImageThatWentUpAndWasNotDroppedStaysUp()
    {
        var card = new TexturesOnCard();
        using var first = Image();
        using var replacement = Image();
        card.Sent(first);
        Assert.True(card.Holds(first));
        Assert.False(card.Holds(replacement));

        card.Forget(first);
        Assert.False(card.Holds(first));

        card.Sent(first);
        card.Sent(replacement);
        card.Clear();
        Assert.False(card.Holds(first));
        Assert.False(card.Holds(replacement));
    }

    /// <summary>
    /// Every fight's images pass through the list; holding them would keep each fight's pictures for the whole run.
    /// </summary>
    [Fact]
    public void TheListKeepsNoImageAlive()
    {
        var card = new TexturesOnCard();
        var image = SentAndLetGo(card);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(image.IsAlive);
    }

    /// <summary>
    /// While the card's cache is nearly full, the list is cleared in every frame drawn, fights included.
    /// </summary>
    [Fact]
    public void ClearingAnEmptyListMakesNoGarbage()
    {
        var card = new TexturesOnCard();
        using var image = Image();
        card.Sent(image);
        card.Clear();
        var before = GC.GetAllocatedBytesForCurrentThread();
        card.Clear();
        card.Clear();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.False(card.Holds(image));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference SentAndLetGo(TexturesOnCard card)
    {
        var image = Image();
        card.Sent(image);
        return new WeakReference(image);
    }

    private static SKImage Image()
    {
        using var surface = SKSurface.Create(new SKImageInfo(4, 4));
        surface.Canvas.Clear(SKColors.Red);
        return surface.Snapshot();
    }
}
