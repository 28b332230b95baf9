using Hexhold.Engine.Animation;

namespace Hexhold.Engine.World;

/// <summary>Moves the camera on its object to the live <see cref="VirtualCamera"/>, and shakes it.</summary>
public sealed class CameraDirector : Component
{
    private const float ShakesPerSecond = 11;
    private const float ShakeDecay = 7;
    private const float StrongestShake = 0.6f;

    private Shot? _shot;
    private Shot _blendFrom;
    private float _blendTime;
    private Vector3 _shake;
    private float _shakeTime;

    /// <summary>The virtual camera that it shows or is blending to.</summary>
    public VirtualCamera? Live { get; private set; }

    /// <summary>
    /// What is left of the last knock; none once it is too small to see, as a camera at rest stands still.
    /// </summary>
    private Vector3 ShakeLeft
    {
        get
        {
            var left = _shake * MathF.Exp(-ShakeDecay * _shakeTime);
            var resting = VirtualCamera.RestingDistance * VirtualCamera.RestingDistance;
            return left.LengthSquared() > resting ? left : Vector3.Zero;
        }
    }

    /// <summary>Knocks the camera by an offset along its own axes; it swings to and fro and comes to rest.</summary>
    public void Shake(Vector3 offset)
    {
        if (offset.Length() <= ShakeLeft.Length())
            return;

        _shake = offset * Math.Min(1, StrongestShake / offset.Length());
        _shakeTime = 0;
    }

    // Not in the late update, where labels that follow things in the world need the camera to have moved already.
    protected override void OnUpdate()
    {
        if (Get<Camera>() is not { } camera)
            return;

        FollowLiveCamera(camera);
        if (_shot is not { } shot)
            return;

        _shakeTime += Time.RealDelta;
        var shake = ShakeLeft * MathF.Cos(_shakeTime * ShakesPerSecond * MathF.Tau);
        Transform.Position = shot.Position + Vector3.Transform(shake, shot.Rotation);
        Transform.Rotation = shot.Rotation;
        camera.FieldOfView = shot.FieldOfView;
    }

    private void FollowLiveCamera(Camera camera)
    {
        var live = ChooseLive(camera);

        // A director that has shown no shot yet cuts to its first camera, as there is nothing to blend from.
        if (live != Live)
            (Live, _blendTime, _blendFrom) = (live, _shot is null ? float.PositiveInfinity : 0, _shot ?? default);
        if (live is null)
            return;

        _blendTime += Time.RealDelta;
        var target = live.Follow(Time.RealDelta);
        _shot = _blendTime < live.BlendSeconds
            ? Shot.Lerp(_blendFrom, target, Ease.Smooth.Evaluate(_blendTime / live.BlendSeconds))
            : target;
    }

    private static VirtualCamera? ChooseLive(Camera camera)
    {
        VirtualCamera? live = null;
        foreach (var candidate in VirtualCamera.Active)
        {
            if (camera.Sees(candidate.SceneObject) && (live is null || candidate.Priority >= live.Priority))
                live = candidate;
        }

        return live;
    }
}
