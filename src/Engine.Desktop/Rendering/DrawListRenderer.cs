using Microsoft.Xna.Framework.Graphics;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Tilewalk.Engine.Desktop.Rendering;

/// <summary>
/// Plays a frame's draw list in order through the one batcher: triangles, labels and clip changes. What lies wholly
/// outside the screen (or its clip) is not drawn, so its pictures are not decoded until they come into view: a home
/// with its shop and gacha pages beside the map and a map five screens tall decoded all of them for its first frame.
/// Pictures within a screen of the view keep their GPU copies for when they scroll back in.
/// </summary>
internal sealed class DrawListRenderer(TriangleBatcher batcher, TextureCache textures, TextDrawer text)
{
    public void Render(DrawList list)
    {
        var vertices = list.Vertices;
        var indices = list.Indices;
        var view = batcher.LogicalView;
        foreach (var cmd in list.Commands)
        {
            batcher.SetClip(cmd.Clip);
            switch (cmd.Kind)
            {
                case DrawCommandKind.Triangles when cmd.IndexCount > 0:
                    var (min, max) = VertexRange(indices, cmd);
                    if (!Shows(ScreenPlaces.Of(Bounds(vertices, min, max), view, cmd.Clip), cmd)) break;
                    var picture = cmd.Texture is null ? batcher.WhitePicture : textures.Get(cmd.Texture);
                    if (picture is not { } p) break;
                    var first = batcher.Reserve(p.Texture, max - min + 1, cmd.IndexCount);
                    for (var v = min; v <= max; v++)
                    {
                        var dv = vertices[v];
                        batcher.PutVertex(new VertexPositionColorTexture(new XnaVector3(dv.Position.X, dv.Position.Y, 0),
                            TriangleBatcher.Premultiply(dv.Color), p.Map(dv.UV)));
                    }
                    for (var i = cmd.FirstIndex; i < cmd.FirstIndex + cmd.IndexCount; i++) batcher.PutIndex(first + indices[i] - min);
                    break;
                case DrawCommandKind.Text when cmd.Text is { } run:
                    if (ScreenPlaces.Of(ScreenPlaces.TextBounds(run), view, cmd.Clip) == ScreenPlace.Shown) text.Draw(run, batcher);
                    break;
            }
        }
        batcher.Flush();
        textures.EndFrame();
    }

    /// <summary>Whether a picture command is drawn; one near the screen keeps its picture for when it scrolls in.</summary>
    private bool Shows(ScreenPlace place, DrawCommand cmd)
    {
        if (place == ScreenPlace.Near && cmd.Texture is { } near) textures.KeepNear(near);
        return place == ScreenPlace.Shown;
    }

    private static Rect Bounds(IReadOnlyList<DrawVertex> vertices, int min, int max)
    {
        var low = vertices[min].Position;
        var high = low;
        for (var v = min + 1; v <= max; v++)
        {
            var at = vertices[v].Position;
            low = System.Numerics.Vector2.Min(low, at);
            high = System.Numerics.Vector2.Max(high, at);
        }
        return Rect.FromMinMax(low, high);
    }

    // commands index a contiguous run of vertices
    private static (int Min, int Max) VertexRange(IReadOnlyList<int> indices, DrawCommand cmd)
    {
        int min = int.MaxValue, max = -1;
        for (var i = cmd.FirstIndex; i < cmd.FirstIndex + cmd.IndexCount; i++)
        {
            min = Math.Min(min, indices[i]);
            max = Math.Max(max, indices[i]);
        }
        return (min, max);
    }
}
