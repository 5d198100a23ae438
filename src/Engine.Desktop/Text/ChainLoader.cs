using FontStashSharp.Interfaces;

namespace Tilewalk.Engine.Desktop.Text;

/// <summary>
/// Hands a font system the library's shared faces instead of parsing bytes: the system takes fonts only through its
/// loader, so each added "font" is one byte, the index of the face in the chain.
/// </summary>
internal sealed class ChainLoader(IReadOnlyList<FontFace> chain) : IFontLoader
{
    public IReadOnlyList<FontFace> Chain => chain;

    public IFontSource Load(byte[] data) => chain[data[0]];
}
