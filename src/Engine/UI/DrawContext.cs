using System.Numerics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;

namespace Tilewalk.Engine.UI;

/// <summary>What a graphic draws into: the frame's list, the inherited alpha and its own local-to-screen matrix.</summary>
public readonly struct DrawContext
{
    public DrawContext(DrawList list, float alpha, Matrix3x2 localToScreen)
    {
        List = list;
        Alpha = alpha;
        LocalToScreen = localToScreen;
    }

    public DrawList List { get; }
    public float Alpha { get; }
    public Matrix3x2 LocalToScreen { get; }

    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, LocalToScreen);

    /// <summary>A local rectangle as a quad; the colour's alpha is multiplied by the inherited alpha.</summary>
    public void AddRect(Rect local, Color color, Texture? texture = null, Rect? uv = null)
    {
        var c = color with { A = color.A * Alpha };
        if (c.A <= 0f) return;
        List.AddQuad(texture,
            ToScreen(new Vector2(local.XMin, local.YMin)), ToScreen(new Vector2(local.XMin, local.YMax)),
            ToScreen(new Vector2(local.XMax, local.YMax)), ToScreen(new Vector2(local.XMax, local.YMin)),
            uv ?? new Rect(0, 0, 1, 1), c);
    }

    /// <summary>Triangles given in local space; colours get the inherited alpha.</summary>
    public void AddTriangles(Texture? texture, ReadOnlySpan<DrawVertex> local, ReadOnlySpan<int> indices)
    {
        // large shapes borrow a pooled buffer: figures are drawn every frame
        var rented = local.Length <= 256 ? null : System.Buffers.ArrayPool<DrawVertex>.Shared.Rent(local.Length);
        var screen = rented is null ? stackalloc DrawVertex[local.Length] : rented.AsSpan(0, local.Length);
        for (var i = 0; i < local.Length; i++)
        {
            var v = local[i];
            screen[i] = v with { Position = ToScreen(v.Position), Color = v.Color with { A = v.Color.A * Alpha } };
        }
        List.AddTriangles(texture, screen, indices);
        if (rented is not null) System.Buffers.ArrayPool<DrawVertex>.Shared.Return(rented);
    }
}
