/*
 * Holds a tree in which each node stores only values relative to its parent. World values are
 * worked out on every read by walking up the parents, so nothing has to be refreshed when an
 * ancestor moves. SetParent and SetSiblingIndex change the tree and report to the runtime or the
 * layout watcher. The internal methods at the end serve destroying and cloning and leave the
 * remaining steps to their caller.
 */
using System.Numerics;

namespace Tilewalk.Engine.Scene;

/// <summary>
/// Position, scale and rotation (degrees about the view axis) relative to the parent, and the ordered children.
/// Spaces have y growing upward.
/// </summary>
public class Transform : Component
{
    private List<Transform> _children = new();
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localAngle;

    public Transform? Parent { get; private set; }

    private protected ILayoutWatcher? Watcher => Owner?.Runtime.LayoutWatcher;
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    public virtual Vector3 LocalPosition { get => _localPosition; set => _localPosition = value; }
    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }

    /// <summary>Rotation about the view axis in degrees, counter-clockwise.</summary>
    public float LocalAngle { get => _localAngle; set => _localAngle = value; }

    /// <summary>
    /// Scale applies first, then rotation, then translation: with scale 2, angle 90 and position
    /// (5, 0), the point (1, 0) goes to (2, 0), (0, 2) and then (5, 2).
    /// </summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
        * Matrix3x2.CreateRotation(_localAngle * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(LocalPosition.X, LocalPosition.Y);

    /// <summary>Local space to the space of the root (the canvas or scene space).</summary>
    public Matrix3x2 LocalToWorld => Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;

    /// <summary>
    /// A zero X or Y scale anywhere up the chain leaves no inverse; points then come back
    /// unchanged.
    /// </summary>
    public Matrix3x2 WorldToLocal => Matrix3x2.Invert(LocalToWorld, out var inv) ? inv : Matrix3x2.Identity;

    public Vector3 Position
    {
        get
        {
            var p = Vector2.Transform(Vector2.Zero, LocalToWorld);
            return new Vector3(p, LocalPosition.Z);
        }
        set
        {
            var parentInv = Parent?.WorldToLocal ?? Matrix3x2.Identity;
            var p = Vector2.Transform(new Vector2(value.X, value.Y), parentInv);
            LocalPosition = new Vector3(p, value.Z);
        }
    }

    /// <summary>The product of the scales up the chain (ignoring rotation), like a lossy world scale.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public float Angle => Parent is null ? _localAngle : _localAngle + Parent.Angle;

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);
    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world position, scale and angle are kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == this) throw new InvalidOperationException("An object cannot be its own parent");
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("An object cannot be parented under its own child");
        if (Parent == parent) return;

        // World values and the active state are found by walking up Parent, so they are read
        // before the links change.
        var worldPos = Position;
        var worldScale = LossyScale;
        var worldAngle = Angle;
        var wasActive = GameObject.ActiveInHierarchy;
        var wasInScene = GameObject.IsInScene;

        var oldParent = Parent;
        oldParent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);

        if (worldPositionStays)
        {
            // World scale 6 under a parent of scale 2 gives local 3, and world angle 90 under 30
            // gives 60. Position is converted through the new parent, so the links must already be
            // changed here.
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            _localAngle = worldAngle - (parent?.Angle ?? 0f);
            Position = worldPos;
        }
        GameObject.Runtime.OnParentChanged(GameObject, wasInScene, wasActive);
        if (Watcher is { } watcher)
        {
            watcher.ChildrenChanged(oldParent);
            watcher.ChildrenChanged(parent);
            if (this is RectTransform rect) watcher.SizeChanged(rect);
        }
        OnParentChanged();
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    protected virtual void OnParentChanged() { }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? GameObject.Runtime.RootIndexOf(GameObject);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) { GameObject.Runtime.SetRootIndex(GameObject, index); return; }
        var children = Parent._children;
        var from = children.IndexOf(this);
        children.RemoveAt(from);
        // The index counts positions after the removal: with four children, moving the first to 2
        // leaves three, and it ends at 2. Negative values go to the front and large ones, such as
        // int.MaxValue, to the end.
        var to = Math.Clamp(index, 0, children.Count);
        children.Insert(to, this);
        if (to != from) Watcher?.ChildrenChanged(Parent);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Walks child names along "a/b/c"; null when any step is missing. Inactive children are found too.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        // Each step takes the first child with that name and does not go back to try a later
        // namesake. Empty parts are skipped, so "a//b" equals "a/b" and an empty path returns this
        // transform.
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var c in t._children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>
    /// Depth first, each node before its own children, without this transform itself. The walk is
    /// lazy over the live lists, so changing one that is being walked makes its next step throw.
    /// </summary>
    public IEnumerable<Transform> Descendants()
    {
        foreach (var c in _children)
        {
            yield return c;
            foreach (var d in c.Descendants()) yield return d;
        }
    }

    internal void DetachChildForDestroy(Transform child)
    {
        if (_children.Remove(child)) Watcher?.ChildrenChanged(this);
    }

    internal void ClearParentForDestroy() => Parent = null;

    /// <summary>
    /// Expects a child without a parent: no earlier parent's list is updated, and neither the
    /// runtime nor the watcher is told.
    /// </summary>
    internal void AddClonedChild(Transform child)
    {
        child.Parent = this;
        _children.Add(child);
    }

    internal virtual Transform CloneTransform()
    {
        var t = (Transform)MemberwiseClone();
        t.Parent = null;
        t.IsDestroyed = false;
        // The shallow copy still points at the source's list; without a new one, children added to
        // the copy would appear under the source too.
        t._children = new List<Transform>();
        return t;
    }
}
