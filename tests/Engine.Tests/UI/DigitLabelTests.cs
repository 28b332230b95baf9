using Hexhold.Engine.Graphics;
using Hexhold.Engine.UI;
using Hexhold.Engine.World;
using SkiaSharp;

namespace Hexhold.Engine.Tests;

/// <summary>
/// A label of numbers drawn from pictures of its digits, which looks as a label of the same look does.
/// </summary>
public sealed class DigitLabelTests : CanvasFixture
{
    private static readonly TextMaterial Outlined = new()
    {
        OutlineColor = Color.Black,
        GradientBottom = new Color(0.9f, 0.9f, 0.9f, 0.9f),
    };

    private static readonly Color Gold = new(1, 0.85f, 0.35f);

    private readonly SceneObject _spot;
    private readonly SceneObject _label;
    private readonly SceneObject _digits;

    public DigitLabelTests()
    {
        _spot = Child(Root);
        _spot.RectTransform.AnchorTo(Anchor.Center, Vector2.Zero);
        _label = Fitted(new Label { Font = Font.ExtraBold, FontSize = 64, Material = Outlined, Color = Gold });
        _digits = Fitted(new DigitLabel { Font = Font.ExtraBold, FontSize = 64, Material = Outlined, Color = Gold });
    }

    [Theory]
    [InlineData("7", 1, 1)]
    [InlineData("1048", 1, 1)]
    [InlineData("-250", 3, 1)]
    [InlineData("+96", 1.2f, 0.5f)]
    public void ANumberLooksAsALabelOfTheSameLookShowsIt(string number, float scale, float alpha)
    {
        _spot.Transform.LocalScale = new Vector3(scale);
        _label.Get<Label>()!.Text = number;
        _digits.Get<DigitLabel>()!.Text = number;
        foreach (var graphic in new Graphic[] { _label.Get<Label>()!, _digits.Get<DigitLabel>()! })
            graphic.Alpha = alpha;

        using var fromLabel = Frame(_label);
        using var fromDigits = Frame(_digits);

        var inked = Inked(fromLabel);
        Assert.True(inked > 400 * scale * number.Length, $"the label drew {inked} pixels");
        // The atlas's glyphs are resampled where the label's are drawn, which blends their edges otherwise: up to a
        // tenth of the ink. A number a pixel out of place differs in a sixth of it or more.
        var differing = Differing(fromLabel, fromDigits);
        Assert.True(differing < inked / 8, $"{differing} of {inked} pixels differ");
    }

    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(3, 1, 0)]
    [InlineData(1.2f, 0.5f, 0)]
    [InlineData(1.5f, 0.8f, 30)]
    public void ANumberPlacedOnTheDeviceLooksAsOneThatTheCanvasPlaces(float scale, float alpha, float turn)
    {
        var digits = _digits.Get<DigitLabel>()!;
        (digits.Text, digits.Alpha) = ("-1048", alpha);
        _spot.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, float.DegreesToRadians(turn));
        _spot.Transform.LocalScale = new Vector3(scale);
        using var onDevice = Frame(_digits);

        // Stretched by a hair, the number can no longer be placed as its quads are, and the canvas places it.
        _spot.Transform.LocalScale = new Vector3(scale, scale * 1.0001f, 1);
        using var byCanvas = Frame(_digits);
        using var blank = Frame(_label);
        Assert.Equal(0, Differing(onDevice, byCanvas));
        Assert.NotEqual(0, Differing(onDevice, blank));
    }

    [Fact]
    public void ItTakesOnlyDigitsAndSigns()
    {
        var digits = _digits.Get<DigitLabel>()!;
        Assert.Throws<ArgumentException>(() => digits.Text = "Block");
        Assert.Throws<ArgumentException>(() => digits.Text = "1.5");
        digits.Text = "";
        Assert.True(DigitAtlas.CanShow("-0123456789+"));
    }

    private SceneObject Fitted(Graphic graphic)
    {
        var node = Child(_spot, graphic, new ContentFitter());
        node.RectTransform.AnchorTo(Anchor.Center, Vector2.Zero);
        return node;
    }

    private SKBitmap Frame(SceneObject shown)
    {
        _label.SetActive(shown == _label);
        _digits.SetActive(shown == _digits);
        Engine.Step();
        var bitmap = new SKBitmap(1000, 1000);
        using var surface = SKSurface.Create(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes);
        Renderer.Draw(surface);
        return bitmap;
    }

    /// <summary>Pixels that differ from the ground the frame was cleared to, which its corner shows.</summary>
    private static int Inked(SKBitmap bitmap)
    {
        var ground = bitmap.GetPixel(0, 0);
        return bitmap.Pixels.Count(pixel => pixel != ground);
    }

    /// <summary>Pixels that differ by more than the rounding of an image's edges and of its resampling.</summary>
    private static int Differing(SKBitmap expected, SKBitmap actual) =>
        expected.Pixels.Zip(actual.Pixels).Count(pair => Distance(pair.First, pair.Second) > 48);

    private static int Distance(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);
}
