using System.Numerics;
using Tilewalk.Engine.Rendering;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.Tutorial;

/// <summary>
/// The tutorial's spotlight: its rectangle dimmed except for a clear circle in the middle whose radius follows the
/// material's "_CutOff" (0 = no hole).
/// </summary>
public sealed class Spotlight : Graphic
{
    public const string CUT_OFF = "_CutOff";
    public const int SEGMENTS = 64;

    /// <summary>Radius in local units per unit of cut-off.</summary>
    public float radiusPerCutOff = 36f;

    public Material Material { get; } = new("Spotlight");

    public Spotlight() => RaycastTarget = false;

    public float CutOff
    {
        get => Material.GetFloat(CUT_OFF);
        set => Material.SetFloat(CUT_OFF, value);
    }

    public float Radius => Math.Max(0f, CutOff * radiusPerCutOff);

    // drawn every frame while a tutorial step shows: the ring is rebuilt in the same buffers
    private readonly DrawVertex[] _vertices = new DrawVertex[SEGMENTS * 2];
    private readonly int[] _indices = new int[SEGMENTS * 6];

    protected override void Populate(DrawContext context)
    {
        var rect = RectTransform.Rect;
        var color = DrawColor;
        var radius = Math.Min(Radius, Math.Min(rect.Width, rect.Height) / 2f);
        if (radius <= 0f)
        {
            context.AddRect(rect, color);
            return;
        }
        // A ring from the circle out to the rectangle's edge: each circle point pairs with its ray's hit on the edge.
        var center = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        var vertices = _vertices;
        var indices = _indices;
        for (var i = 0; i < SEGMENTS; i++)
        {
            var a = i * MathF.Tau / SEGMENTS;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var reach = Math.Min(rect.Width / 2f / Math.Max(Math.Abs(dir.X), 1e-4f), rect.Height / 2f / Math.Max(Math.Abs(dir.Y), 1e-4f));
            vertices[2 * i] = new DrawVertex(center + dir * radius, Vector2.Zero, color);
            vertices[2 * i + 1] = new DrawVertex(center + dir * reach, Vector2.Zero, color);
            var n = (i + 1) % SEGMENTS;
            indices[6 * i] = 2 * i;
            indices[6 * i + 1] = 2 * i + 1;
            indices[6 * i + 2] = 2 * n + 1;
            indices[6 * i + 3] = 2 * i;
            indices[6 * i + 4] = 2 * n + 1;
            indices[6 * i + 5] = 2 * n;
        }
        context.AddTriangles(null, vertices, indices);
    }
}
