using Tilewalk.Engine.Mathematics;

namespace Tilewalk.Engine.UI;

/// <summary>A component that clips its subtree (drawing and hit tests) to a screen rectangle.</summary>
public interface IClipRegion
{
    bool IsClipping { get; }
    Rect ScreenClipRect { get; }
}
