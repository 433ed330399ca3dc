/*
 * Stores a local position, rotation and scale per object and derives the world pose from the
 * parent chain on demand. Local setters and re-parenting mark the node and everything below it
 * dirty, and the next world read runs Refresh, which brings the parent up to date first. World
 * setters convert to local values through the parent, so the world fields are only a cache.
 * SetParent also keeps scene membership and the active state in step with the new place in the
 * tree.
 */
using System.Numerics;
using Afterhours.Engine.Mathematics;

namespace Afterhours.Engine;

/// <summary>Placement of an object: a local pose under its parent, with the world pose cached until something above it moves.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    private bool _worldDirty = true;
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>Makes room for <paramref name="count"/> children, so adding up to that many allocates nothing.</summary>
    public void EnsureChildCapacity(int count) => _children.EnsureCapacity(count);

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Normalized on each write, so scaled or slightly drifted input still acts as a pure
            // rotation.
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _position;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _rotation;
        }
        // Undoes the parent's rotation, so that Parent.Rotation * local in Refresh gives the
        // requested value back.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The product of the scales down to this object (rotation skew ignored).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return _lossyScale;
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value, Vector3.UnitY);
    }

    /// <summary>Scale, then rotation, then translation, in System.Numerics' row-vector convention.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            Refresh();
            return Matrix4x4.CreateScale(_lossyScale) * Matrix4x4.CreateFromQuaternion(_rotation) * Matrix4x4.CreateTranslation(_position);
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return _position + Vector3.Transform(local * _lossyScale, _rotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        // Reverses TransformPoint: translation, then rotation, then scale. With X position 10, no
        // rotation and scale 2, world 16 gives (16 - 10) / 2 = 3. An axis with zero scale cannot
        // be inverted and yields 0 instead of infinity or NaN.
        Vector3 unrotated = Vector3.Transform(world - _position, Quaternion.Inverse(_rotation));
        return new Vector3(
            _lossyScale.X == 0f ? 0f : unrotated.X / _lossyScale.X,
            _lossyScale.Y == 0f ? 0f : unrotated.Y / _lossyScale.Y,
            _lossyScale.Z == 0f ? 0f : unrotated.Z / _lossyScale.Z);
    }

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Re-parents the object; with <paramref name="keepWorldPose"/> its world pose stays where it is.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        GameObject.ThrowIfDestroyed();
        if (parent == Parent)
            return;
        // The walk starts at the new parent itself, so parenting an object to itself is refused
        // too. A cycle would make the recursive walks over the tree endless.
        for (var t = parent; t is not null; t = t.Parent)
        {
            if (t == this)
                throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own descendant.");
        }
        // Captured while the old parent is still linked; after the switch these getters could no
        // longer supply the old pose.
        Vector3 position = Position;
        Quaternion rotation = Rotation;
        Vector3 scale = LossyScale;

        Parent?._children.Remove(this);
        var scenes = World.Current.Scenes;
        // A parentless object is held by its scene's root list, so it must leave that list before
        // it gains a parent.
        if (Parent is null)
            GameObject.Scene?.RemoveRoot(GameObject);
        Parent = parent;
        if (parent is null)
        {
            GameObject.Scene?.AddRoot(GameObject);
        }
        else
        {
            parent._children.Add(this);
            if (parent.GameObject.Scene != GameObject.Scene)
                scenes.MoveToScene(GameObject, parent.GameObject.Scene);
        }

        if (keepWorldPose)
        {
            Position = position;
            Rotation = rotation;
            // World scale has no setter, so the parent's share is divided out here: a lossy 6
            // under a parent of 2 becomes a local 3. Where the parent's scale is 0, the old lossy
            // value becomes the local one.
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0f ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0f ? scale.Y : scale.Y / parentScale.Y,
                parentScale.Z == 0f ? scale.Z : scale.Z / parentScale.Z);
        }
        // Matters when keepWorldPose is false: no setter has run, yet the same local pose now
        // gives a different world pose.
        MarkDirty();
        // The new ancestors may be active or inactive where the old ones were not, so this can
        // lead to enable or disable callbacks.
        World.Current.RefreshHierarchy(GameObject);
    }

    public int GetSiblingIndex() => Parent is null ? 0 : Parent._children.IndexOf(this);

    /// <summary>First child with this name, or null.</summary>
    public Transform? Find(string name)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            if (_children[i].GameObject.Name == name)
                return _children[i];
        }
        return null;
    }

    internal void AttachInitial(Transform parent)
    {
        Parent = parent;
        parent._children.Add(this);
        MarkDirty();
    }

    /// <summary>
    /// Unlinks only this node; its children stay attached to it. Parent is null afterwards, so a
    /// caller that needs to know whether this was a root must check beforehand.
    /// </summary>
    internal void DetachForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    /// <summary>
    /// Stops at a node that is already dirty, because everything below it is dirty too: a child can
    /// only become clean through Refresh, which cleans its parent first. Clearing the flag anywhere
    /// else would break this rule and leave stale poses below.
    /// </summary>
    private void MarkDirty()
    {
        if (_worldDirty)
            return;
        _worldDirty = true;
        for (int i = 0; i < _children.Count; i++)
            _children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!_worldDirty)
            return;
        if (Parent is null)
        {
            _position = _localPosition;
            _rotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            // Each call into the parent refreshes it when needed, so the recursion climbs to the
            // nearest clean ancestor or the root.
            _position = Parent.TransformPoint(_localPosition);
            _rotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
            _lossyScale = Parent.LossyScale * _localScale;
        }
        _worldDirty = false;
    }
}
