using System.Numerics;
using Tilewalk.Engine.Mathematics;

namespace Tilewalk.Engine.Content;

/// <summary>A region of a texture with a border for nine-slice drawing (left, bottom, right, top in pixels).</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect? region = null, Vector4 border = default, string? name = null)
    {
        Texture = texture;
        Region = region ?? new Rect(0, 0, texture.Width, texture.Height);
        Border = border;
        Name = name ?? texture.Name;
    }

    public string Name { get; }
    public Texture Texture { get; }

    /// <summary>Pixel rectangle in the texture; y is counted from the top row.</summary>
    public Rect Region { get; }

    public Vector4 Border { get; }
    public Vector2 Size => Region.Size;
}
