/*
 * Holds a node's position, rotation and scale relative to its parent and derives world values on
 * demand. Local setters mark the node and its descendants stale, and the next read of LocalToWorld
 * recomputes the node together with its stale ancestors. World setters convert through the parent
 * and end in the local setters. SetParent keeps both sides of the parent-child link in step and
 * reports a change of activation to Lifecycle. A SceneObject has to attach itself before the
 * owner, the name or SetParent can be used.
 */
using System.Numerics;

namespace Engine.Core;

/// <summary>Placement of a scene object in its parent's space, with the hierarchy of children.
/// World values are cached and recomputed lazily after any change above or at this node.</summary>
public class Transform
{
    private readonly List<Transform> _children = new();
    private SceneObject? _owner;
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// Starts true so that the first read computes the matrix. A stale node's descendants are stale
    /// as well, because computing a child's matrix refreshes its ancestors first; MarkDirty relies
    /// on this.
    /// </summary>
    private bool _worldDirty = true;

    public SceneObject Owner => _owner ?? throw new InvalidOperationException("Transform is not attached.");

    public string Name => Owner.Name;

    public Transform? Parent => _parent;

    public Transform Root
    {
        get
        {
            var node = this;
            while (node._parent != null) node = node._parent;
            return node;
        }
    }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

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
            // Normalized because a quaternion that is not of unit length would distort the matrix
            // built from it.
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
        get => LocalToWorld.Translation;
        // The parent's inverse turns the world point into a local one: under an unrotated,
        // unscaled parent at x = 10, a world x of 12 is stored as 2.
        set => LocalPosition = _parent == null ? value : Vector3.Transform(value, _parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        // The right-hand quaternion applies first, so the local turn comes before the parent's.
        // This walks up the ancestors on each read instead of using the cached matrix, which also
        // contains scale.
        get => _parent == null ? _localRotation : Quaternion.Normalize(_parent.Rotation * _localRotation);
        // Cancels the parent's turn, since parent * (inverse parent * value) gives value back.
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring any skew that rotated non-uniform parents introduce.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Row-vector matrix: a local point p maps to the world as Vector3.Transform(p, LocalToWorld).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty) RecomputeWorld();
            return _localToWorld;
        }
    }

    /// <summary>
    /// Inverted again on each call. A zero scale on an axis leaves no inverse, and the identity
    /// returned then passes points through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>
    /// With row vectors the leftmost matrix applies first: scale 2 and translation x = 5 take a
    /// local x of 1 to 7, not 12.
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    /// <summary>Rotates a direction into world space; scale does not affect it.</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>A vector affected by rotation and scale but not position.</summary>
    public Vector3 TransformVector(Vector3 localVector) => Vector3.TransformNormal(localVector, LocalToWorld);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves under a new parent (or to the root for null); with keepWorld the world placement is unchanged.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == _parent) return;
        // IsDescendantOf counts the node itself, so parenting a node to itself throws too. A cycle
        // would make upward walks such as Root endless.
        if (parent != null && parent.IsDescendantOf(this))
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");
        // These four values depend on the ancestors, so they are read before the link changes.
        var wasActive = Owner.ActiveInHierarchy;
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        if (keepWorld) RestoreWorld(worldPosition, worldRotation, worldScale);
        // After RestoreWorld the node is already stale and this does nothing; without keepWorld it
        // discards the matrix computed under the old parent.
        MarkDirty();
        OnParentChanged();
        if (wasActive != Owner.ActiveInHierarchy) Lifecycle.HierarchyActivationChanged(Owner, !wasActive);
    }

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? World.RootIndex(this);

    public void SetSiblingIndex(int index)
    {
        // A root has no sibling list to reorder, so the call has no effect.
        if (_parent == null) return;
        var siblings = _parent._children;
        siblings.Remove(this);
        // The clamp uses the count after removal, so index is the final position: moving A in [A,
        // B, C] to int.MaxValue clamps to 2 and gives [B, C, A].
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        OnParentChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Transform GetChild(int index) => _children[index];

    /// <summary>Child by name; a path "A/B" walks down the hierarchy.</summary>
    public Transform? Find(string path)
    {
        // An empty path has no parts and returns this node. Each step follows the first live child
        // of that name and does not go back to try a second one.
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = node.ChildNamed(part);
            if (node == null) return null;
        }
        return node;
    }

    public bool IsDescendantOf(Transform ancestor)
    {
        for (var node = this; node != null; node = node._parent)
        {
            if (node == ancestor) return true;
        }
        return false;
    }

    internal void Attach(SceneObject owner)
    {
        if (_owner != null) throw new InvalidOperationException("Transform already belongs to an object.");
        _owner = owner;
    }

    internal void DetachFromParent()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    /// <summary>Called after the parent or the sibling order changed.</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>Called when this node's world placement becomes stale.</summary>
    protected virtual void OnWorldChanged()
    {
    }

    private Transform? ChildNamed(string name)
    {
        foreach (var child in _children)
        {
            if (child.Owner.Name == name && !child.Owner.IsDestroyed) return child;
        }
        return null;
    }

    private void RestoreWorld(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var parentScale = _parent?.LossyScale ?? Vector3.One;
        // Divides out the new parent's scale: world 3 under a parent of 2 is stored as 1.5. The
        // field is written directly, so MarkDirty has to follow.
        _localScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        MarkDirty();
        Rotation = rotation;
        Position = position;
    }

    /// <summary>
    /// Under a zero parent scale no local value can restore the world scale, so the world value is
    /// kept rather than an infinity or NaN.
    /// </summary>
    private static float SafeDivide(float value, float by) => by == 0f ? value : value / by;

    private void MarkDirty()
    {
        // Stopping here spares a second walk of the subtree, and OnWorldChanged runs only when a
        // node goes from fresh to stale, not for each setter call.
        if (_worldDirty) return;
        _worldDirty = true;
        OnWorldChanged();
        foreach (var child in _children) child.MarkDirty();
    }

    private void RecomputeWorld()
    {
        // Reading the parent's property, not its field, refreshes stale ancestors first.
        _localToWorld = _parent == null ? LocalMatrix : LocalMatrix * _parent.LocalToWorld;
        _worldDirty = false;
    }
}
