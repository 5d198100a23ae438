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
    private readonly List<ScreenPlace> _places = new();

    public void Render(DrawList list)
    {
        var vertices = list.Vertices;
        var indices = list.Indices;
        var commands = list.Commands;
        Place(list, batcher.LogicalView);
        for (var c = 0; c < commands.Count; c++)
        {
            var cmd = commands[c];
            batcher.SetClip(cmd.Clip);
            if (_places[c] != ScreenPlace.Shown) continue;
            switch (cmd.Kind)
            {
                case DrawCommandKind.Triangles:
                    var picture = cmd.Texture is null ? batcher.WhitePicture : textures.Get(cmd.Texture);
                    if (picture is not { } p || cmd.IndexCount == 0) break;
                    var (min, max) = VertexRange(indices, cmd);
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
                    text.Draw(run, batcher);
                    break;
            }
        }
        batcher.Flush();
        for (var c = 0; c < commands.Count; c++)
            if (_places[c] == ScreenPlace.Near && commands[c].Texture is { } near) textures.KeepNear(near);
        textures.EndFrame();
    }

    private void Place(DrawList list, Rect view)
    {
        var commands = list.Commands;
        _places.Clear();
        for (var c = 0; c < commands.Count; c++)
        {
            var cmd = commands[c];
            var place = cmd.Kind switch
            {
                DrawCommandKind.Triangles when cmd.IndexCount > 0 => ScreenPlaces.Of(TriangleBounds(list, cmd), view, cmd.Clip),
                DrawCommandKind.Text when cmd.Text is { } run => ScreenPlaces.Of(ScreenPlaces.TextBounds(run), view, cmd.Clip),
                _ => ScreenPlace.Shown,
            };
            _places.Add(place);
        }
    }

    private static Rect TriangleBounds(DrawList list, DrawCommand cmd)
    {
        var (min, max) = VertexRange(list.Indices, cmd);
        var vertices = list.Vertices;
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
