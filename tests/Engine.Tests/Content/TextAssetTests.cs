/*
 * Checks that a text resource decodes to the same string whatever Unicode encoding its file uses.
 * Each case writes its bytes into a temporary resource folder, starts a host on that folder and
 * loads the file through the static Resources class.
 */
using System.Text;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;

namespace Tilewalk.Engine.Tests.Content;

public class TextAssetTests
{
    /// <summary>
    /// Characters outside ASCII make a wrongly guessed encoding visible, and the \r\n shows that
    /// line ends are not normalised.
    /// </summary>
    private const string Sample = "월드맵 1/{\"x\":\"0.5\"}\r\nÜber 世界";

    public static TheoryData<string, byte[]> Encodings() => new()
    {
        { "UTF-16 LE with BOM", Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes(Sample)).ToArray() },
        { "UTF-16 BE with BOM", Encoding.BigEndianUnicode.GetPreamble().Concat(Encoding.BigEndianUnicode.GetBytes(Sample)).ToArray() },
        { "UTF-8 with BOM", Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes(Sample)).ToArray() },
        { "UTF-8 without BOM", Encoding.UTF8.GetBytes(Sample) },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Text_reads_the_same_in_every_encoding_and_drops_the_mark(string encoding, byte[] bytes)
    {
        var root = Directory.CreateTempSubdirectory("tw-text").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "WorldMap"));
            File.WriteAllBytes(Path.Combine(root, "WorldMap", "map_0_1.txt"), bytes);
            using var host = new HeadlessHost(new EngineOptions { ResourceRoot = root });
            var asset = Resources.Load<TextAsset>("WorldMap/map_0_1");
            Assert.NotNull(asset);
            Assert.Equal(Sample, asset!.Text);
            // Only Text drops the mark; Bytes must still hold the file exactly as written.
            Assert.Equal(bytes, asset.Bytes);
            Assert.False(asset.Text.StartsWith('\uFEFF'), encoding);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
