namespace Hexhold.Game.CombatActors;

/// <summary>
/// Puts floating texts over fighters, on the canvas of the health bars. Texts that come close together over one
/// fighter are stacked rather than drawn over each other, one that would cover a neighbour's rises clear of it, and
/// none is put where the screen's edge would cut it. A text that has run its course waits hidden to show the next
/// number in its style, as a fight shows hundreds.
/// </summary>
public sealed class StatusEffectTextFactory
{
    /// <summary>As many lines as a text moves to keep clear of its neighbours' before it stays where it is.</summary>
    private const int MostLinesMoved = 6;

    private readonly List<(HeroController Target, FloatingText Text, float Shown)> _recent = [];
    private readonly List<(QyvTextStyle? Style, FloatingText Text)> _idle = [];

    /// <summary>Above a fighter's feet, at its shoulders: under its health bar rather than on it.</summary>
    public Vector3 FloatingTextOffset { get; init; } = new(0, 1.3f, 0);

    /// <summary>How far along the given direction a text is moved; against it, when negative.</summary>
    public float ActorPositionInfluence { get; init; } = -1;

    /// <summary>The rise of each text over the one before it on the same fighter, in canvas units.</summary>
    public float LineSpacing { get; init; } = 70;

    /// <summary>How far a text's middle keeps from the canvas's edges.</summary>
    public Vector2 EdgeMargin { get; init; } = new(160, 90);

    /// <summary>How much of the canvas's top the texts keep off, where the screen shows its own bars.</summary>
    public float TopReserve { get; set; }

    public FloatingText Create(
        string text, HeroController target, Canvas floatingTextCanvas, Camera floatingTextCamera,
        Vector3 worldDirection = default, QyvTextStyle? style = null, Color? color = null)
    {
        var floating = Reuse(style, floatingTextCanvas) ?? SceneObject.Create(new FloatingText());
        floating.SceneObject.SetParent(floatingTextCanvas.SceneObject);
        var direction = worldDirection == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(worldDirection);
        var anchor = target.Visual ?? target.Transform;
        var world = anchor.Position + direction * ActorPositionInfluence + FloatingTextOffset;
        var seen = floatingTextCanvas.WorldToCanvasPosition(world, floatingTextCamera);
        floating.Transform.LocalScale = new Vector3(FloatingText.PopScale);
        floating.Initialize(text, style, color, done => Retire(style, done));
        var stacked = seen + new Vector2(0, LineSpacing * StackedOver(target));
        var offset = ClearOfNeighbours(stacked, floating, floatingTextCanvas.RectTransform.Size) - seen;
        floating.StandOver(world, floatingTextCanvas, floatingTextCamera, offset);
        _recent.Add((target, floating, Time.Now));
        return floating;
    }

    /// <summary>Bakes the digits of these looks, for a canvas of this many pixels to a unit.</summary>
    public static void Prepare(IEnumerable<(QyvTextStyle? Style, Color? Color)> looks, float pixelsPerUnit)
    {
        var sample = SceneObject.Create(new FloatingText());
        foreach (var (style, color) in looks)
            sample.PrepareDigits(style, color, pixelsPerUnit);
        sample.SceneObject.Destroy();
    }

    /// <summary>A hidden text of this style on this canvas, shown again on top of the others; or null.</summary>
    private FloatingText? Reuse(QyvTextStyle? style, Canvas canvas)
    {
        for (var i = _idle.Count - 1; i >= 0; i--)
        {
            var (idleStyle, text) = _idle[i];
            if (text.IsDestroyed)
                _idle.RemoveAt(i);
            else if (idleStyle == style && text.SceneObject.Parent == canvas.SceneObject)
            {
                _idle.RemoveAt(i);
                text.SceneObject.SiblingIndex = int.MaxValue;
                text.SceneObject.SetActive(true);
                return text;
            }
        }

        return null;
    }

    private void Retire(QyvTextStyle? style, FloatingText text)
    {
        text.SceneObject.SetActive(false);
        _idle.Add((style, text));
    }

    /// <summary>A position moved in from the edges of a canvas of this size, measured from its middle.</summary>
    internal Vector2 KeepOnCanvas(Vector2 position, Vector2 canvasSize)
    {
        var room = Vector2.Max(canvasSize / 2 - EdgeMargin, Vector2.Zero);
        var top = MathF.Max(room.Y - TopReserve, -room.Y);
        return Vector2.Clamp(position, -room, room with { Y = top });
    }

    /// <summary>
    /// The position kept on the canvas and raised a line at a time while the text put there would cover another still
    /// showing, as the numbers over fighters that stand side by side would; the texts over one fighter already keep a
    /// line apart. Once the top allows no more, it goes a line at a time below where it started.
    /// </summary>
    private Vector2 ClearOfNeighbours(Vector2 position, FloatingText placed, Vector2 canvasSize)
    {
        var spot = KeepOnCanvas(position, canvasSize);
        var (up, down) = (spot, spot);
        for (var moved = 0; moved < MostLinesMoved && Covers(spot, placed); moved++)
        {
            var risen = KeepOnCanvas(up + new Vector2(0, LineSpacing), canvasSize);
            if (risen.Y > up.Y)
                spot = up = risen;
            else
                spot = down = KeepOnCanvas(down - new Vector2(0, LineSpacing), canvasSize);
        }

        return spot;
    }

    private bool Covers(Vector2 position, FloatingText placed)
    {
        var width = placed.SettledSize.X;
        foreach (var (_, text, _) in _recent)
        {
            // A text shown again may still be listed from its last showing.
            if (text == placed || !text.SceneObject.ActiveSelf)
                continue;

            var apart = Vector2.Abs(text.RestPosition - position);
            if (apart.X < (width + text.SettledSize.X) / 2 && apart.Y < LineSpacing - 1)
                return true;
        }

        return false;
    }

    /// <summary>
    /// How many texts still show over the fighter. One that has begun to drift away still counts: the next number
    /// put where it stood would be drawn over it as it fades.
    /// </summary>
    private int StackedOver(HeroController target)
    {
        _recent.RemoveAll(static entry => entry.Text.IsDestroyed || Time.Now - entry.Shown > FloatingText.Duration);
        var count = 0;
        foreach (var entry in _recent)
        {
            if (entry.Target == target)
                count++;
        }

        return count;
    }
}
