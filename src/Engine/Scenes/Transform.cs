namespace Hexhold.Engine;

/// <summary>Where a scene object stands: x is right, y is up and z is forward.</summary>
public sealed class Transform
{
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _scale = Vector3.One;
    private Matrix4x4 _localToWorld;
    private Matrix4x4? _worldToLocal;
    private bool _stale = true;

    // Kept until the object or an ancestor moves, as the place in the world is: every figure asks for both every step,
    // and each is otherwise a walk up the whole tree.
    private Quaternion? _worldRotation;
    private Vector3? _worldScale;
    private Action? _placeWhenAsked;
    private Action? _dressWhenAsked;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    /// <summary>
    /// Counts up each time the object or an ancestor moves after its place in the world was last read, so that what
    /// follows from the place can be kept while this stands still.
    /// </summary>
    public int Moves { get; private set; }

    public Transform? Parent => SceneObject.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get
        {
            PlaceIfAsked();
            DressIfAsked();
            return _position;
        }
        set
        {
            _placeWhenAsked = null;
            DressIfAsked();
            Change(ref _position, value);
        }
    }

    public Quaternion LocalRotation
    {
        get => _rotation;
        set => Change(ref _rotation, value);
    }

    public Vector3 LocalScale
    {
        get
        {
            DressIfAsked();
            return _scale;
        }
        set
        {
            DressIfAsked();
            Change(ref _scale, value);
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => LocalRotation.ToEuler();
        set => LocalRotation = Maths.Euler(value.X, value.Y, value.Z);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => _worldRotation ??= Parent is { } parent ? parent.Rotation * _rotation : _rotation;
        set => LocalRotation = Parent is { } parent ? Quaternion.Inverse(parent.Rotation) * value : value;
    }

    /// <summary>The scale in the world; exact unless a rotated ancestor is scaled unevenly.</summary>
    public Vector3 Scale => _worldScale ??= Parent is { } parent ? parent.Scale * LocalScale : LocalScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Maths.LookRotation(value);
    }

    /// <summary>
    /// Scales along the object's own axes, then turns, then moves. The scale only stretches the rotation's rows, which
    /// is far cheaper than a matrix product: in code compiled ahead of time, each term of a product is a call.
    /// </summary>
    public Matrix4x4 LocalToParent
    {
        get
        {
            PlaceIfAsked();
            DressIfAsked();
            var rotation = Matrix4x4.CreateFromQuaternion(_rotation);
            return rotation with
            {
                X = rotation.X * _scale.X,
                Y = rotation.Y * _scale.Y,
                Z = rotation.Z * _scale.Z,
                Translation = _position,
            };
        }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_stale)
                _localToWorld = Parent is { } parent ? Then(LocalToParent, parent.LocalToWorld) : LocalToParent;
            _stale = false;
            return _localToWorld;
        }
    }

    /// <summary>
    /// The inner matrix followed by the outer, for matrices whose last column is (0, 0, 0, 1), as a transform's are,
    /// and so is their product. Each row sums the terms of a full product in its order, less those of that column: in
    /// code compiled ahead of time, each term of a full product is a call into code that the runtime has not yet
    /// optimised.
    /// </summary>
    private static Matrix4x4 Then(in Matrix4x4 inner, in Matrix4x4 outer) => outer with
    {
        X = outer.X * inner.M11 + outer.Y * inner.M12 + outer.Z * inner.M13,
        Y = outer.X * inner.M21 + outer.Y * inner.M22 + outer.Z * inner.M23,
        Z = outer.X * inner.M31 + outer.Y * inner.M32 + outer.Z * inner.M33,
        W = outer.X * inner.M41 + outer.Y * inner.M42 + outer.Z * inner.M43 + outer.W,
    };

    /// <summary>Kept until the object or an ancestor moves: a grid or a field asks it about many points.</summary>
    private Matrix4x4 WorldToLocal
    {
        get
        {
            var toWorld = LocalToWorld;
            _worldToLocal ??= Matrix4x4.Invert(toWorld, out var inverse) ? inverse : new Matrix4x4();
            return _worldToLocal.Value;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>A world point in this object's space; the origin while the object is scaled to nothing.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public void LookAt(Vector3 point) => Forward = point - Position;

    public void Reset() => (LocalPosition, LocalRotation, LocalScale) = (default, Quaternion.Identity, Vector3.One);

    /// <summary>
    /// Leaves the object's position to be set by <paramref name="place"/> when something first reads it or what lies
    /// under it: an object that another places every step, though few steps read it, then costs next to nothing.
    /// Setting the position first cancels it.
    /// </summary>
    public void PlaceWhenAsked(Action place)
    {
        _placeWhenAsked = place;
        Invalidate();
    }

    private void PlaceIfAsked()
    {
        var place = _placeWhenAsked;
        _placeWhenAsked = null;
        place?.Invoke();
    }

    /// <summary>
    /// Leaves the object's position and scale, and the colours and turns of its drawables, to be set by
    /// <paramref name="dress"/> when something first reads or sets any of them, as an animator that shows nothing but
    /// these does where no frame is shown. Unlike a place, setting one of them first does not cancel it, as the others
    /// still wait.
    /// </summary>
    internal void DressWhenAsked(Action dress)
    {
        // While one waits, whatever was kept from the position or the scale has been read through them, which would
        // have set it: there is nothing kept to forget again.
        var waiting = _dressWhenAsked is not null;
        _dressWhenAsked = dress;
        if (!waiting)
            Invalidate();
    }

    /// <summary>Sets whatever a step left to be set, before any of it is read or set.</summary>
    internal void DressIfAsked()
    {
        if (_dressWhenAsked is not { } dress)
            return;

        _dressWhenAsked = null;
        dress();
    }

    internal void Invalidate()
    {
        // Whatever lies under a transform that keeps nothing keeps nothing either, as each keeps only what it worked
        // out from what its parent kept.
        if (_stale && _worldRotation is null && _worldScale is null)
            return;

        if (!_stale)
            Moves++;
        _stale = true;
        (_worldToLocal, _worldRotation, _worldScale) = (null, null, null);
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].Transform.Invalidate();
    }

    private void Change<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value))
            return;

        field = value;
        Invalidate();
    }
}
