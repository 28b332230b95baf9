namespace Hexhold.Game.Data;

/// <summary>Turns a flying sprite so that its right side points the way it moves.</summary>
internal sealed class FacesFlight(Billboard sprite) : Component
{
    private const float Stillness = 1e-6f;

    private Vector3? _last;

    protected override void OnEnabled() => _last = null;

    protected override void OnLateUpdate()
    {
        var now = Transform.Position;
        if (_last is { } last && Vector3.DistanceSquared(now, last) > Stillness)
            sprite.Heading = now - last;
        _last = now;
    }
}
