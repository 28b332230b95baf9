/*
 * Paints frames with Skia into the window's own GL frame buffer and swaps them onto the screen.
 * RequestFormat has to run before the window exists, then TryCreate builds the GL context and
 * Skia's on top of it, or returns null when either can't be had. Draw keeps one Skia surface
 * between frames and remakes it only when the size changes.
 */
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Hexhold.Desktop;

/// <summary>Draws straight into the window's GL frame buffer.</summary>
internal sealed unsafe class GlSurface : ISurface
{
    private const int StencilBits = 8;

    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _context;
    private readonly GRContext _skia;
    private GRBackendRenderTarget? _target;
    private SKSurface? _surface;

    private GlSurface(SDL_Window* window, SDL_GLContextState* context, GRContext skia)
    {
        _window = window;
        _context = context;
        _skia = skia;
    }

    /// <summary>Must come before the window is made.</summary>
    public static void RequestFormat()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
    }

    public static GlSurface? TryCreate(SDL_Window* window, bool vsync)
    {
        var context = SDL_GL_CreateContext(window);
        if (context is null)
            return null;

        // This acts on the current context, which creating one has just made this window's.
        SDL_GL_SetSwapInterval(vsync ? 1 : 0);
        if (GRGlInterface.Create(FindFunction) is { } functions && GRContext.CreateGl(functions) is { } skia)
            return new GlSurface(window, context, skia);

        SDL_GL_DestroyContext(context);
        return null;
    }

    public void Draw(int width, int height, Action<SKSurface> paint)
    {
        // With no target yet, its width is null and so differs from any number.
        if (_surface is null || _target?.Width != width || _target.Height != height)
            _surface = Resize(width, height);

        paint(_surface);
        _skia.Flush();
        SDL_GL_SwapWindow(_window);
    }

    public void Dispose()
    {
        // The order matters: Skia's objects go while the GL context that holds their resources
        // still exists.
        ReleaseTarget();
        _skia.AbandonContext(releaseResources: true);
        _skia.Dispose();
        SDL_GL_DestroyContext(_context);
    }

    // GLX hands out a pointer for any name at all, and Skia would call the EGL ones.
    private static nint FindFunction(string name) =>
        name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name);

    private SKSurface Resize(int width, int height)
    {
        ReleaseTarget();
        // Frame buffer 0 is the window's own; GL counts its rows from the bottom, hence the origin
        // below.
        var frameBuffer = new GRGlFramebufferInfo(0, SKColorType.Rgba8888.ToGlSizedFormat());
        _target = new GRBackendRenderTarget(width, height, sampleCount: 0, StencilBits, frameBuffer);
        return SKSurface.Create(_skia, _target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
    }

    private void ReleaseTarget()
    {
        _surface?.Dispose();
        _target?.Dispose();
    }
}
