namespace Tilewalk.Engine.Animation;

/// <summary>
/// How a path joins its points: straight lines, a Catmull-Rom curve through every point, or quadratic Bézier pieces
/// (start, control, end, control, end, ...).
/// </summary>
public enum PathType { Linear, CatmullRom, QuadraticBezier }
