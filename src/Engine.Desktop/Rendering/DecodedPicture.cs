namespace Tilewalk.Engine.Desktop.Rendering;

/// <summary>A picture's premultiplied RGBA bytes ready to upload, or why there are none.</summary>
internal readonly record struct DecodedPicture(byte[]? Pixels, int Width, int Height, string? Error);
