using Hexhold.Engine.Graphics;
using Hexhold.Engine.World;
using SkiaSharp;

namespace Hexhold.Engine.Tests;

/// <summary>A moving camera's view of a field of cells, drawn as still scenery and drawn one cell at a time.</summary>
public sealed class LevelGroundTests
{
    private const int Side = 200;

    public static TheoryData<string> Fields => ["level", "one recoloured", "one tilted", "raised", "apart"];

    [Theory]
    [MemberData(nameof(Fields))]
    public void AFieldDrawnAsOneMeshLooksAsItsCellsDrawnOneByOne(string field)
    {
        var (joined, asScenery) = Draw(field, scenery: true);
        var (_, oneByOne) = Draw(field, scenery: false);

        Assert.Equal(field is "level" or "raised" or "apart" ? 20 : 19, joined);

        // Cells apart read their borders' colours from a ramp rather than blending them between rings, which rounds
        // them a little differently.
        var allowed = field == "apart" ? 5 : 0;
        var differing = 0;
        for (var i = 0; i < asScenery.Length; i++)
        {
            if (MostOff(asScenery[i], oneByOne[i]) > allowed)
                differing++;
        }

        Assert.True(differing < 20, $"{differing} pixels differ by more than {allowed} levels.");
    }

    /// <summary>
    /// The last of a few frames of a camera gliding over the field, and how many cells it drew as one.
    /// </summary>
    private static (int Joined, uint[] Pixels) Draw(string field, bool scenery)
    {
        using var engine = new HeadlessEngine();
        engine.Host.ScreenSize = new Vector2(Side, Side);
        var camera = Add(new Camera { FieldOfView = 60 });
        Add(new ScreenFill(Brush.Vertical(Color.White, Color.Black)) { IsScenery = scenery });
        Add(new ScreenFill { Color = Color.Blue, IsScenery = scenery });

        // Cells that overlap, so that the order they are drawn in shows, or lie apart as a field's cells do.
        var height = field == "raised" ? 0.5f : 0;
        for (var i = 0; i < 20; i++)
        {
            var cell = Add(new GroundPolygon(GroundPolygon.Hexagon(field == "apart" ? 0.8f : 1.2f))
            {
                Fill = Color.White with { A = 0.3f },
                Border = new Stroke(Color.Yellow with { A = 0.6f }, 0.1f),
                Color = field == "one recoloured" && i == 10 ? Color.Red : Color.White,
                SortingOrder = WorldOrder.Ground - 1,
                IsScenery = scenery,
            });
            cell.Transform.Position = new Vector3(i % 5 - 2, height, i / 5 - 1.5f);
            if (field == "one tilted" && i == 10)
                cell.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        }

        using var screen = SKSurface.Create(new SKImageInfo(Side, Side));
        for (var frame = 0; frame < 3; frame++)
        {
            camera.Transform.Position = new Vector3(0.3f * frame, 5, -5);
            camera.Transform.LookAt(new Vector3(0.3f * frame, 0, 0));
            engine.Step();
            Renderer.Draw(screen);
        }

        var joined = Renderer.PictureOf(camera)?.Joined ?? 0;
        return (joined, screen.Snapshot().PeekPixels().GetPixelSpan<uint>().ToArray());
    }

    /// <summary>How many levels the channel that differs most between two pixels differs by.</summary>
    private static int MostOff(uint first, uint second)
    {
        var most = 0;
        for (var shift = 0; shift < 32; shift += 8)
            most = Math.Max(most, Math.Abs((int)(first >> shift & 255) - (int)(second >> shift & 255)));
        return most;
    }

    private static T Add<T>(T component) where T : Component
    {
        Scenes.Active.Add(SceneObject.Create(component).SceneObject);
        return component;
    }
}
