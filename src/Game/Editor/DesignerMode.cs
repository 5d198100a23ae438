namespace Tilewalk.Game.Editor;

/// <summary>
/// Provided to a run that is started for level design (`--editor`): Escape then opens the level editor from any other
/// scene instead of acting as the back key.
/// </summary>
public sealed class DesignerMode
{
}
