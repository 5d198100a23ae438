/*
 * Checks the per-folder cache limit of ResourceLoader by object identity: the same instance means
 * the file was still cached, a new one means it had been dropped and read again.
 */
using Tilewalk.Engine.Content;

namespace Tilewalk.Engine.Tests.Content;

public class ResourceCacheTests
{
    [Fact]
    public void A_limited_folder_keeps_only_its_most_recently_loaded_files()
    {
        var root = Directory.CreateTempSubdirectory("tw-cache").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "fruits", "World_0"));
            for (var i = 0; i < 3; i++) File.WriteAllText(Path.Combine(root, "fruits", "World_0", $"Level_{i}.json"), $"{{\"n\":{i}}}");
            File.WriteAllText(Path.Combine(root, "terms.txt"), "terms");
            var loader = new ResourceLoader(root);
            // The limit covers files in subfolders of fruits too; terms lies outside it and must
            // not be counted or dropped.
            loader.LimitCache("fruits", 2);

            var terms = loader.Load<TextAsset>("terms");
            var first = loader.Load<TextAsset>("fruits/World_0/Level_0");
            var second = loader.Load<TextAsset>("fruits/World_0/Level_1");
            Assert.Same(first, loader.Load<TextAsset>("fruits/World_0/Level_0")); // now the more recent of the two
            loader.Load<TextAsset>("fruits/World_0/Level_2");

            // Loading Level_2 pushed out Level_1, as the repeated load had made Level_0 the newer
            // one. This check must precede the reload of Level_1, which needs a place itself. The
            // upper-case path must find the same entry.
            Assert.Same(first, loader.Load<TextAsset>("FRUITS/World_0/Level_0"));
            Assert.NotSame(second, loader.Load<TextAsset>("fruits/World_0/Level_1"));
            Assert.Equal("{\"n\":1}", loader.Load<TextAsset>("fruits/World_0/Level_1")!.Text);
            Assert.Same(terms, loader.Load<TextAsset>("terms"));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
