/*
 * Compares the pictures that the shared ReferenceRenders fixture made with the stored ones, one
 * test case per screen and language. The fixture renders everything in its constructor, so a case
 * only looks up its result. In refresh mode the case stores its render and ends without comparing.
 */
namespace Tilewalk.EndToEnd.Tests.References;

/// <summary>
/// The main screens in three languages against the stored pictures: a screen passes when nearly every pixel stays
/// within the tolerance; a failure writes the render and a diff (changed pixels in red) and names them.
/// </summary>
public sealed class ReferencePictureTests(ReferenceRenders renders) : IClassFixture<ReferenceRenders>
{
    /// <summary>
    /// Passes names rather than screen records, so the test looks the record up again and needs
    /// each name to be unique.
    /// </summary>
    public static TheoryData<string, string> Screens()
    {
        var data = new TheoryData<string, string>();
        foreach (var screen in ReferenceScreen.All)
            foreach (var language in ReferenceScreen.Languages) data.Add(screen.Name, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_screen_looks_like_its_reference(string name, string language)
    {
        var screen = ReferenceScreen.All.Single(s => s.Name == name);
        var (picture, output) = renders.Get(screen, language);
        Assert.True(picture is not null, $"the {name} screen in {language} did not render:\n{output}");
        var referencePath = Path.Combine(ReferenceRenders.ReferenceFolder(), screen.FileName(language));
        if (ReferenceRenders.Refreshing)
        {
            picture.Save(referencePath);
            return;
        }
        Assert.True(File.Exists(referencePath), $"no reference {referencePath}: run scripts/refresh-references.sh");
        var (similarity, diff) = picture.Compare(ReferenceImage.Load(referencePath));
        // At 180 x 320, which is 57,600 pixels, up to 288 may be changed and the screen still
        // passes.
        if (similarity >= ReferenceImage.RequiredSimilarity) return;
        var actualPath = Path.Combine(ReferenceRenders.DiffFolder, screen.FileName(language));
        // Replaces only the last extension: logo.en.png becomes logo.en.diff.png beside it.
        var diffPath = Path.ChangeExtension(actualPath, ".diff.png");
        picture.Save(actualPath);
        diff.Save(diffPath);
        Assert.Fail($"the {name} screen in {language} differs from {referencePath}: {similarity:P2} of the pixels within " +
            $"{ReferenceImage.Tolerance} (needs {ReferenceImage.RequiredSimilarity:P1}); the render is {actualPath}, the diff {diffPath}. " +
            "If the change is meant, run scripts/refresh-references.sh and look at the new pictures.");
    }
}
