using StbImageSharp;
using Texture = Tilewalk.Engine.Content.Texture;

namespace Tilewalk.Engine.Desktop.Rendering;

/// <summary>
/// Turns a picture into the premultiplied bytes the GPU takes (so filtered edges do not darken): a PNG decoded straight
/// into the array that is uploaded, pixels made in code copied once.
/// </summary>
internal static class PictureDecoder
{
    /// <summary>The picture's bytes; <paramref name="texture"/> has pixels or a file.</summary>
    public static DecodedPicture Decode(Texture texture)
    {
        try
        {
            if (texture.Pixels is { } pixels) return new DecodedPicture(Premultiplied(pixels), texture.Width, texture.Height, null);
            using var stream = File.OpenRead(texture.FilePath!);
            var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
            Premultiply(image.Data, image.Data);
            return new DecodedPicture(image.Data, image.Width, image.Height, null);
        }
        catch (Exception e) // a broken picture must not stop the frame; the decoder throws various types
        {
            return new DecodedPicture(null, 0, 0, e.Message);
        }
    }

    public static byte[] Premultiplied(byte[] rgba)
    {
        var copy = new byte[rgba.Length];
        Premultiply(rgba, copy);
        return copy;
    }

    private static void Premultiply(ReadOnlySpan<byte> rgba, Span<byte> into)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            into[i] = (byte)(rgba[i] * a / 255);
            into[i + 1] = (byte)(rgba[i + 1] * a / 255);
            into[i + 2] = (byte)(rgba[i + 2] * a / 255);
            into[i + 3] = (byte)a;
        }
    }
}
