namespace Tilewalk.Engine.UI;

/// <summary>Overlay canvases draw above camera canvases; within a mode the sorting order decides.</summary>
public enum CanvasRenderMode { ScreenSpaceCamera, ScreenSpaceOverlay }
