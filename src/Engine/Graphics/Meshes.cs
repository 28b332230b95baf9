using System.Runtime.InteropServices;
using SkiaSharp;

namespace Hexhold.Engine.Graphics;

/// <summary>
/// Draws triangles painted by a paint's shader or by their points' colours, from points that the caller keeps.
/// SkiaSharp wraps every mesh in an object of its own, which is garbage after one draw: 80 bytes each time for every
/// figure in every frame.
/// </summary>
internal static class Meshes
{
    private const string Skia = "libSkiaSharp";

    /// <summary>
    /// Draws the triangles that each three indices name, with the shader sampled at their image points: of the points
    /// and indices, the first so many, or all.
    /// </summary>
    public static void Draw(
        SKCanvas canvas, SKPoint[] points, SKPoint[] imagePoints, ushort[] indices, SKPaint paint, int? count = null,
        int? indexCount = null)
    {
        var (used, usedIndices) = (count ?? points.Length, indexCount ?? indices.Length);
        if (used > points.Length || imagePoints.Length < used || usedIndices > indices.Length)
        {
            throw new ArgumentException(
                "Every point needs a point on the image, and the counts must lie within the arrays.");
        }

        var mesh = MakeCopy(SKVertexMode.Triangles, used, points, imagePoints, 0, usedIndices, indices);
        DrawOnce(canvas, mesh, paint);
    }

    /// <summary>
    /// Draws the triangles that each three indices name, each point in its own colour: of the points and indices, the
    /// first so many, or all.
    /// </summary>
    public static void Draw(
        SKCanvas canvas, SKPoint[] points, SKColor[] colors, ushort[] indices, SKPaint paint, int? count = null,
        int? indexCount = null)
    {
        var (used, usedIndices) = (count ?? points.Length, indexCount ?? indices.Length);
        if (used > points.Length || colors.Length < used || usedIndices > indices.Length)
            throw new ArgumentException("Every point needs a colour, and the counts must lie within the arrays.");

        var mesh = MakeColoredCopy(SKVertexMode.Triangles, used, points, 0, colors, usedIndices, indices);
        DrawOnce(canvas, mesh, paint);
    }

    /// <summary>
    /// Draws the triangles that each three indices name, with the shader sampled at their image points and each point's
    /// colour laid over it by a blending, the shader's colour as the source: of the points and indices, the first so
    /// many.
    /// </summary>
    public static void Draw(
        SKCanvas canvas, SKPoint[] points, SKPoint[] imagePoints, SKColor[] colors, SKBlendMode blending,
        ushort[] indices, SKPaint paint, int count, int indexCount)
    {
        if (count > points.Length || imagePoints.Length < count || colors.Length < count || indexCount > indices.Length)
        {
            throw new ArgumentException(
                "Every point needs a point on the image and a colour, and the counts must lie within the arrays.");
        }

        var mesh = MakeFullCopy(SKVertexMode.Triangles, count, points, imagePoints, colors, indexCount, indices);
        DrawOnce(canvas, mesh, paint, blending);
    }

    /// <summary>Draws a mesh and lets go of it.</summary>
    private static void DrawOnce(SKCanvas canvas, nint mesh, SKPaint paint, SKBlendMode blending = SKBlendMode.Modulate)
    {
        try
        {
            DrawVertices(canvas.Handle, mesh, blending, paint.Handle);
        }
        finally
        {
            Unref(mesh);
        }

        GC.KeepAlive(canvas);
        GC.KeepAlive(paint);
    }

    [DllImport(Skia, EntryPoint = "sk_vertices_make_copy")]
    private static extern nint MakeColoredCopy(
        SKVertexMode mode, int count, SKPoint[] points, nint imagePoints, SKColor[] colors, int indexCount,
        ushort[] indices);

    [DllImport(Skia, EntryPoint = "sk_vertices_make_copy")]
    private static extern nint MakeCopy(
        SKVertexMode mode, int count, SKPoint[] points, SKPoint[] imagePoints, nint colors, int indexCount,
        ushort[] indices);

    [DllImport(Skia, EntryPoint = "sk_vertices_make_copy")]
    private static extern nint MakeFullCopy(
        SKVertexMode mode, int count, SKPoint[] points, SKPoint[] imagePoints, SKColor[] colors, int indexCount,
        ushort[] indices);

    [DllImport(Skia, EntryPoint = "sk_canvas_draw_vertices")]
    private static extern void DrawVertices(nint canvas, nint vertices, SKBlendMode mode, nint paint);

    [DllImport(Skia, EntryPoint = "sk_vertices_unref")]
    private static extern void Unref(nint vertices);
}
