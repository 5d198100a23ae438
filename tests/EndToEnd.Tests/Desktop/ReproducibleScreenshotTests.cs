/*
 * Runs the desktop program as a child process and compares the PNG files it writes byte by byte.
 * Without a seed argument two runs must still agree; a given seed must repeat its picture, and
 * seeds 41 and 42 must differ.
 */
namespace Tilewalk.EndToEnd.Tests.Desktop;

/// <summary>The puzzle draws random fruit kinds and tile details: a screenshot run must still be repeatable.</summary>
public sealed class ReproducibleScreenshotTests
{
    /// <summary>
    /// A failed run shows the program's own output as the assertion message, and the bytes are read
    /// before the AppProcess is disposed.
    /// </summary>
    private static byte[] Shoot(params string[] extra)
    {
        using var app = new AppProcess();
        var path = Path.Combine(app.DataDir, "stage.png");
        var args = new[] { "--screenshot", path, "--frames", "20", "--scene", "Main", "--stage", "7", "--lang", "en" }.Concat(extra).ToArray();
        var (exit, output) = app.Run(args);
        Assert.True(exit == 0 && File.Exists(path), output);
        return File.ReadAllBytes(path);
    }

    [Fact]
    public void The_same_command_writes_the_same_png_byte_for_byte()
    {
        Assert.Equal(Shoot(), Shoot());
        Assert.Equal(Shoot("--seed", "41"), Shoot("--seed", "41"));
    }

    [Fact]
    public void Another_seed_draws_another_stage_picture() => Assert.NotEqual(Shoot("--seed", "41"), Shoot("--seed", "42"));
}
