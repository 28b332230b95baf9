/*
 * Paints a fixed scene through SkiaSharp and reports the median time of a frame.
 * MedianFrameMilliseconds opens a portrait window without vsync and has Frames.Time call the
 * window's Draw with Paint, first untimed, then timed. The images, font and paints are made once
 * per instance and shared by the frames, while the gradient is rebuilt in each.
 */
using Hexhold.Desktop;
using SkiaSharp;

namespace Hexhold.Bench;

/// <summary>
/// What bare SDL and Skia manage with no engine between them: a gradient, 200 rotating images and 30 labels on
/// rounded panels. The game's figures are measured against it, so that they say little about the machine.
/// </summary>
public sealed class Floor : IDisposable
{
    private const int ImageCount = 200;
    private const int LabelCount = 30;
    private const int ImageSize = 64;

    private static readonly SKColor[] Colours =
        [new(0xFFE0A040), new(0xFF4080E0), new(0xFF60C070), new(0xFFD05050)];

    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear);

    private readonly SKImage[] _images = [.. Colours.Select(Bake)];
    private readonly SKFont _font = new(SKTypeface.Default, 26);
    private readonly SKPaint _panel = new() { Color = new SKColor(0xE0203040), IsAntialias = true };
    private readonly SKPaint _text = new() { Color = SKColors.White, IsAntialias = true };
    private int _frame;

    public static double MedianFrameMilliseconds(Pass pass)
    {
        using var window = new GameWindow("Floor", Sizes.Portrait, vsync: false);
        // Declared after the window, so it is disposed before it.
        using var floor = new Floor();
        return Frames.Time(() => window.Draw(floor.Paint), pass).Median;
    }

    public void Paint(SKCanvas canvas)
    {
        var size = canvas.DeviceClipBounds.Size;
        using (var gradient = SKShader.CreateLinearGradient(
                   new SKPoint(0, 0), new SKPoint(0, size.Height), [new SKColor(0xFF1A2A44), new SKColor(0xFF6A4A3A)],
                   SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = gradient })
            canvas.DrawRect(0, 0, size.Width, size.Height, paint);

        // Advances once per paint and drives both the rotation and the label text, so successive
        // frames differ.
        _frame++;
        for (var i = 0; i < ImageCount; i++)
            PaintImage(canvas, i, size);
        for (var i = 0; i < LabelCount; i++)
            PaintLabel(canvas, i, size);
    }

    public void Dispose()
    {
        foreach (var image in _images)
            image.Dispose();
        _font.Dispose();
        _panel.Dispose();
        _text.Dispose();
    }

    private void PaintImage(SKCanvas canvas, int i, SKSizeI size)
    {
        canvas.Save();
        // The remainders wrap the images back onto the canvas: at a width of 720, image 20 lands
        // at x = 740 % 720 = 20.
        canvas.Translate(i * 37 % size.Width, i * 53 % size.Height);
        canvas.RotateDegrees((_frame * 3 + i * 11) % 360);
        // Drawn from minus half its size, so that it turns about its centre.
        canvas.DrawImage(_images[i % _images.Length], -ImageSize / 2f, -ImageSize / 2f, Sampling);
        canvas.Restore();
    }

    private void PaintLabel(SKCanvas canvas, int i, SKSizeI size)
    {
        // Even labels go left and odd ones right, in rows 60 apart: label 5 sits in the right
        // column at y = 20 + 2 * 60 = 140.
        var box = SKRect.Create(20 + i % 2 * (size.Width / 2f), 20 + i / 2 * 60f, size.Width / 2f - 40, 48);
        canvas.DrawRoundRect(box, 12, 12, _panel);
        canvas.DrawText($"Label {i} at frame {_frame}", box.Left + 14, box.MidY + 9, SKTextAlign.Left, _font, _text);
    }

    private static SKImage Bake(SKColor colour)
    {
        using var surface = SKSurface.Create(new SKImageInfo(ImageSize, ImageSize));
        using var paint = new SKPaint { Color = colour, IsAntialias = true };
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.DrawRoundRect(4, 4, ImageSize - 8, ImageSize - 8, 14, 14, paint);
        // The snapshot stays usable after the surface is disposed, and Dispose releases it.
        return surface.Snapshot();
    }
}
