namespace Hexhold.Game.Battle;

/// <summary>
/// A smooth road through anchor points, as cubic curves: anchor <c>i</c> is point <c>3 i</c> of <see cref="Points"/>,
/// with two handles between each pair. It is sampled once, so that a time along it, from 0 to 1, is a share of its
/// length.
/// </summary>
public sealed class MapPath
{
    private const int SamplesPerCurve = 24;
    private readonly Vector2[] _vertices;
    private readonly float[] _lengths;

    public MapPath(IReadOnlyList<Vector2> anchors)
    {
        Points = [.. ControlPoints(anchors)];
        _vertices = [.. Sample()];
        _lengths = new float[_vertices.Length];
        for (var i = 1; i < _vertices.Length; i++)
            _lengths[i] = _lengths[i - 1] + Vector2.Distance(_vertices[i - 1], _vertices[i]);
    }

    public IReadOnlyList<Vector2> Points { get; }

    public int AnchorCount => (Points.Count + 2) / 3;

    public Vector2 Anchor(int index) => Points[3 * index];

    /// <summary>The point at a time along the road; a time past the end comes round from the start.</summary>
    public Vector2 PointAt(float time)
    {
        var total = _lengths[^1];
        if (total <= 0)
            return _vertices[0];

        var wrapped = time - MathF.Floor(time);
        var distance = wrapped * total;
        var index = Array.FindIndex(_lengths, length => length >= distance);
        if (index <= 0)
            return _vertices[0];

        var span = _lengths[index] - _lengths[index - 1];
        var share = span <= 0 ? 0 : (distance - _lengths[index - 1]) / span;
        return Vector2.Lerp(_vertices[index - 1], _vertices[index], share);
    }

    /// <summary>The time of the sampled point nearest to a point.</summary>
    public float ClosestTime(Vector2 point)
    {
        var total = _lengths[^1];
        var nearest = Enumerable.Range(0, _vertices.Length).MinBy(i => Vector2.DistanceSquared(_vertices[i], point));
        return total <= 0 ? 0 : _lengths[nearest] / total;
    }

    /// <summary>Handles a third of the way towards the neighbours' chord, so that the road bends smoothly.</summary>
    private static IEnumerable<Vector2> ControlPoints(IReadOnlyList<Vector2> anchors)
    {
        for (var i = 0; i < anchors.Count; i++)
        {
            yield return anchors[i];
            if (i == anchors.Count - 1)
                yield break;

            var before = anchors[Math.Max(0, i - 1)];
            var after = anchors[Math.Min(anchors.Count - 1, i + 2)];
            yield return anchors[i] + ((anchors[i + 1] - before) / 6);
            yield return anchors[i + 1] - ((after - anchors[i]) / 6);
        }
    }

    private IEnumerable<Vector2> Sample()
    {
        yield return Points[0];
        for (var curve = 0; curve + 3 < Points.Count; curve += 3)
        {
            for (var step = 1; step <= SamplesPerCurve; step++)
                yield return Bezier(curve, step / (float)SamplesPerCurve);
        }
    }

    private Vector2 Bezier(int first, float t)
    {
        var (a, b, c, d) = (Points[first], Points[first + 1], Points[first + 2], Points[first + 3]);
        var u = 1 - t;
        return (u * u * u * a) + (3 * u * u * t * b) + (3 * u * t * t * c) + (t * t * t * d);
    }
}
