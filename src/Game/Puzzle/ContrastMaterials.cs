using Tilewalk.Engine.Content;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.Puzzle;

/// <summary>The tile contrast materials: the traced path stays bright, the other tiles recede behind a grey veil.</summary>
public static class ContrastMaterials
{
    public const string HIGH = "Material/UIContrastHigh";
    public const string LOW = "Material/UIContrastLow";

    public static void Register(ResourceLoader resources)
    {
        resources.RegisterBuilder(HIGH, () => new Material("UIContrastHigh", Color.White));
        resources.RegisterBuilder(LOW, () => new Material("UIContrastLow", new Color(0.62f, 0.62f, 0.66f, 1f)));
    }
}
