using System.Numerics;
using Tilewalk.Engine.Content;

namespace Tilewalk.Engine.Rendering;

/// <summary>Measures laid-out text; the desktop host measures with real glyphs, the headless host approximates.</summary>
public interface ITextMeasurer
{
    /// <summary>The size of <paramref name="text"/> at pixel height <paramref name="size"/>, wrapped at <paramref name="maxWidth"/> when given.</summary>
    Vector2 Measure(string text, FontAsset? font, float size, float? maxWidth = null, float lineSpacing = 1f);
}
