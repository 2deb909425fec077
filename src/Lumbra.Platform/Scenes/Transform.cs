using System.Numerics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Physics;

namespace Lumbra.Platform.Scenes;

/// <summary>Placement of a scene object: local position, rotation and scale under an optional parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Matrix4x4 _worldToLocal = Matrix4x4.Identity;
    private bool _dirty = true;

    // Colliders of this object in a physics world, told when the placement changes (null while none).
    private List<Collider>? _colliders;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    /// <summary>The object this transform places.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>False once the object has been destroyed.</summary>
    public bool IsAlive => SceneObject.IsAlive;

    /// <summary>The parent transform, or null for a root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>Raised by every change of this transform's world placement (its own or an ancestor's).</summary>
    public int Version { get; private set; }

    /// <summary>Number of direct children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>The topmost ancestor (this transform for a root).</summary>
    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }
            return t;
        }
    }

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(_localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Quaternion.Concatenate(_localRotation, Parent.Rotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAnglesWorld
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>Scale in world space, exact while no ancestor combines rotation with uneven scale.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    /// <summary>The world direction of local +z.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The world direction of local +x.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The world direction of local +y.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local-to-world matrix (row vectors: world = local × matrix).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>World-to-local matrix.</summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            Refresh();
            return _worldToLocal;
        }
    }

    /// <summary>The direct child at an index in child order.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>The first direct child with the name, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (Transform child in _children)
        {
            if (child.SceneObject.Name == name && child.SceneObject.IsAlive)
            {
                return child;
            }
        }
        return null;
    }

    /// <summary>This transform's position among its parent's children.</summary>
    public int GetSiblingIndex() => Parent is null ? 0 : Parent._children.IndexOf(this);

    /// <summary>Moves this transform to a position among its parent's children.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }
        List<Transform> siblings = Parent._children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    /// <summary>True when this transform is the other one or lies below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Re-parents this transform; by default the world placement stays as it was.</summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }
        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException("A transform cannot become a child of its own descendant.");
        }
        Vector3 worldPosition = Position;
        Quaternion worldRotation = Rotation;
        Vector3 worldScale = LossyScale;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorldPlacement)
        {
            _localPosition = parent is null ? worldPosition : Vector3.Transform(worldPosition, parent.WorldToLocal);
            _localRotation = parent is null ? worldRotation : Quaternion.Concatenate(worldRotation, Quaternion.Inverse(parent.Rotation));
            _localScale = parent is null ? worldScale : SafeDivide(worldScale, parent.LossyScale);
        }
        MarkDirty();
        SceneObject.OnParentChanged();
    }

    /// <summary>A local point in world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>A world point in local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>A local direction in world space (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>A world direction in local space (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns by Euler angles in degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees)
    {
        LocalRotation = Quaternion.Concatenate(EulerAngles.ToQuaternion(eulerDegrees), _localRotation);
    }

    /// <summary>Turns about a world axis through a world point by an angle in degrees.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        if (axis.LengthSquared() < 1e-12f)
        {
            return;
        }
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        Position = point + Vector3.Transform(Position - point, turn);
        Rotation = Quaternion.Concatenate(Rotation, turn);
    }

    /// <summary>Turns so that forward points at a world point, keeping world up as up where it can.</summary>
    public void LookAt(Vector3 target)
    {
        Vector3 direction = target - Position;
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }
        Rotation = LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
    }

    /// <summary>The rotation whose forward is the direction and whose up is as close to the given up as it can be.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 f = Vector3.Normalize(forward);
        Vector3 r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-10f)
        {
            r = Vector3.Cross(Vector3.UnitX, f).LengthSquared() > 1e-10f ? Vector3.Cross(Vector3.UnitZ, f) : Vector3.UnitX;
        }
        r = Vector3.Normalize(r);
        Vector3 u = Vector3.Cross(f, r);
        var basis = new Matrix4x4(
            r.X, r.Y, r.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>The transform of a destroyed object compares equal to null, like the object.</summary>
    public static bool operator ==(Transform? a, Transform? b)
        => NotSet.Equal(a, a is not null && a.IsAlive, b, b is not null && b.IsAlive);

    /// <summary>The negation of ==.</summary>
    public static bool operator !=(Transform? a, Transform? b) => !(a == b);

    /// <inheritdoc/>
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    /// <inheritdoc/>
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
        MarkDirty();
    }

    /// <summary>A collider on this transform's object has joined physics.</summary>
    internal void AddCollider(Collider collider) => (_colliders ??= new List<Collider>(1)).Add(collider);

    /// <summary>A collider on this transform's object has left physics.</summary>
    internal void RemoveCollider(Collider collider) => _colliders?.Remove(collider);

    private void MarkDirty()
    {
        _dirty = true;
        Version++;
        if (_colliders is not null)
        {
            foreach (Collider collider in _colliders)
            {
                collider.Moved();
            }
        }
        foreach (Transform child in _children)
        {
            child.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }
        Matrix4x4 local = Matrix4x4.CreateScale(_localScale)
            * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(_localPosition);
        _localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
        if (!Matrix4x4.Invert(_localToWorld, out _worldToLocal))
        {
            _worldToLocal = Matrix4x4.Identity;
        }
        _dirty = false;
    }

    private static Vector3 SafeDivide(Vector3 a, Vector3 b)
    {
        return new Vector3(
            b.X == 0f ? a.X : a.X / b.X,
            b.Y == 0f ? a.Y : a.Y / b.Y,
            b.Z == 0f ? a.Z : a.Z / b.Z);
    }
}
