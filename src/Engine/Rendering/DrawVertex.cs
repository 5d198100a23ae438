using System.Numerics;
using Tilewalk.Engine.Mathematics;

namespace Tilewalk.Engine.Rendering;

/// <summary>A vertex in screen pixels (y up) with texture coordinates (v from the top) and a straight colour.</summary>
public readonly record struct DrawVertex(Vector2 Position, Vector2 UV, Color Color);
