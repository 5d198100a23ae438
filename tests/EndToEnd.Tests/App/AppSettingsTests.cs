/*
 * Checks how the command line and the environment become settings, by calling AppSettings.Parse in
 * the test process without starting the game. Parse gets its environment through a lookup
 * function, so the tests hand in a dictionary or a lambda in place of the machine's variables. On
 * refusal it returns null and an error text. Tests of accepted input go through the Parse helper,
 * and tests of refusals call AppSettings.Parse directly.
 */
using Tilewalk.App;

namespace Tilewalk.EndToEnd.Tests.App;

public sealed class AppSettingsTests
{
    /// <summary>
    /// HOME is present because the default data folder is built from it. The dictionary is shared,
    /// so a test that needs more variables copies it first.
    /// </summary>
    private static readonly Dictionary<string, string> NoEnv = new() { ["HOME"] = "/home/pig" };

    /// <summary>
    /// For input that must be accepted: a refusal fails the test with the parser's own error text,
    /// so callers can use the result without a null check.
    /// </summary>
    private static AppSettings Parse(string[] args, Dictionary<string, string>? env = null)
    {
        var vars = env ?? NoEnv;
        // A name missing from the dictionary gives null, just as an unset variable does.
        var s = AppSettings.Parse(args, k => vars.GetValueOrDefault(k), out var error);
        Assert.True(s is not null, error);
        return s!;
    }

    [Fact]
    public void Options_are_read_into_settings()
    {
        var s = Parse(new[]
        {
            "--data-dir", "/tmp/d", "--lang", "ko", "--screenshot", "a.png", "--frames", "5", "--scene", "Title",
            "--server", "http://h:1", "--mute", "--window", "600x1000", "--font-dir", "/f", "--font-cjk", "c.ttc", "--font-latin-bold", "lb.ttf",
            "--ads", "nofill,length=3", "--purchases", "decline",
        });
        Assert.Equal(("/tmp/d", "ko", "a.png", 5, "Title"), (s.DataDir, s.Language, s.ScreenshotPath, s.Frames, s.Scene));
        Assert.Equal(("http://h:1", true, 600, 1000), (s.ServerAddress, s.Mute, s.WindowWidth, s.WindowHeight));
        Assert.Equal(("/f", "c.ttc", "lb.ttf"), (s.Fonts.FontDirectory, s.Fonts.CjkRegular, s.Fonts.LatinBold));
        // One --ads value carries both parts, split at the comma: nofill sets the outcome and
        // length=3 the seconds.
        Assert.Equal((Tilewalk.Game.Platform.Ads.AdOutcome.NoFill, 3f), (s.Ads.Outcome, s.Ads.VideoSeconds));
        Assert.Equal(Tilewalk.Game.Platform.Purchases.LocalPurchaseOutcome.Decline, s.Purchases);
        // --headless-frames was not among the arguments, and that shows as null and not as 0.
        Assert.Null(s.HeadlessFrames);
    }

    /// <summary>
    /// Null means that no seed is fixed. The last row has both options and shows that the given
    /// seed wins over the screenshot one.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--screenshot", "a.png" }, AppSettings.SCREENSHOT_SEED)]
    [InlineData(new[] { "--seed", "9" }, 9)]
    [InlineData(new[] { "--screenshot", "a.png", "--seed", "9" }, 9)]
    public void Screenshot_runs_get_a_fixed_seed_unless_one_is_given(string[] args, int? seed)
        => Assert.Equal(seed, Parse(args).RandomSeed);

    /// <summary>
    /// XDG_DATA_HOME takes the place of the whole .local/share path under HOME, and just the folder
    /// name is added to it.
    /// </summary>
    [Theory]
    [InlineData(null, "/home/pig/.local/share/tilewalk")]
    [InlineData("/xdg", "/xdg/tilewalk")]
    public void Data_folder_defaults_to_the_xdg_data_home(string? xdg, string expected)
    {
        var env = new Dictionary<string, string>(NoEnv);
        if (xdg is not null) env["XDG_DATA_HOME"] = xdg;
        Assert.Equal(expected, Parse(Array.Empty<string>(), env).DataDir);
    }

    /// <summary>
    /// The rows mix values that cannot be read, values out of range, missing values and an unknown
    /// option. 50x50 is well formed, as 600x1000 is above, and is refused for its size; 0 is below
    /// the lowest frame count.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "0" }, "--frames")]
    [InlineData(new[] { "--frames", "x" }, "--frames")]
    [InlineData(new[] { "--headless-frames", "-1" }, "--headless-frames")]
    [InlineData(new[] { "--window", "50x50" }, "--window")]
    [InlineData(new[] { "--data-dir" }, "--data-dir")]
    [InlineData(new[] { "--what" }, "--what")]
    [InlineData(new[] { "--ads", "sometimes" }, "--ads")]
    [InlineData(new[] { "--ads" }, "--ads")]
    [InlineData(new[] { "--purchases", "always" }, "--purchases")]
    [InlineData(new[] { "--seed", "x" }, "--seed")]
    public void Wrong_arguments_are_refused_naming_the_option(string[] args, string option)
    {
        Assert.Null(AppSettings.Parse(args, _ => null, out var error));
        Assert.Contains(option, error);
    }

    [Theory]
    [InlineData(new[] { "--lang", "xx" }, "the codes are: en ko ja zh-Hans zh-Hant es pt de ru vi")]
    [InlineData(new[] { "--lang", "fr" }, "unknown language 'fr'")]
    [InlineData(new[] { "--stage", "3000" }, "from 0 to 2999")]
    [InlineData(new[] { "--server", "notaurl" }, "'notaurl' is not an http:// or https:// URL")]
    [InlineData(new[] { "--server", "ftp://h:1" }, "is not an http:// or https:// URL")]
    [InlineData(new[] { "--server", "http://" }, "is not an http:// or https:// URL")]
    public void Values_the_game_cannot_use_are_refused_with_what_it_takes(string[] args, string message)
    {
        Assert.Null(AppSettings.Parse(args, _ => null, out var error));
        Assert.Contains(message, error);
    }

    /// <summary>
    /// The assertion is inside the Parse helper. A regional code such as de-AT is taken although
    /// the list of codes has only de, and 2999 is the last stage.
    /// </summary>
    [Theory]
    [InlineData("--lang", "de-AT")]
    [InlineData("--lang", "zh-Hant")]
    [InlineData("--lang", "en-GB")]
    [InlineData("--stage", "2999")]
    [InlineData("--server", "https://games.example:8443/")]
    public void Values_at_the_edges_are_taken(string option, string value) => Parse(new[] { option, value });

    [Fact]
    public void A_server_address_from_the_environment_is_checked_too()
    {
        Assert.Null(AppSettings.Parse(Array.Empty<string>(), k => k == "TILEWALK_SERVER" ? "notaurl" : null, out var error));
        // The error has to name the variable, since no --server option was given that the user
        // could look for.
        Assert.Contains("TILEWALK_SERVER", error);
    }

    [Fact]
    public void The_service_identifiers_file_is_read_at_start_and_a_wrong_one_stops_it()
    {
        // GetTempFileName creates the file at once, so the finally block deletes it even when an
        // assertion fails.
        var file = Path.GetTempFileName();
        try
        {
            // This token has the 12 characters that the message below asks for; the second one has
            // five.
            File.WriteAllText(file, """{"attribution": {"appToken": "abcdefghijkl"}}""");
            var env = new Dictionary<string, string>(NoEnv) { ["TILEWALK_SERVICES"] = file };
            Assert.Equal("abcdefghijkl", Parse(Array.Empty<string>(), env).Services?.AppToken);

            File.WriteAllText(file, """{"attribution": {"appToken": "short"}}""");
            // The variable still holds the same path, so this call has to read the file anew to
            // see the changed token.
            Assert.Null(AppSettings.Parse(Array.Empty<string>(), k => env.GetValueOrDefault(k), out var error));
            Assert.Equal("TILEWALK_SERVICES: the attribution app token has 12 characters", error);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
