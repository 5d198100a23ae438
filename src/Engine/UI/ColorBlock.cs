using Tilewalk.Engine.Mathematics;

namespace Tilewalk.Engine.UI;

/// <summary>The tints a selectable gives its target graphic per state, and how long a change of tint takes.</summary>
public readonly record struct ColorBlock(
    Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled, float ColorMultiplier = 1f, float FadeDuration = 0.1f)
{
    public static readonly ColorBlock Default = new(
        Color.White, new Color(0.96f, 0.96f, 0.96f), new Color(0.78f, 0.78f, 0.78f), new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
