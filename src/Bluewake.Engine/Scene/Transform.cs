/*
 * Stores placement relative to the parent and derives world values on demand by climbing the
 * parent chain. World setters convert into the parent's space and write through the local setters,
 * which call Touch to bump Version down the subtree. SetParent relinks the tree and keeps child
 * lists, scene roots, scene references and activity in step. A transform is therefore listed under
 * its parent or, without one, its object is a scene root, until it is detached for destruction.
 */
using System.Numerics;
using Bluewake.Engine.Maths;

namespace Bluewake.Engine.Scene;

/// <summary>Placement of a scene object: local position, rotation and scale under an optional parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    /// <summary>Bumped on every change of this transform or of any parent, so caches can tell when to refresh.</summary>
    public int Version { get; private set; }

    public Transform? Parent => _parent;

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// Found by a linear search among the parent's children or, for a root, the scene's roots.
    /// </summary>
    public int SiblingIndex => _parent is object ? _parent._children.IndexOf(this) : SceneObject.Scene.IndexOfRoot(SceneObject);

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is object)
            {
                t = t._parent;
            }
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Touch(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalised on write, so repeated products such as those in Rotate do not let the length
        // drift from 1.
        set { _localRotation = Quaternion.Normalize(value); Touch(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Touch(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Mathx.EulerAngles(_localRotation);
        set => LocalRotation = Mathx.Euler(value);
    }

    /// <summary>
    /// Row vectors apply the left factor first: scale, rotation, then translation. With scale 2 and
    /// position (5,0,0), the point (1,0,0) becomes (7,0,0).
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Local-to-world matrix (row-vector convention of System.Numerics: v * M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var m = LocalMatrix;
            for (var p = _parent; p is object; p = p._parent)
            {
                // Each parent multiplies on the right, so its placement applies after those below
                // it.
                m *= p.LocalMatrix;
            }
            return m;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inv);
            return inv;
        }
    }

    public Vector3 Position
    {
        get => _parent is object ? Vector3.Transform(_localPosition, _parent.LocalToWorld) : _localPosition;
        // Converts into the parent's space: under an unrotated, unscaled parent at (10,0,0), world
        // (12,0,0) is stored as (2,0,0).
        set => LocalPosition = _parent is object ? Vector3.Transform(value, _parent.WorldToLocal) : value;
    }

    public Quaternion Rotation
    {
        get
        {
            var q = _localRotation;
            for (var p = _parent; p is object; p = p._parent)
            {
                // Quaternion products apply the right factor first, so the parent goes on the
                // left.
                q = p._localRotation * q;
            }
            return q;
        }
        // The inverse cancels the parent's rotation, so the getter's product gives back the
        // requested value.
        set => LocalRotation = _parent is object ? Quaternion.Inverse(_parent.Rotation) * value : value;
    }

    public Vector3 EulerAngles
    {
        get => Mathx.EulerAngles(Rotation);
        set => Rotation = Mathx.Euler(value);
    }

    /// <summary>World scale, ignoring any skew that rotated parents could introduce.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p is object; p = p._parent)
            {
                s *= p._localScale;
            }
            return s;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Mathx.Forward, Rotation);
        set => Rotation = Mathx.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Mathx.Right, Rotation);

    public Vector3 Up => Vector3.Transform(Mathx.Up, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>
    /// Rotates without scale or offset, so length is kept; TransformVector adds scale, and
    /// TransformPoint adds both.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Mathx.Up);

    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        var dir = worldTarget - Position;
        // Within about a millionth of a unit there is no usable direction, so the rotation is left
        // alone.
        if (dir.LengthSquared() > 1e-12f)
        {
            Rotation = Mathx.LookRotation(dir, up);
        }
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>
    /// The new turn is the right factor, so it is applied first and goes about the object's own
    /// axes.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Mathx.Euler(eulerDegrees);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Re-parents; with <paramref name="keepWorld"/> the world placement stays as it was.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (ReferenceEquals(parent, _parent))
        {
            return;
        }
        // Starts at the new parent itself, so parenting to oneself is refused too. It runs before
        // anything changes, so a throw leaves the tree intact.
        for (var p = parent; p is object; p = p._parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");
            }
        }
        // World values and activity are derived through the old parent, so they must be read
        // before the links change.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        bool wasActive = SceneObject.ActiveInHierarchy;

        if (_parent is object)
        {
            _parent._children.Remove(this);
        }
        else
        {
            SceneObject.Scene.RemoveRoot(SceneObject);
        }
        _parent = parent;
        if (parent is object)
        {
            parent._children.Add(this);
            // The whole subtree takes the new parent's scene; on becoming a root it keeps the
            // scene it had.
            SceneObject.SetSceneRecursive(parent.SceneObject.Scene);
        }
        else
        {
            SceneObject.Scene.AddRoot(SceneObject);
        }

        if (keepWorld)
        {
            // These setters convert through the new parent, so they must follow the relinking.
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent is object ? parent.LossyScale : Vector3.One;
            // Divides the old world scale by the new parent's: 6 under a parent of 2 gives 3. A
            // zero axis gives 0 instead of a division by zero.
            LocalScale = new Vector3(
                ps.X == 0 ? 0 : worldScale.X / ps.X,
                ps.Y == 0 ? 0 : worldScale.Y / ps.Y,
                ps.Z == 0 ? 0 : worldScale.Z / ps.Z);
        }
        // With keepWorld false no setter has run, yet the world placement may differ, so caches
        // need this bump.
        Touch();
        // Runs last, so the runtime sees the finished tree and placement.
        SceneObject.OnHierarchyActivityMaybeChanged(wasActive);
    }

    /// <summary>
    /// Looks at direct children, not deeper, and returns the first with that exact name.
    /// </summary>
    public Transform? Find(string name)
    {
        foreach (var c in _children)
        {
            if (c.SceneObject.Name == name)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>
    /// The climb starts at this transform, so it counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is object; t = t._parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Unlike SetParent(null), this does not add the object to the scene's roots, bump Version or
    /// report an activity change.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (_parent is object)
        {
            _parent._children.Remove(this);
            _parent = null;
        }
    }

    /// <summary>
    /// Recurses because a child's world placement depends on this transform; the cost grows with
    /// the subtree's size.
    /// </summary>
    private void Touch()
    {
        Version++;
        foreach (var c in _children)
        {
            c.Touch();
        }
    }
}
