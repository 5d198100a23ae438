namespace Tilewalk.Engine.Desktop;

/// <summary>What one drawn frame cost: update and draw time (before the buffer swap) and draw calls issued.</summary>
public readonly record struct FrameStats(TimeSpan Work, int DrawCalls);
