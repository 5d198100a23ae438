using System.Numerics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Mathematics;

namespace Tilewalk.Engine.Rendering;

/// <summary>
/// What one frame draws, in order: textured or plain triangles (plain ones use no texture), labels, and clip
/// rectangles. Positions are screen pixels with y up. Consecutive triangles with the same texture share a command.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = new();
    private readonly List<DrawVertex> _vertices = new();
    private readonly List<int> _indices = new();
    private readonly Stack<Rect> _clips = new();

    /// <summary>The buffers the shape builder works in for this list.</summary>
    internal Shapes.ShapeScratch Shapes { get; } = new();

    public IReadOnlyList<DrawCommand> Commands => _commands;
    public IReadOnlyList<DrawVertex> Vertices => _vertices;
    public IReadOnlyList<int> Indices => _indices;

    /// <summary>The clip in force (the whole plane when none).</summary>
    public Rect CurrentClip => _clips.Count > 0 ? _clips.Peek() : new Rect(-1e9f, -1e9f, 2e9f, 2e9f);

    public void Clear()
    {
        _commands.Clear();
        _vertices.Clear();
        _indices.Clear();
        _clips.Clear();
    }

    /// <summary>Adds triangles; <paramref name="indices"/> index into <paramref name="vertices"/>.</summary>
    public void AddTriangles(Texture? texture, ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices)
    {
        if (indices.Length == 0) return;
        var baseVertex = _vertices.Count;
        foreach (var v in vertices) _vertices.Add(v);
        if (_commands.Count > 0 && _commands[^1] is { Kind: DrawCommandKind.Triangles } last && last.Texture == texture)
        {
            foreach (var i in indices) _indices.Add(baseVertex + i);
            _commands[^1] = last with { IndexCount = last.IndexCount + indices.Length };
            return;
        }
        var first = _indices.Count;
        foreach (var i in indices) _indices.Add(baseVertex + i);
        _commands.Add(new DrawCommand(DrawCommandKind.Triangles, texture, first, indices.Length, null, CurrentClip));
    }

    private static readonly int[] QuadIndices = { 0, 1, 2, 0, 2, 3 };

    /// <summary>A quad from corners bottom-left, top-left, top-right, bottom-right; <paramref name="uv"/> is normalized with v from the top.</summary>
    public void AddQuad(Texture? texture, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Rect uv, Color color)
    {
        Span<DrawVertex> v = stackalloc DrawVertex[4];
        v[0] = new DrawVertex(bl, new Vector2(uv.XMin, uv.YMax), color);
        v[1] = new DrawVertex(tl, new Vector2(uv.XMin, uv.YMin), color);
        v[2] = new DrawVertex(tr, new Vector2(uv.XMax, uv.YMin), color);
        v[3] = new DrawVertex(br, new Vector2(uv.XMax, uv.YMax), color);
        AddTriangles(texture, v, QuadIndices);
    }

    public void AddText(TextRun run)
    {
        if (run.Spans.Count == 0) return;
        _commands.Add(new DrawCommand(DrawCommandKind.Text, null, 0, 0, run, CurrentClip));
    }

    /// <summary>Clips what follows to a screen rectangle (intersected with the clip in force).</summary>
    public void PushClip(Rect screenRect)
    {
        var clip = _clips.Count > 0 ? _clips.Peek().Intersect(screenRect) : screenRect;
        _clips.Push(clip);
        _commands.Add(new DrawCommand(DrawCommandKind.PushClip, null, 0, 0, null, clip));
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        _commands.Add(new DrawCommand(DrawCommandKind.PopClip, null, 0, 0, null, CurrentClip));
    }
}
