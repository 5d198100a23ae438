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

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Size set by the host for a root canvas (the screen in canvas units); used when there is no rect parent.</summary>
    internal Vector2? RootSize { get; set; }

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
