/*
 * Turns the command line and environment variables into one immutable settings record, or into an
 * error message. Parse fills the record from the environment first, lets the arguments replace
 * those values one by one through with-copies, and then reads the services file and checks the
 * server address. The small parsers return null for a bad value, which Parse hands to Fail; Fail
 * sets the error, and the loop stops on it. A caller therefore gets either a complete record with
 * a null error, or null with a message.
 */
using System.Globalization;
using Tilewalk.Engine.Desktop.Text;
using Tilewalk.Game.Composition;
using Tilewalk.Game.Data;
using Tilewalk.Game.Platform;
using Tilewalk.Game.Platform.Ads;
using Tilewalk.Game.Platform.Purchases;

namespace Tilewalk.App;

/// <summary>The command line (and environment) of the game. Unknown options are an error, not ignored.</summary>
internal sealed record AppSettings
{
    /// <summary>
    /// Parse fills this and CacheDir; a record made with new alone leaves both empty.
    /// </summary>
    public string DataDir { get; init; } = "";

    /// <summary>Where rendered music and effects are kept between runs: $XDG_CACHE_HOME/tilewalk or ~/.cache/tilewalk.</summary>
    public string CacheDir { get; init; } = "";
    /// <summary>
    /// The code as typed, so a regional one such as "de-AT" is kept whole; null when --lang was not
    /// given.
    /// </summary>
    public string? Language { get; init; }
    /// <summary>
    /// Setting this also fixes RandomSeed at SCREENSHOT_SEED unless a seed is given.
    /// </summary>
    public string? ScreenshotPath { get; init; }
    public int Frames { get; init; } = 1;
    public string? Scene { get; init; }
    /// <summary>
    /// Null means the option was absent, which differs from 0, an accepted frame count.
    /// </summary>
    public int? HeadlessFrames { get; init; }
    /// <summary>
    /// Null when neither --server nor a non-empty TILEWALK_SERVER is given; otherwise Parse has
    /// checked that it is an http or https URL.
    /// </summary>
    public string? ServerAddress { get; init; }

    /// <summary>The cipher key and IV of a configured server (<see cref="ServerAddress"/>); the built-in one makes its own.</summary>
    public string? ServerKey { get; init; }

    /// <summary>
    /// Comes from the environment only, like the key; Parse doesn't check the length of either.
    /// </summary>
    public string? ServerIv { get; init; }
    public bool Mute { get; init; }

    /// <summary>The optional progress-sync service, from the environment; null leaves it off.</summary>
    public ProgressSyncSettings? ProgressSync { get; init; }
    /// <summary>
    /// Parse accepts no width or height below 100.
    /// </summary>
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;
    public FontSettings Fonts { get; init; } = new();
    public LocalMediationSettings Ads { get; init; } = new();
    public LocalPurchaseOutcome Purchases { get; init; } = LocalPurchaseOutcome.Ask;
    public bool ShowHelp { get; init; }
    public bool ListScenes { get; init; }
    /// <summary>
    /// From 0 to Prefs.LAST_LEVEL - 1; null when not given, as 0 is a real stage.
    /// </summary>
    public int? Stage { get; init; }
    /// <summary>
    /// "solve", "hint" or null; Parse refuses other words.
    /// </summary>
    public string? Demo { get; init; }
    public string? StageDialog { get; init; }
    /// <summary>
    /// Zero or more; a given seed wins over the fixed one of a screenshot run.
    /// </summary>
    public int? Seed { get; init; }

    /// <summary>A designer's run: Escape opens the level editor from every other scene.</summary>
    public bool Designer { get; init; }

    /// <summary>The deployment's service identifiers (TILEWALK_SERVICES names their file); null: the local defaults.</summary>
    public ServiceSettings? Services { get; init; }

    /// <summary>The seed a screenshot run uses when none is given, so the same command draws the same picture.</summary>
    public const int SCREENSHOT_SEED = 1;

    /// <summary>The random seed of the run: the given one, the fixed one for screenshots, else none (a fresh one).</summary>
    public int? RandomSeed => Seed ?? (ScreenshotPath is null ? null : SCREENSHOT_SEED);

    /// <summary>The language codes the game has texts for, as <c>--lang</c> takes them.</summary>
    public static readonly IReadOnlyList<string> LanguageCodes = ["en", "ko", "ja", "zh-Hans", "zh-Hant", "es", "pt", "de", "ru", "vi"];

    /// <summary>
    /// Option names, defaults, the stage range and the language codes are written out by hand here,
    /// so a change in Parse, LanguageCodes or Prefs.LAST_LEVEL needs the same change in this text.
    /// </summary>
    public const string Usage = """
        usage: tilewalk [options]
          --data-dir DIR        user data folder (default $XDG_DATA_HOME/tilewalk or ~/.local/share/tilewalk)
          --lang CODE           language: en ko ja zh-Hans zh-Hant es pt de ru vi (default: the system's)
          --scene NAME          scene to open first
          --list-scenes         print the names --scene accepts and exit
          --editor              designer's run: Escape opens the level editor "LevelEditor" from any scene
          --stage N             stage number (0..2999) the puzzle scene "Main" plays
          --demo solve|hint     puzzle scene: solve the stage by itself, or show its hint (for screenshots)
          --stage-dialog NAME   puzzle scene: open a dialog at the stage start (Fluke, Pause, SkipLevel, Win, ...)
          --screenshot FILE     render --frames N frames, write the last one as PNG and exit (works with no display)
          --frames N            frames to render for a screenshot (default 1)
          --seed N              seed of the game's random choices (default: fixed for --screenshot, else fresh)
          --headless-frames N   run N frames with no window and exit
          --server URL          game server to use (default: start one inside on 127.0.0.1)
          --window WxH          window size (default 540x960)
          --mute                no sound
          --ads LIST            advertisement stand-in: fill | nofill | close-early, length=SECONDS, close-after=SECONDS
          --purchases OUTCOME   local store: ask (the purchase sheet, default) | buy | cancel | decline
          --font-dir DIR        folder searched first for the font files
          --font-cjk FILE       Noto Sans CJK collection (.ttc) or font; also --font-cjk-bold
          --font-latin FILE     Latin/Cyrillic font (DejaVu Sans); also --font-latin-bold
        environment: TILEWALK_DATA_DIR, TILEWALK_SERVER, TILEWALK_FONT_DIR stand in for the options;
          TILEWALK_SERVER_KEY and TILEWALK_SERVER_IV are the cipher key (24 characters) and IV (16) of a --server;
          TILEWALK_SERVICES names a JSON file of attribution tokens, achievement identifiers and the review page.
          TILEWALK_PROGRESS_URL, TILEWALK_PROGRESS_APP_ID and TILEWALK_PROGRESS_USER turn on the progress sync (off by default).
        """;

    /// <summary>Parses the arguments; null with <paramref name="error"/> set when they are wrong.</summary>
    public static AppSettings? Parse(IReadOnlyList<string> args, Func<string, string?> env, out string? error)
    {
        error = null;
        // The environment goes in first so that an option read later replaces it. An empty server
        // variable counts as unset, and the progress sync needs both its URL and its user, while a
        // missing app id becomes an empty string.
        var s = new AppSettings
        {
            DataDir = env("TILEWALK_DATA_DIR") ?? UserFolder(env, "XDG_DATA_HOME", Path.Combine(".local", "share")),
            CacheDir = UserFolder(env, "XDG_CACHE_HOME", ".cache"),
            ServerAddress = env("TILEWALK_SERVER") is { Length: > 0 } server ? server : null,
            ServerKey = env("TILEWALK_SERVER_KEY"),
            ServerIv = env("TILEWALK_SERVER_IV"),
            Fonts = new FontSettings { FontDirectory = env("TILEWALK_FONT_DIR") },
            ProgressSync = env("TILEWALK_PROGRESS_URL") is { Length: > 0 } progress && env("TILEWALK_PROGRESS_USER") is { Length: > 0 } user
                ? new ProgressSyncSettings(progress, env("TILEWALK_PROGRESS_APP_ID") ?? "", user)
                : null,
        };
        // Options apply from left to right, so the last of a repeated option wins. Help and scene
        // listing don't end the loop, so a wrong option after them still fails the parse.
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Value()
            {
                // Moves the outer loop's index, so the value isn't read as an option next. With
                // "--seed 7 --mute", Value at index 0 returns "7" and leaves i at 1, and the loop
                // goes on at 2. The next argument is taken whatever it looks like, even if it
                // starts with dashes.
                if (i + 1 < args.Count) return args[++i];
                return null;
            }
            int? Count(int min)
            {
                var v = Value();
                // NumberStyles.None takes digits alone: "+5", "-1" and " 5" give null, as do a
                // missing value, a number too large for int and one below min.
                return int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min ? n : null;
            }
            // Each option with a value has the same shape: a usable value gives a changed copy of
            // s, anything else goes to Fail, which sets error and returns a placeholder to keep
            // the expression typed.
            switch (arg)
            {
                case "-h" or "--help": s = s with { ShowHelp = true }; break;
                case "--list-scenes": s = s with { ListScenes = true }; break;
                case "--mute": s = s with { Mute = true }; break;
                case "--editor": s = s with { Designer = true }; break;
                // A missing value is passed on as "?" because the parser is given a string, not
                // null.
                case "--ads": s = LocalMediationSettings.Parse(Value() ?? "?") is { } ads ? s with { Ads = ads } : Fail(ref error, arg); break;
                case "--purchases": s = ParsePurchases(Value()) is { } po ? s with { Purchases = po } : Fail(ref error, arg); break;
                case "--data-dir": s = Value() is { } d ? s with { DataDir = d } : Fail(ref error, arg); break;
                // A missing code gets the general message, an unknown one a message that lists the
                // codes.
                case "--lang": s = Value() is { } l ? (IsKnownLanguage(l) ? s with { Language = l } : Fail(ref error, $"unknown language '{l}' for --lang; the codes are: {string.Join(' ', LanguageCodes)}")) : Fail(ref error, arg); break;
                case "--scene": s = Value() is { } n ? s with { Scene = n } : Fail(ref error, arg); break;
                case "--screenshot": s = Value() is { } p ? s with { ScreenshotPath = p } : Fail(ref error, arg); break;
                case "--server": s = Value() is { } u ? s with { ServerAddress = u } : Fail(ref error, arg); break;
                // A screenshot needs at least one frame, whereas --headless-frames accepts 0.
                case "--frames": s = Count(1) is { } f ? s with { Frames = f } : Fail(ref error, arg); break;
                case "--demo": s = Value() is { } dm && dm is "solve" or "hint" ? s with { Demo = dm } : Fail(ref error, arg); break;
                case "--stage-dialog": s = Value() is { } sd ? s with { StageDialog = sd } : Fail(ref error, arg); break;
                case "--seed": s = Count(0) is { } seed ? s with { Seed = seed } : Fail(ref error, arg); break;
                // The upper bound is exclusive: with a LAST_LEVEL of 3000, stage 2999 passes and
                // 3000 fails. The message is spelled out here because the general one doesn't give
                // the range.
                case "--stage": s = Count(0) is { } st && st < Prefs.LAST_LEVEL ? s with { Stage = st } : Fail(ref error, $"option '--stage' needs a stage number from 0 to {Prefs.LAST_LEVEL - 1}"); break;
                case "--headless-frames": s = Count(0) is { } h ? s with { HeadlessFrames = h } : Fail(ref error, arg); break;
                case "--window": s = ParseWindow(Value()) is { } w ? s with { WindowWidth = w.W, WindowHeight = w.H } : Fail(ref error, arg); break;
                // The nested with-copy changes one font setting and keeps those set by earlier
                // options or the environment.
                case "--font-dir": s = Value() is { } fd ? s with { Fonts = s.Fonts with { FontDirectory = fd } } : Fail(ref error, arg); break;
                case "--font-cjk": s = Value() is { } fc ? s with { Fonts = s.Fonts with { CjkRegular = fc } } : Fail(ref error, arg); break;
                case "--font-cjk-bold": s = Value() is { } fcb ? s with { Fonts = s.Fonts with { CjkBold = fcb } } : Fail(ref error, arg); break;
                case "--font-latin": s = Value() is { } fl ? s with { Fonts = s.Fonts with { Latin = fl } } : Fail(ref error, arg); break;
                case "--font-latin-bold": s = Value() is { } flb ? s with { Fonts = s.Fonts with { LatinBold = flb } } : Fail(ref error, arg); break;
                default:
                    error = $"unknown option '{arg}'";
                    return null;
            }
            // After a failure s holds bare defaults, so the loop must end here before they can be
            // used.
            if (error is not null) return null;
        }
        // Read after the loop, so a wrong option is reported before a problem in the services
        // file.
        if (env("TILEWALK_SERVICES") is { Length: > 0 } servicesFile)
        {
            if (ServiceSettings.Read(servicesFile, out var servicesError) is not { } services)
            {
                error = "TILEWALK_SERVICES: " + servicesError;
                return null;
            }
            s = s with { Services = services };
        }
        // Checked last, on the address that won: a malformed TILEWALK_SERVER does no harm when
        // --server replaces it.
        if (s.ServerAddress is { } address && !IsHttpUrl(address))
        {
            error = $"the server address '{address}' is not an http:// or https:// URL (--server or TILEWALK_SERVER)";
            return null;
        }
        return s;
    }

    /// <summary>Fails the parse: a bare option name says it needs a valid value, anything longer is the message itself.</summary>
    private static AppSettings Fail(ref string? error, string optionOrMessage)
    {
        // "--seed" becomes "option '--seed' needs a valid value". Text with a space in it, or
        // without leading dashes, is used unchanged, so a complete message must not be a single
        // word starting with dashes.
        error = optionOrMessage.StartsWith("--", StringComparison.Ordinal) && !optionOrMessage.Contains(' ')
            ? $"option '{optionOrMessage}' needs a valid value"
            : optionOrMessage;
        // Only fills the conditional expression's type; Parse sees the error and returns null
        // instead.
        return new AppSettings();
    }

    /// <summary>One of <see cref="LanguageCodes"/>, or a culture whose language is one of them ("de-AT", "pt-BR", "en-GB").</summary>
    internal static bool IsKnownLanguage(string code)
    {
        CultureInfo culture;
        // With predefinedOnly a made-up but well-formed code throws too, rather than yielding an
        // invented culture.
        try { culture = CultureInfo.GetCultureInfo(code, predefinedOnly: true); }
        catch (CultureNotFoundException) { return false; }
        // Climbs from the specific culture to its parents: "de-AT" isn't in the list, its parent
        // "de" is, so it is accepted. The invariant culture at the top has an empty name and ends
        // the climb, which also makes an empty code unknown.
        for (var c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
            if (LanguageCodes.Contains(c.Name, StringComparer.OrdinalIgnoreCase) || LocalizationManager.DIC_LANGUAGE.ContainsKey(c.Name)) return true;
        return false;
    }

    /// <summary>
    /// The scheme test is needed because other absolute addresses, such as file paths, parse as
    /// URIs too; a bare host name fails for having no scheme.
    /// </summary>
    private static bool IsHttpUrl(string address)
        => Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;
    /// <summary>
    /// Words are matched exactly, in lower case; null, for a missing or unknown word, makes Parse
    /// report the option.
    /// </summary>
    private static LocalPurchaseOutcome? ParsePurchases(string? value) => value switch
    {
        "ask" => LocalPurchaseOutcome.Ask,
        "buy" => LocalPurchaseOutcome.Buy,
        "cancel" => LocalPurchaseOutcome.Cancel,
        "decline" => LocalPurchaseOutcome.Decline,
        _ => null,
    };

    /// <summary>
    /// "540x960" gives (540, 960). A missing value, a capital X, a third part or a side below 100
    /// gives null.
    /// </summary>
    private static (int W, int H)? ParseWindow(string? value)
    {
        var parts = value?.Split('x');
        if (parts is not { Length: 2 }) return null;
        return int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) && w >= 100 && h >= 100 ? (w, h) : null;
    }

    /// <summary>The game's folder in an XDG base directory, or in its default below the home folder.</summary>
    private static string UserFolder(Func<string, string?> env, string variable, string underHome)
    {
        var xdg = env(variable);
        var home = env("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // An empty XDG variable counts as unset. With HOME at /home/u and no XDG_CACHE_HOME, the
        // cache folder is /home/u/.cache/tilewalk; the path is only built here, not created.
        return Path.Combine(string.IsNullOrEmpty(xdg) ? Path.Combine(home, underHome) : xdg, "tilewalk");
    }
}
