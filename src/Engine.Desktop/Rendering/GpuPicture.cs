using Microsoft.Xna.Framework.Graphics;
using Tilewalk.Engine.Mathematics;

namespace Tilewalk.Engine.Desktop.Rendering;

/// <summary>Where a picture lives on the GPU: a texture and the part of it (normalized, v from the top) that is the picture.</summary>
internal readonly record struct GpuPicture(Texture2D Texture, Rect UV)
{
    /// <summary>Maps a picture coordinate into the texture.</summary>
    public Microsoft.Xna.Framework.Vector2 Map(System.Numerics.Vector2 uv) => new(UV.X + uv.X * UV.Width, UV.Y + uv.Y * UV.Height);
}
