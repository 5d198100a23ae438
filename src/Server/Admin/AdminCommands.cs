/*
 * Turns an operator's command line into store calls and prints the outcome. RunAsync takes the
 * first argument as the command, TryReadOptions turns the rest into a dictionary of names and
 * texts, and Required, Number, Time and OptionalTime convert the entries a command asks for. These
 * helpers throw FormatException on a missing or malformed value, which RunAsync catches and passes
 * to Fail, so a record is fully built before the store is asked to add it. The clock is fixed at
 * construction, so bare times of day and the time handed to the store come from one instant.
 */
using System.Globalization;
using Tilewalk.Protocol.Records;
using Tilewalk.Server.Storage;

namespace Tilewalk.Server.Admin;

/// <summary>
/// The operators' commands, run against the same database as the server: "timed-post" (a post for every account
/// between two dates), "gift" (a post for one account), "hot-time" (a daily hot-time window), "hot-times" (list),
/// "hot-time-switch" (a window on or off), "accounts" (list).
/// </summary>
internal sealed class AdminCommands
{
    /// <summary>
    /// Fail prints this after each error, so a change to the switch in RunAsync or to an option
    /// name has to be repeated here.
    /// </summary>
    public const string Usage = """
        usage: server admin COMMAND [options]      (the database is TILEWALK_DB, as for the server)
          timed-post --begin UTC --end UTC --title T --message M --asset-type N --asset-id N --count N
                     [--category C] [--expire-begin UTC --expire-end UTC]
          gift       --account ID --title T --message M --asset-type N --asset-id N --count N
                     [--category C] [--expire-begin UTC --expire-end UTC]
          hot-time   --begin HH:MM[:SS] --end HH:MM[:SS] [--inactive]   (the end later in the day than the begin)
          hot-times
          hot-time-switch --id N [--inactive]
          accounts   [--limit N]
        times are UTC, written as 2026-12-24T18:00:00 or 18:00
        """;

    /// <summary>
    /// A single H takes one or two hour digits, so 8:05 and 08:05 both parse.
    /// </summary>
    private static readonly string[] TimeOfDayFormats = { "H:mm", "H:mm:ss" };

    private readonly IGameStore _store;
    private readonly TextWriter _output;
    /// <summary>
    /// Must be UTC: Time labels its date as UTC without converting it.
    /// </summary>
    private readonly DateTime _now;

    public AdminCommands(IGameStore store, TextWriter output, DateTime now)
    {
        _store = store;
        _output = output;
        _now = now;
    }

    /// <summary>Runs one command; the exit code is 0 on success, 2 for a wrong command line.</summary>
    public async Task<int> RunAsync(IReadOnlyList<string> args)
    {
        if (args.Count == 0) return Fail("no command given");
        // Options are parsed before the command name is looked at, so a malformed option is
        // reported even if the command is unknown too. The error is non-null here because
        // TryReadOptions sets it before returning false.
        if (!TryReadOptions(args.Skip(1).ToList(), out var options, out var error)) return Fail(error!);
        try
        {
            switch (args[0])
            {
                case "timed-post":
                    // The initializer runs from top to bottom, so with both --begin and --title
                    // missing the message names --begin. Only --expire-end turns expiry on;
                    // --expire-begin alone stores its date but leaves PostExpireUse false.
                    var timed = new ControlTimePost
                    {
                        ReceiveBegin = Time(options, "begin"),
                        ReceiveEnd = Time(options, "end"),
                        PostCategory = options.GetValueOrDefault("category", ""),
                        PostTitle = Required(options, "title"),
                        PostMessage = Required(options, "message"),
                        PostAssetType = (int)Number(options, "asset-type"),
                        PostAssetId = Number(options, "asset-id"),
                        PostAssetCount = (int)Number(options, "count"),
                        PostExpireUse = options.ContainsKey("expire-end"),
                        PostExpireBegin = OptionalTime(options, "expire-begin"),
                        PostExpireEnd = OptionalTime(options, "expire-end"),
                    };
                    _output.WriteLine($"timed post {await _store.AddTimedPostAsync(timed, _now)}");
                    return 0;
                case "gift":
                    var accountId = Number(options, "account");
                    // The pattern fails for null as well as for a soft-deleted account, so both
                    // get the same answer. It runs before the other options are read, so a wrong
                    // account is reported ahead of a missing title.
                    if (await _store.FindAccountAsync(accountId) is not { Deleted: false }) return Fail($"no account {accountId}");
                    var gift = new UserPost
                    {
                        UserAccountId = accountId,
                        Category = options.GetValueOrDefault("category", ""),
                        Title = Required(options, "title"),
                        Message = Required(options, "message"),
                        AssetType = (int)Number(options, "asset-type"),
                        AssetId = Number(options, "asset-id"),
                        AssetCount = Number(options, "count"),
                        ExpireUse = options.ContainsKey("expire-end"),
                        ExpireBegin = OptionalTime(options, "expire-begin"),
                        ExpireEnd = OptionalTime(options, "expire-end"),
                    };
                    _output.WriteLine($"post {await _store.AddUserPostAsync(gift, _now)} for account {accountId}");
                    return 0;
                case "hot-time":
                    // Both options also accept a full date and time, but the check below compares
                    // times of day only: a begin at 18:00 with an end at 17:00 the next day is
                    // refused, and so are two equal times.
                    var hotTime = new ControlHotTime { HotTimeBegin = Time(options, "begin"), HotTimeEnd = Time(options, "end"), active = !options.ContainsKey("inactive") };
                    // The game lays both times on one day: a window across midnight would never be running.
                    if (hotTime.HotTimeEnd.TimeOfDay <= hotTime.HotTimeBegin.TimeOfDay) return Fail("--end must be later in the day than --begin; split a window across midnight in two");
                    _output.WriteLine($"hot time {await _store.AddHotTimeAsync(hotTime, _now)}");
                    return 0;
                case "hot-times":
                    // Written before the query runs, so an empty list still prints its header.
                    _output.WriteLine("Id\tBegin\tEnd\tActive");
                    foreach (var h in await _store.ListHotTimesAsync())
                        _output.WriteLine($"{h.Id}\t{h.HotTimeBegin:HH:mm:ss}\t{h.HotTimeEnd:HH:mm:ss}\t{h.active}");
                    return 0;
                case "hot-time-switch":
                    var hotTimeId = Number(options, "id");
                    // Leaving the flag out is the request to switch on: "--id 3" activates window
                    // 3, "--id 3 --inactive" turns it off.
                    var on = !options.ContainsKey("inactive");
                    if (!await _store.SetHotTimeActiveAsync(hotTimeId, on, _now)) return Fail($"no hot time {hotTimeId}");
                    _output.WriteLine($"hot time {hotTimeId} {(on ? "active" : "inactive")}");
                    return 0;
                case "accounts":
                    var limit = options.ContainsKey("limit") ? (int)Number(options, "limit") : 100;
                    _output.WriteLine("Id\tDeleted\tCreatedAt\tLastConnectedAt");
                    foreach (var a in await _store.ListAccountsAsync(limit))
                        _output.WriteLine($"{a.Id}\t{a.Deleted}\t{a.CreatedAt:yyyy-MM-ddTHH:mm:ssZ}\t{a.LastConnectedAt:yyyy-MM-ddTHH:mm:ssZ}");
                    return 0;
                default:
                    return Fail($"unknown command '{args[0]}'");
            }
        }
        catch (FormatException e)
        {
            // Only a FormatException counts as a wrong command line; an exception of another type,
            // such as a database failure, goes on to the caller.
            return Fail(e.Message);
        }
    }

    private int Fail(string message)
    {
        // Errors go to the same writer as results, so a script has to tell them apart by the exit
        // code.
        _output.WriteLine($"server admin: {message}");
        _output.WriteLine(Usage);
        return 2;
    }

    private static bool TryReadOptions(List<string> args, out Dictionary<string, string> options, out string? error)
    {
        options = new Dictionary<string, string>();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"unexpected '{args[i]}'";
                return false;
            }
            // "--id 3 --inactive" becomes id = "3" and inactive = "". The flag takes no value;
            // another name consumes the next argument whatever it looks like, so a value may
            // itself start with dashes or a minus sign. A repeated option keeps its last value.
            var name = args[i][2..];
            if (name == "inactive") options[name] = "";
            else if (i + 1 < args.Count) options[name] = args[++i];
            else
            {
                error = $"option '{args[i]}' needs a value";
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Presence is what counts: an empty text passes here, and it is Number or Time that rejects
    /// it.
    /// </summary>
    private static string Required(Dictionary<string, string> options, string name)
        => options.TryGetValue(name, out var value) ? value : throw new FormatException($"--{name} is required");

    /// <summary>
    /// A sign and surrounding spaces are accepted, while "1.5", "1,000" and values beyond 64 bits
    /// throw. A missing option throws from Required first, with its own message.
    /// </summary>
    private static long Number(Dictionary<string, string> options, string name)
        => long.TryParse(Required(options, name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : throw new FormatException($"--{name} must be a number");

    private DateTime Time(Dictionary<string, string> options, string name)
    {
        // Both successful paths return a UTC time. A bare time stays on the UTC day of _now even
        // if it has passed: "8:30" given at 20:00 means that same morning.
        var text = Required(options, name);
        // Only a bare time of day means today: a lenient time parse would also take "2026-12-24T18:00:00" and drop its date.
        if (TimeOnly.TryParseExact(text, TimeOfDayFormats, CultureInfo.InvariantCulture, DateTimeStyles.None, out var timeOfDay)) return DateTime.SpecifyKind(_now.Date + timeOfDay.ToTimeSpan(), DateTimeKind.Utc);
        // Text without an offset is read as UTC, and one with an offset is converted: 18:00+02:00
        // becomes 16:00.
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var time)) return time;
        throw new FormatException($"--{name} must be a UTC time");
    }

    /// <summary>
    /// An absent option gives the earliest DateTime, so the record needs no null; one that is
    /// present but malformed still throws.
    /// </summary>
    private DateTime OptionalTime(Dictionary<string, string> options, string name) => options.ContainsKey(name) ? Time(options, name) : DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);
}
