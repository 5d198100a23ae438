using System.Numerics;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Engine.UI;

/// <summary>A visible UI element in a rect transform: it draws itself and can be a target of pointer hits.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplied into <see cref="Color"/> when drawing; selectables' colour transitions set it, so game code keeps <see cref="Color"/>.</summary>
    public Color TintColor { get; set; } = Color.White;

    /// <summary>The colour the draw uses: <see cref="Color"/> times <see cref="TintColor"/>.</summary>
    protected Color DrawColor => Color * TintColor;

    /// <summary>Whether pointer hits can land on this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The alpha of <see cref="Color"/> (what fades change).</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    // a label or a picture measured by a group counts only while enabled
    protected internal override void OnEnable() => LayoutRebuilder.MarkLayoutOf(this);
    protected internal override void OnDisable() => LayoutRebuilder.MarkLayoutOf(this);

    /// <summary>Adds this graphic's geometry in local space (the context maps it to the screen).</summary>
    protected internal abstract void Populate(DrawContext context);

    /// <summary>Whether a screen point hits this graphic; the default is its rectangle.</summary>
    public virtual bool HitTest(Vector2 screenPoint) => RectTransform.ContainsWorldPoint(screenPoint);
}
