using System.Numerics;

namespace Tilewalk.Engine.Rendering.Shapes;

/// <summary>
/// The kept buffers shapes are built in before they reach their draw list: figures are drawn again every frame, so
/// their points, index loops and stroke corners reuse these instead of allocating. One set per draw list.
/// </summary>
internal sealed class ShapeScratch
{
    public readonly List<DrawVertex> Vertices = new();
    public readonly List<int> Indices = new();
    public readonly List<(int, int, Vector2)> Outline = new();
    public readonly List<Vector2> StrokePoints = new();
    public readonly List<int> Loop = new();

    // grown on demand (see ShapeBuilder.Scratch, EdgeFeather.Rent)
    public Vector2[]? Rim;
    public Vector2[]? Curve;
    public int[]? Sequence;
    public int[]? InnerSequence;
    public int[]? Centres;
    public int[]? Miters;
    public bool[]? InnerLeft;
    public Vector2[]? Normals;
    public int[]? Counts;
    public int[]? Outer;
}
