/*
 * Keeps a scene object's placement as local values and derives its world matrix and world rotation
 * from them on demand. The local setters store a value and call MarkDirty, which flags this node
 * and its whole subtree; the next read of a world value goes through Refresh, which pulls the
 * parent's world values first and so brings stale ancestors up to date on the way. The world
 * setters convert into the parent's space and then write through the local ones. SetParent rewires
 * both child lists and the Parent link, tells the GameObject, and can recompute the local values
 * to hold the world placement.
 */
using System.Numerics;

namespace Vantu.Platform;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. The world is left-handed:
/// x to the right, y up, z forward (the run flies along +z). World values are cached and
/// recomputed only after something up the hierarchy moved.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts true so that the first world read builds the cache instead of returning the identity
    /// defaults.
    /// </summary>
    private bool _dirty = true;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>Bumped whenever this transform's world placement may have changed.</summary>
    public int Version { get; private set; }

    public Transform Root
    {
        get
        {
            var current = this;
            while (current.Parent is not null)
            {
                current = current.Parent;
            }
            return current;
        }
    }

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
            // Kept at unit length, so the rotation matrix built in Refresh adds no scaling of its
            // own.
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

    /// <summary>Local rotation as Euler angles in degrees (applied z, then x, then y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.ToEuler(_localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Vector3 EulerAngles
    {
        get => Euler.ToEuler(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _localToWorld.Translation;
        }
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }
            // With a parent at (10,0,0) scaled by 2, a world value of (14,0,0) is stored as local
            // (2,0,0).
            Matrix4x4.Invert(Parent.LocalToWorldMatrix, out var worldToParent);
            LocalPosition = Vector3.Transform(value, worldToParent);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        // Refresh multiplies the parent's rotation back in on the left, so its inverse has to go
        // on the left here to cancel out.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>Approximate world scale (exact without rotated, non-uniformly scaled parents).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        Matrix4x4.Invert(LocalToWorldMatrix, out var worldToLocal);
        return Vector3.Transform(worldPoint, worldToLocal);
    }

    /// <summary>
    /// Only rotation is applied, so a direction keeps its length whatever the scale.
    /// </summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Euler.ToQuaternion(eulerDegrees);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }
        // The walk starts at the new parent itself, so parenting to oneself is refused too, and it
        // throws before any link has changed.
        for (var ancestor = parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor == this)
            {
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");
            }
        }
        // World values and the active state are read through the parent chain, so they must be
        // captured before the links change.
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        GameObject.OnParentChanged(wasActive);
        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's scale: world 6 under a parent of 2 gives local 3. An
            // axis the parent scales to 0 gets 0 rather than a division by zero.
            LocalScale = new Vector3(
                parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? 0 : worldScale.Z / parentScale.Z);
        }
        // Needed when the local values are kept: no setter has run, yet the cached world values
        // still belong to the old parent.
        MarkDirty();
    }

    /// <summary>
    /// Changes only the list; the child keeps its Parent reference.
    /// </summary>
    internal void DetachChildForDestroy(Transform child) => _children.Remove(child);

    private void MarkDirty()
    {
        _dirty = true;
        Version++;
        // Descends even into nodes already dirty, so each change raises every descendant's
        // Version; the cost grows with the subtree.
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }
        // Vectors multiply from the left, so scale acts first, then rotation, then translation:
        // point (1,0,0) with scale 2 and position (1,0,0) lands on (3,0,0).
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorldMatrix;
            // Quaternion products apply the right operand first, hence the reverse order from the
            // matrix line above.
            _worldRotation = Parent.Rotation * _localRotation;
        }
        _dirty = false;
    }
}
