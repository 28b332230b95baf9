using System.Numerics;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Hexhold.Desktop;

/// <summary>The native window and the surface that frames are drawn on: GL where there is one, else the CPU.</summary>
public sealed unsafe class GameWindow : IDisposable
{
    private const float PortraitAspect = 9 / 16f;
    private const float ShareOfDisplayHeight = 0.9f;

    private readonly ISurface _surface;

    /// <exception cref="PlatformNotSupportedException">There is no display to open a window on.</exception>
    public GameWindow(string title, WindowSize? size, bool vsync = true)
    {
        StartVideo();
        var (width, height) = size ?? FitDisplay();
        const SDL_WindowFlags flags =
            SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;

        GlSurface.RequestFormat();
        Handle = SDL_CreateWindow(title, width, height, flags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        if (Handle is not null && GlSurface.TryCreate(Handle, vsync) is { } gl)
        {
            _surface = gl;
        }
        else
        {
            if (Handle is not null)
                SDL_DestroyWindow(Handle);
            Handle = SDL_CreateWindow(title, width, height, flags);
            _surface = Handle is not null ? new RasterSurface(Handle) : throw NoWindow(SDL_GetError());
        }

        SDL_SetWindowMinimumSize(Handle, WindowSize.Smallest, WindowSize.Smallest);
    }

    public Vector2 PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            return new Vector2(Math.Max(width, 1), Math.Max(height, 1));
        }
    }

    /// <summary>How many pixels make one of the units that the pointer is reported in.</summary>
    public float PixelDensity => SDL_GetWindowPixelDensity(Handle);

    public float Dpi => 96 * SDL_GetWindowDisplayScale(Handle);

    internal SDL_Window* Handle { get; }

    public void Draw(Action<SKSurface> paint) => _surface.Draw((int)PixelSize.X, (int)PixelSize.Y, paint);

    /// <summary>For what paints on the canvas alone.</summary>
    public void Draw(Action<SKCanvas> paint) => Draw(surface => paint(surface.Canvas));

    public void ToggleFullScreen() =>
        SDL_SetWindowFullscreen(Handle, !SDL_GetWindowFlags(Handle).HasFlag(SDL_WindowFlags.SDL_WINDOW_FULLSCREEN));

    /// <summary>A square picture for <see cref="SetIcon"/>. It touches no window, so any thread may paint it.</summary>
    public static SKBitmap PaintIcon(int size, Action<SKCanvas> paint)
    {
        var bitmap = new SKBitmap(size, size, SKColorType.Bgra8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        paint(canvas);
        return bitmap;
    }

    public void SetTitle(string title) => SDL_SetWindowTitle(Handle, title);

    public void Hide() => SDL_HideWindow(Handle);

    public void SetIcon(SKBitmap picture)
    {
        var icon = RasterSurface.Wrap(picture, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888);
        SDL_SetWindowIcon(Handle, icon);
        SDL_DestroySurface(icon);
    }

    public void Dispose()
    {
        _surface.Dispose();
        SDL_DestroyWindow(Handle);
        SDL_Quit();
    }

    private static void StartVideo()
    {
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw NoWindow(SDL_GetError());

        // Without a display SDL falls back to a driver that shows nothing, which helps only those who ask for it.
        if (SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" && SDL_GetHint(SDL_HINT_VIDEO_DRIVER) is null)
            throw NoWindow("no display was found");
    }

    private static WindowSize FitDisplay()
    {
        SDL_Rect usable;
        var height = SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &usable)
            ? MathF.Min(usable.h * ShareOfDisplayHeight, usable.w / PortraitAspect)
            : 960;
        return new WindowSize((int)(height * PortraitAspect), (int)height);
    }

    private static PlatformNotSupportedException NoWindow(string? reason) => new($"Cannot open a window: {reason}.");
}
