/*
 * Stores a local pose and links a tree of transforms, working out world matrices and rotations
 * only when they are read. Pose writes end in MarkDirty, which flags this transform and its clean
 * descendants; a later read calls Refresh, which brings the parent up to date first and then
 * rebuilds this transform's cache. World setters convert through the parent and then use the local
 * setters. SetParent keeps the child lists, the scene's root list and the active state in step, so
 * parent changes must go through it.
 */
using System.Numerics;
using Brambleton.Platform.Mathematics;

namespace Brambleton.Platform.Scene;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are derived and
/// cached; every change bumps <see cref="Version"/> for this transform and its whole subtree so that
/// physics and rendering can tell which poses moved since they last looked.
/// </summary>
public class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// True while _localToWorld and _worldRotation are out of date; starts true so the first read
    /// builds them. Between calls a clean transform has clean ancestors, because Refresh reads the
    /// parent first, and this lets MarkSubtreeDirty stop early.
    /// </summary>
    private bool _dirty = true;

    protected internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    /// <summary>Bumps whenever the world pose of this transform may have changed.</summary>
    public int Version { get; private set; }

    public Transform GetChild(int index) => _children[index];

    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? SceneObject.Engine.Scene.RootIndexOf(SceneObject);
        set
        {
            if (Parent is null)
            {
                SceneObject.Engine.Scene.MoveRoot(SceneObject, value);
                return;
            }
            Parent._children.Remove(this);
            // The clamp uses the count after removal: with 3 children, int.MaxValue becomes 2, the
            // last place.
            Parent._children.Insert(Math.Clamp(value, 0, Parent._children.Count), this);
            Parent.ChildrenChanged();
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return _localToWorld; }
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
        get { Refresh(); return _localToWorld.Translation; }
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }
            // The parent's inverse turns the world point into a local one: with an unrotated,
            // unscaled parent at (10, 0, 0), writing (12, 0, 0) stores (2, 0, 0).
            Matrix4x4.Invert(Parent.LocalToWorld, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            // World rotation is parent times local, so the parent's inverse on the left leaves the
            // local part.
            LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    public Vector3 LossyScale
    {
        get
        {
            // Multiplies axis by axis and ignores rotation, so it can differ from the matrix's
            // real scaling when a rotated child sits under an unevenly scaled parent. A local (2,
            // 1, 1) under (3, 1, 1) gives (6, 1, 1).
            var s = _localScale;
            for (var p = Parent; p is not null; p = p.Parent)
            {
                s *= p._localScale;
            }
            return s;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPose(Vector3 localPosition, Quaternion localRotation)
    {
        // Writes the fields directly, so both values cost one Version bump and one PoseWritten
        // call; SetPositionAndRotation goes through two setters and marks twice.
        _localPosition = localPosition;
        _localRotation = Quaternion.Normalize(localRotation);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>
    /// Uses rotation only, so length is kept and neither position nor scale matters, unlike
    /// TransformPoint.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        var dir = worldTarget - Position;
        if (dir.LengthSquared() > 0f)
        {
            Rotation = Rotations.LookRotation(dir, up);
        }
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = Rotations.Euler(eulerDegrees);
        if (worldSpace)
        {
            // The right-hand rotation applies first: here the turn follows the current rotation,
            // about world axes, while in the other branch it precedes it, about the object's own
            // axes.
            Rotation = q * Rotation;
        }
        else
        {
            LocalRotation = _localRotation * q;
        }
    }

    public void Translate(Vector3 delta, bool worldSpace = false)
    {
        Position += worldSpace ? delta : TransformDirection(delta);
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("Arm/Head"); null when absent.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        // Empty parts are dropped, so an empty path returns this transform. Each step takes the
        // first direct child with the name; if that branch lacks the next part, no later namesake
        // is tried.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in current._children)
            {
                if (c.SceneObject.Name == part)
                {
                    next = c;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it is true for itself; SetParent relies on that to refuse
        // an object as its own parent.
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept, else the local one.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }
        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"cannot parent '{SceneObject.Name}' under its own descendant '{parent.SceneObject.Name}'");
        }
        // World pose and active state are read while the old parent link still stands, because
        // they derive from it.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        bool wasActive = SceneObject.ActiveInHierarchy;

        if (Parent is null)
        {
            SceneObject.Engine.Scene.RemoveRoot(SceneObject);
        }
        else
        {
            Parent._children.Remove(this);
            Parent.ChildrenChanged();
        }
        Parent = parent;
        if (parent is null)
        {
            SceneObject.Engine.Scene.AddRoot(SceneObject);
        }
        else
        {
            parent._children.Add(this);
            parent.ChildrenChanged();
        }

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's scale per axis: world 6 under parent 2 stores 3, and a
            // zero parent scale stores 0 instead of dividing by it. This writes the field
            // directly, so it depends on the MarkDirty that follows.
            _localScale = new Vector3(
                parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? 0 : worldScale.Z / parentScale.Z);
        }
        // Needed even when the local pose is unchanged, since the world pose now hangs from
        // another parent.
        MarkDirty();
        // Comes after the lists and the pose are settled, so whatever activation runs sees the
        // object in its new place.
        SceneObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    internal List<Transform> ChildList => _children;

    /// <summary>Told when a child joins, leaves, moves in the order or is switched on or off.</summary>
    internal virtual void ChildrenChanged()
    {
    }

    /// <summary>Told when code (or the parent's re-parenting) writes this transform's own local pose.</summary>
    private protected virtual void PoseWritten()
    {
    }

    private void MarkDirty()
    {
        PoseWritten();
        MarkSubtreeDirty();
    }

    private void MarkSubtreeDirty()
    {
        // Counts before the early return, so repeated writes with no read between them still bump
        // this transform's version.
        Version++;
        if (_dirty)
        {
            // A dirty transform's subtree is dirty already and nobody has read it since.
            return;
        }
        _dirty = true;
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].MarkSubtreeDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }
        // With row vectors the leftmost matrix applies first: scale, rotate, then move, and after
        // that the parent's matrix.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorld;
            // Tracked as its own quaternion because the matrix also carries scale. Normalizing
            // keeps rounding errors from building up down the tree.
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }
        _dirty = false;
    }
}
