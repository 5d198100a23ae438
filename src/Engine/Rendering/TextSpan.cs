using Tilewalk.Engine.Mathematics;

namespace Tilewalk.Engine.Rendering;

/// <summary>A piece of text in one colour (rich-text colour tags split a label into spans).</summary>
public readonly record struct TextSpan(string Text, Color Color);
