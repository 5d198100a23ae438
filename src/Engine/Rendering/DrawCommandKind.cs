/*
 * Tells which DrawCommand fields matter: Triangles uses Texture and the index range, Text the run;
 * DrawList fills Clip for all four.
 */
namespace Tilewalk.Engine.Rendering;

public enum DrawCommandKind { Triangles, Text, PushClip, PopClip }
