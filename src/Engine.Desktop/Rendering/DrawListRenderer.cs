using Microsoft.Xna.Framework.Graphics;
using Tilewalk.Engine.Rendering;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Tilewalk.Engine.Desktop.Rendering;

/// <summary>Plays a frame's draw list in order through the one batcher: triangles, labels and clip changes.</summary>
internal sealed class DrawListRenderer(TriangleBatcher batcher, TextureCache textures, TextDrawer text)
{
    public void Render(DrawList list)
    {
        var vertices = list.Vertices;
        var indices = list.Indices;
        foreach (var cmd in list.Commands)
        {
            batcher.SetClip(cmd.Clip);
            switch (cmd.Kind)
            {
                case DrawCommandKind.Triangles:
                    var picture = cmd.Texture is null ? batcher.WhitePicture : textures.Get(cmd.Texture);
                    if (picture is not { } p || cmd.IndexCount == 0) break;
                    // Commands index a contiguous run of vertices: copy that run once.
                    int min = int.MaxValue, max = -1;
                    for (var i = cmd.FirstIndex; i < cmd.FirstIndex + cmd.IndexCount; i++)
                    {
                        min = Math.Min(min, indices[i]);
                        max = Math.Max(max, indices[i]);
                    }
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
        textures.EndFrame();
    }
}
