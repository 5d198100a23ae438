using Tilewalk.Engine.Content;
using Tilewalk.Engine.Mathematics;

namespace Tilewalk.Engine.Rendering;

/// <summary>One entry of a frame's draw list, drawn in order.</summary>
public readonly record struct DrawCommand(
    DrawCommandKind Kind,
    Texture? Texture,
    int FirstIndex,
    int IndexCount,
    TextRun? Text,
    Rect Clip);
