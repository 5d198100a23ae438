/*
 * Runs the game as a separate process and checks what a caller sees of it: exit code, output and
 * files. The codes expected here are 0 for a finished run, 1 for a first scene that is not
 * registered and 2 for options that cannot be used.
 */
using Tilewalk.Engine.Host;
using Tilewalk.Testing;

namespace Tilewalk.EndToEnd.Tests.App;

public sealed class AppRunTests
{
    [Fact]
    public void Headless_frames_run_and_exit_cleanly_with_the_log_in_the_data_folder()
    {
        using var app = new AppProcess();
        var (exit, output) = app.Run("--headless-frames", "10");
        Assert.True(exit == 0, output);
        Assert.Contains("[App] Ran 10 headless frames", output);
        // The same line is looked for in the file, so the log must be written out to its end by
        // the time the process exits.
        Assert.Contains("[App] Ran 10 headless frames", File.ReadAllText(Path.Combine(app.DataDir, "tilewalk.log")));
    }

    [Fact]
    public void The_scene_list_names_every_scene_the_game_tests_open()
    {
        using var app = new AppProcess();
        var (exit, output) = app.Run("--list-scenes");
        Assert.Equal(0, exit);
        // This runtime lives in the test process and only supplies names. The comparison covers
        // order as well, and any other line in the output would break it.
        var tested = new EngineRuntime();
        TestGame.Register(tested, TestScenes.PlayerAndShowcase);
        Assert.Equal(tested.Scenes.SceneNames, output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Theory]
    [InlineData("--headless-frames", "1")]
    [InlineData("--screenshot", "{data}/nope.png")]
    public void An_unknown_first_scene_fails_the_run(string mode, string value)
    {
        using var app = new AppProcess();
        // The data folder is known only once the process object exists, and attribute values must
        // be constants, so {data} is filled in here. The headless row has nothing to replace.
        var (exit, output) = app.Run(mode, value.Replace("{data}", app.DataDir), "--scene", "Nope");
        Assert.Equal(1, exit);
        Assert.Contains("[SceneManager] Scene 'Nope' is not registered", output);
        Assert.False(File.Exists(Path.Combine(app.DataDir, "nope.png")));
    }

    /// <summary>
    /// One row each for a value out of range, an unknown option and an option without its value.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--bogus")]
    [InlineData("--scene")]
    public void Wrong_options_exit_with_usage(params string[] args)
    {
        using var app = new AppProcess();
        var (exit, output) = app.Run(args);
        Assert.Equal(2, exit);
        Assert.Contains("usage: tilewalk", output);
    }

    [Theory]
    [InlineData("--font-latin", "de", "cannot be used")]
    [InlineData("--font-cjk", "ja", "cannot be used")]
    [InlineData("--font-cjk", "ko", "not found")]
    public void A_broken_or_missing_font_starts_with_a_warning_and_draws(string option, string language, string said)
    {
        using var app = new AppProcess();
        // The expected message also picks the case: "not found" leaves the path without a file,
        // anything else gets a file that is no font.
        var font = Path.Combine(app.DataDir, said == "not found" ? "Missing.ttc" : "Broken.ttf");
        // The cast keeps the low eight bits, so i = 20 gives 260 and is stored as 4. The bytes are
        // the same in each run.
        if (said != "not found") File.WriteAllBytes(font, Enumerable.Range(0, 2048).Select(i => (byte)(i * 13)).ToArray());
        var shot = Path.Combine(app.DataDir, "shot.png");
        var (exit, output) = app.Run("--screenshot", shot, "--scene", "Placeholder", "--lang", language, option, font);
        Assert.True(exit == 0, output);
        Assert.Contains($"[FontLibrary]", output);
        Assert.Contains(font, output);
        Assert.Contains(said, output);
        // A rough floor showing that a picture with content was written, without comparing pixels.
        Assert.True(new FileInfo(shot).Length > 10_000);
    }
}
