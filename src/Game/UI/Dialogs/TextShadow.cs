/*
 * Mirrors the source label onto this object's own Text every LateUpdate, so changes made to the
 * source earlier in the frame are picked up; colour is not copied.
 */
using System.Numerics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.UI.Dialogs;

/// <summary>A soft drop shadow under a label: a copy of its text, drawn just before it and slightly lower.</summary>
public sealed class TextShadow : Behaviour
{
    public static readonly Vector2 Offset = new(0, -3);

    public Text? source;

    protected override void LateUpdate()
    {
        // With the source gone, or no Text or RectTransform here, the shadow keeps its last state.
        if (!source.IsAlive() || GetComponent<Text>() is not { } text || Transform is not RectTransform rt) return;
        var from = source.RectTransform;
        rt.AnchorMin = from.AnchorMin;
        rt.AnchorMax = from.AnchorMax;
        rt.Pivot = from.Pivot;
        rt.SizeDelta = from.SizeDelta;
        // A source at (10, 20) puts the shadow at (10, 17).
        rt.AnchoredPosition = from.AnchoredPosition + Offset;
        text.Value = source.Value;
        text.Font = source.Font;
        text.FontSize = source.FontSize;
        text.BestFit = source.BestFit;
        text.MinFontSize = source.MinFontSize;
        text.MaxFontSize = source.MaxFontSize;
        text.Alignment = source.Alignment;
        // Follows the source's active state too, so hiding its object hides the shadow.
        text.Enabled = source.IsActiveAndEnabled;
    }
}
