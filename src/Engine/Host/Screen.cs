namespace Tilewalk.Engine.Host;

/// <summary>The logical screen in pixels (bottom-left origin, y up). The desktop host letterboxes it into the window.</summary>
public static class Screen
{
    public static int Width => EngineRuntime.Current.ScreenWidth;
    public static int Height => EngineRuntime.Current.ScreenHeight;
}
