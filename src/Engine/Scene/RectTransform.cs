using System.Numerics;
using Tilewalk.Engine.Mathematics;

namespace Tilewalk.Engine.Scene;

/// <summary>
/// A transform placed by anchors in its parent's rectangle. The local position is the pivot's position:
/// the anchor reference point (the anchors' rectangle interpolated at the pivot) plus <see cref="AnchoredPosition"/>.
/// </summary>
public sealed class RectTransform : Transform
{
    private float _z;
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2? _rootSize;

    // Every setter tells the layout watcher only when the value really changes: a layout that writes what is
    // already there leaves nothing to do for the next frame.
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            if (_anchorMin == value) return;
            _anchorMin = value;
            Watcher?.SizeChanged(this);
        }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            if (_anchorMax == value) return;
            _anchorMax = value;
            Watcher?.SizeChanged(this);
        }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            if (_pivot == value) return;
            _pivot = value;
            Watcher?.Changed(this);
        }
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            if (_anchoredPosition == value) return;
            _anchoredPosition = value;
            // only a parent's group reads where a child stands (and puts it back)
            Watcher?.ChildrenChanged(Parent);
        }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (_sizeDelta == value) return;
            _sizeDelta = value;
            Watcher?.SizeChanged(this);
        }
    }

    /// <summary>Size set by the host for a root canvas (the screen in canvas units); used when there is no rect parent.</summary>
    internal Vector2? RootSize
    {
        get => _rootSize;
        set
        {
            if (_rootSize == value) return;
            _rootSize = value;
            Watcher?.SizeChanged(this);
        }
    }

    /// <summary>True when the rectangle's size follows its parent's along some axis.</summary>
    internal bool Stretches => _rootSize is null && (_anchorMin.X != _anchorMax.X || _anchorMin.Y != _anchorMax.Y);

    private Rect ParentRect => Parent is RectTransform p ? p.Rect : new Rect(0, 0, 0, 0);

    private (Vector2 Min, Vector2 Max) AnchorArea()
    {
        var pr = ParentRect;
        return (pr.Min + AnchorMin * pr.Size, pr.Min + AnchorMax * pr.Size);
    }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = RootSize ?? AnchorSize() + SizeDelta;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size => Rect.Size;

    private Vector2 AnchorSize()
    {
        var (min, max) = AnchorArea();
        return max - min;
    }

    private Vector2 ReferencePoint()
    {
        var (min, max) = AnchorArea();
        return min + (max - min) * Pivot;
    }

    public override Vector3 LocalPosition
    {
        get
        {
            if (RootSize.HasValue) return new Vector3(AnchoredPosition, _z);
            var p = ReferencePoint() + AnchoredPosition;
            return new Vector3(p, _z);
        }
        set
        {
            _z = value.Z;
            AnchoredPosition = RootSize.HasValue ? new Vector2(value.X, value.Y) : new Vector2(value.X, value.Y) - ReferencePoint();
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors (like setting the size with anchors apart).</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var anchor = AnchorSize();
        SizeDelta = axis == 0 ? new Vector2(size - anchor.X, SizeDelta.Y) : new Vector2(SizeDelta.X, size - anchor.Y);
    }

    /// <summary>Stretches over the whole parent rectangle.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The four corners in the root's space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    /// <summary>True when a point in root space falls inside this rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world) => Rect.Contains(InverseTransformPoint(world));
}
