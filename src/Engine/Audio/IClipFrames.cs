namespace Tilewalk.Engine.Audio;

/// <summary>Frames of a clip by index, as samples in [-1, 1] (the right one repeats the left for mono).</summary>
internal interface IClipFrames
{
    /// <summary>False when the frame is not at hand (a stream behind or sought elsewhere).</summary>
    bool TryFrame(int frame, out float left, out float right);
}
