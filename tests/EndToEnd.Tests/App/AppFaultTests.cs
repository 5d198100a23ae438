/*
 * Starts the game as a process of its own on spoiled input, then judges the run by its exit code,
 * its output and the files left in the data folder. A wrong option has to end the run with 2,
 * while storage that is damaged or cannot be written has to end it with 0 and a message. The runs
 * are limited by --headless-frames, so they end by themselves.
 */
namespace Tilewalk.EndToEnd.Tests.App;

/// <summary>The real game started on broken files, a folder that refuses writes, a full disk and wrong options.</summary>
public sealed class AppFaultTests
{
    [Theory]
    [InlineData("--lang", "xx", "unknown language 'xx' for --lang; the codes are: en ko ja zh-Hans zh-Hant es pt de ru vi")]
    [InlineData("--stage", "99999", "option '--stage' needs a stage number from 0 to 2999")]
    [InlineData("--stage", "-1", "option '--stage' needs a stage number from 0 to 2999")]
    [InlineData("--server", "notaurl", "the server address 'notaurl' is not an http:// or https:// URL")]
    public void A_wrong_option_exits_2_with_its_message(string option, string value, string message)
    {
        using var app = new AppProcess();
        // The single headless frame lets a run that accepts the value come to an end and fail on
        // its exit code instead of staying open.
        var (exit, output) = app.Run(option, value, "--headless-frames", "1");
        Assert.Equal(2, exit);
        Assert.Contains("tilewalk: " + message, output);
    }

    [Fact]
    public void A_data_folder_that_refuses_writes_is_said_and_the_game_still_runs()
    {
        using var app = new AppProcess();
        // A plain file stands where a parent folder is needed, so the data folder cannot be
        // created whatever rights the user has.
        File.WriteAllText(Path.Combine(app.DataDir, "plain"), "");
        var (exit, output) = app.Run("--data-dir", Path.Combine(app.DataDir, "plain", "data"), "--headless-frames", "30");
        Assert.True(exit == 0, output);
        Assert.Contains("choose another with --data-dir", output);
        // Single fails on no match as well as on two, so the notice has to come exactly once.
        Assert.Single(Lines(output), l => l.Contains("[Log] The log file"));
        Assert.Contains("[App] Ran 30 headless frames", output);
    }

    [Fact]
    public void A_log_on_a_full_disk_is_said_once_and_the_game_still_runs()
    {
        using var app = new AppProcess();
        // the previous run's name is taken, so the log stays on the always-full device
        Directory.CreateDirectory(Path.Combine(app.DataDir, "tilewalk.1.log", "taken"));
        // This Linux device can be opened, but each write to it fails as on a disk with no space
        // left.
        File.CreateSymbolicLink(Path.Combine(app.DataDir, "tilewalk.log"), "/dev/full");
        var (exit, output) = app.Run("--headless-frames", "30");
        Assert.True(exit == 0, output);
        Assert.Single(Lines(output), l => l.Contains("[Log] The log file") && l.Contains("cannot be written"));
        Assert.Contains("[App] Ran 30 headless frames", output);
    }

    [Fact]
    public void A_stored_unlocked_level_of_int_max_opens_home_and_is_held_to_the_last_level()
    {
        using var app = new AppProcess();
        // The number still fits an int, so the range check has to catch it and not the parsing.
        // TotalPlayCount is there to show that correcting one entry leaves its neighbour alone.
        File.WriteAllText(Path.Combine(app.DataDir, "preferences.json"),
            "{\"wendle_unlocked_level\":{\"t\":\"i\",\"v\":\"2147483647\"},\"TotalPlayCount\":{\"t\":\"i\",\"v\":\"42\"}}");
        var (exit, output) = app.Run("--scene", "Home", "--headless-frames", "60");
        Assert.True(exit == 0, output);
        Assert.Contains("[Prefs] 'wendle_unlocked_level' holds 2147483647, outside 0..2999; using 2999", output);
        // Read by a fresh store after the process has ended, so the corrected level must have
        // reached the file and not just the running game.
        var stored = new Tilewalk.Engine.Storage.PreferenceStore(Path.Combine(app.DataDir, "preferences.json"));
        Assert.Equal((2999, 42), (stored.GetInt("wendle_unlocked_level"), stored.GetInt("TotalPlayCount")));
    }

    [Fact]
    public void Both_preference_files_garbage_are_kept_aside_and_the_game_runs_on_a_new_store()
    {
        using var app = new AppProcess();
        // The .prev copy is spoiled too, which leaves nothing to fall back on. The two texts
        // differ so that the check below can tell both were kept.
        File.WriteAllText(Path.Combine(app.DataDir, "preferences.json"), "garbage");
        File.WriteAllText(Path.Combine(app.DataDir, "preferences.json.prev"), "more garbage");
        var (exit, output) = app.Run("--headless-frames", "30");
        Assert.True(exit == 0, output);
        Assert.Contains("starting empty (kept as", output);
        // Sorted because the order in which the folder lists its files is not fixed.
        var kept = Directory.GetFiles(app.DataDir, "*.corrupt-*").Select(File.ReadAllText).Order();
        Assert.Equal(new[] { "garbage", "more garbage" }, kept);
        Assert.True(File.Exists(Path.Combine(app.DataDir, "preferences.json")));
    }

    /// <summary>
    /// Lets Assert.Single count whole lines of the output.
    /// </summary>
    private static string[] Lines(string output) => output.Split('\n');
}
