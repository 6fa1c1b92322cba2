/*
 * Holds a node of the scene tree: local position, rotation and scale are stored, and world values
 * are worked out from them by recursing up the Parent chain on each read. World setters do the
 * reverse, turning the value into the parent's space before storing it. SetParent keeps Parent and
 * the parents' child lists in step and tells the world of the change. Only LocalToWorldAt caches,
 * under a stamp its caller supplies.
 */
using System.Numerics;

namespace Tidefang.Engine;

/// <summary>Position, rotation and scale of a scene object, relative to its parent, with ordered children.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localScale = Vector3.One;
    private Quaternion _localRotation = Quaternion.Identity;
    private Matrix4x4 _world;
    /// <summary>
    /// Starts at long.MinValue so the first real stamp misses the cache; callers must not pass that
    /// value.
    /// </summary>
    private long _worldStamp = long.MinValue;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;

    public Vector3 LocalPosition { get; set; }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalizing on each write keeps rounding from building up over repeated Rotate calls;
        // CreateFromQuaternion in LocalMatrix needs a unit quaternion.
        set => _localRotation = Quaternion.Normalize(value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>
    /// Only the quaternion is stored, so the angles read back can differ from those written while
    /// meaning the same rotation.
    /// </summary>
    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(_localRotation);
        set => LocalRotation = MathX.Euler(value);
    }

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        // LocalPosition is measured in the parent's space, so the parent's inverse is used here,
        // not this transform's own.
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // In a quaternion product the right factor acts first: the local turn, then the parent's.
        // The setter therefore puts the parent's inverse on the left.
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    /// <summary>The product of the scales up the chain (exact for unrotated or uniformly scaled chains).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathX.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Transform Root => Parent is null ? this : Parent.Root;

    public Vector3 TransformPoint(Vector3 local)
    {
        // Scale, then rotate, then move, then hand over to the parent. With LocalPosition
        // (10,0,0), scale 2 and no rotation, (1,0,0) becomes (12,0,0).
        var p = LocalPosition + Vector3.Transform(local * _localScale, _localRotation);
        return Parent is null ? p : Parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes TransformPoint in reverse, outermost parent first: (12,0,0) in that example gives
        // (12 - 10) / 2 = 1 on X. An axis with zero scale yields 0, as Div does not divide by it.
        var p = Parent is null ? world : Parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - LocalPosition, Quaternion.Inverse(_localRotation));
        return new Vector3(Div(p.X, _localScale.X), Div(p.Y, _localScale.Y), Div(p.Z, _localScale.Z));
    }

    /// <summary>
    /// Applies rotation alone, so the length is kept whatever the scales.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>The world matrix (row-vector convention, as System.Numerics uses).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var m = LocalMatrix();
            // With row vectors the left matrix acts first, so the local matrix stands before the
            // parent's.
            return Parent is null ? m : m * Parent.LocalToWorld;
        }
    }

    /// <summary>
    /// <see cref="LocalToWorld"/>, worked out at most once per <paramref name="stamp"/> for this transform and
    /// each of its parents: for a reader such as the renderer, which asks for every object's matrix while
    /// nothing moves and would otherwise rebuild each parent chain once per child.
    /// </summary>
    public Matrix4x4 LocalToWorldAt(long stamp)
    {
        // The setters do not reset the stamp. A caller must pass a new one after this transform or
        // a parent has moved or been re-parented, or it gets the old matrix.
        if (_worldStamp == stamp) return _world;
        var m = LocalMatrix();
        if (Parent is not null) m *= Parent.LocalToWorldAt(stamp);
        _world = m;
        _worldStamp = stamp;
        return m;
    }

    /// <summary>Scale, then rotation, then translation, written out: the same matrix as the three multiplied, without the multiplications.</summary>
    private Matrix4x4 LocalMatrix()
    {
        var m = Matrix4x4.CreateFromQuaternion(_localRotation);
        var s = _localScale;
        // Each row is scaled by one component, which puts the scale before the rotation.
        m.M11 *= s.X; m.M12 *= s.X; m.M13 *= s.X;
        m.M21 *= s.Y; m.M22 *= s.Y; m.M23 *= s.Y;
        m.M31 *= s.Z; m.M32 *= s.Z; m.M33 *= s.Z;
        var p = LocalPosition;
        m.M41 = p.X; m.M42 = p.Y; m.M43 = p.Z;
        return m;
    }

    public void Translate(Vector3 delta, Space space = Space.Self) =>
        Position += space == Space.Self ? TransformDirection(delta) : delta;

    public void Translate(float x, float y, float z, Space space = Space.Self) => Translate(new Vector3(x, y, z), space);

    /// <summary>Rotates by Euler angles in degrees, about local axes (Self) or world axes (World).</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var q = MathX.Euler(eulerDegrees);
        // With q on the right it turns about the object's own axes; on the left, as below, about
        // the world's.
        if (space == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(float x, float y, float z, Space space = Space.Self) => Rotate(new Vector3(x, y, z), space);

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathX.Deg2Rad);
        // Swings the position about the point, then turns the object by the same angle. About the
        // origin and the Y axis, 90 degrees takes (1,0,0) to (0,0,-1).
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        // A target within about a millionth of a unit gives no usable direction, so the rotation
        // stays as it was.
        if (dir.LengthSquared() > 1e-12f) Rotation = MathX.LookRotation(dir, up);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Re-parents; with <paramref name="keepWorld"/> the object stays where it is in the world.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        // The walk starts at the new parent itself, so parenting to oneself throws too. A loop in
        // the chain would make Root and the world getters recurse without end.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"cannot parent '{GameObject.Name}' under its own child");
        // World values must be read before the links change, as they depend on the old parent.
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorld)
        {
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            // A world scale of 2 under a parent of scale 4 becomes a local scale of 0.5.
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        GameObject.World.OnParentChanged(GameObject);
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>The direct child with this name, or null.</summary>
    public Transform? Find(string name)
    {
        if (name.Contains('/'))
        {
            Transform? t = this;
            foreach (var part in name.Split('/'))
            {
                // Each part holds no slash, so this call searches one level: "a/b" finds child a,
                // then b within it.
                t = t?.Find(part);
                if (t is null) return null;
            }
            return t;
        }
        foreach (var c in _children)
            if (c.GameObject.Name == name) return c;
        return null;
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? GameObject.World.RootIndex(GameObject);

    public void SetSiblingIndex(int index)
    {
        // A root has no list here to reorder, so the call does nothing.
        if (Parent is null) return;
        Parent._children.Remove(this);
        // Clamped after the removal: of three children two remain, so index 5 inserts at 2, the
        // end.
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// Also true for the transform itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    /// <summary>
    /// Only the list entry goes; the child's Parent stays set and the world is not told, unlike in
    /// SetParent.
    /// </summary>
    internal void DetachChild(Transform child) => _children.Remove(child);

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}

public enum Space
{
    Self,
    World,
}
