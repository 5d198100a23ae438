/*
 * Checks that PreferenceStore keeps its file whole and its values right through kills, corrupt
 * files, full disks and folders that cannot be written. The usual pattern is to change values
 * through one store, disturb the files beside it, then open a second store on the same path, which
 * knows only what reached the disk. LogCapture shows what was reported meanwhile, and must be open
 * before the store that is expected to speak or stay silent. The kill test does its writing in a
 * child process, so that it can be ended in the middle of a write.
 */
using System.Diagnostics;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Storage;

namespace Tilewalk.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each case, so no two cases share a folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tw-prefs").FullName;

    private string PrefsPath => Path.Combine(_folder, "prefs.json");

    /// <summary>The dotnet executable the test run uses (the SDK names it), else the one on the path.</summary>
    private static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void Killing_the_process_during_coalesced_writes_never_tears_the_file_nor_loses_a_waited_for_flush()
    {
        // Eight lanes of 25 kills each, in parallel: 200 kills in a few seconds. Each lane keeps its file across kills.
        const int Lanes = 8, KillsPerLane = 25;
        // Lanes add from different threads. Failures are gathered so that one run shows them all,
        // each with its lane and kill number.
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane =>
        {
            var path = Path.Combine(_folder, $"lane{lane}", "prefs.json");
            // One generator per lane, as Random is not made for sharing between threads; the fixed
            // seed repeats the same draws in each run.
            var random = new Random(7 + lane);
            for (var kill = 0; kill < KillsPerLane; kill++)
                if (KillDuringWrites(path, random) is { } failure) failures.Add($"lane {lane}, kill {kill}: {failure}");
        });
        Assert.Empty(failures);
    }

    /// <summary>Runs the flusher, kills it at a random moment after a random number of barriers; the fault, or null.</summary>
    private static string? KillDuringWrites(string path, Random random)
    {
        var helper = Path.Combine(AppContext.BaseDirectory, "Tilewalk.PreferenceFlusher.dll");
        using var child = Process.Start(new ProcessStartInfo(DotnetHost, $"\"{helper}\" \"{path}\"")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        // Holds the last number the child printed, which is a counter value it had waited to see
        // on disk. Anything lower after the kill is a lost flush.
        var barrier = 0;
        var barriers = random.Next(1, 6);
        // The count is tested before ReadLine, which would otherwise block for one line too many.
        // If the child ends early, ReadLine gives null and the last barrier stands.
        for (var i = 0; i < barriers && child.StandardOutput.ReadLine() is { } line; i++) barrier = int.Parse(line);
        var spin = Stopwatch.StartNew();
        // Between 0 and 2.999 milliseconds. The loop below spins because a sleep is too coarse to
        // hit moments this close together.
        var pause = random.Next(0, 3000) / 1e6;
        while (spin.Elapsed.TotalSeconds < pause) { }
        child.Kill();
        // Kill does not wait for the process to end, and the file must not be opened while the
        // child may still be writing it.
        child.WaitForExit();

        // The current file itself must be whole: no fallback to the previous copy.
        using var log = new LogCapture();
        var reopened = new PreferenceStore(path);
        var counter = reopened.GetInt("counter");
        if (log.Entries.Count > 0) return $"reopening said \"{log.Lines[0]}\"";
        // A higher counter is fine, since writes after the last barrier may have landed before the
        // kill.
        if (counter < barrier) return $"waited for {barrier}, reopened {counter}";
        // The padding length is tied to the counter: for 200, 200 % 97 is 6, so 100006 characters
        // belong to it. Another length means the file mixes two writes.
        if (reopened.GetString("pad").Length != 100000 + counter % 97) return $"counter {counter} and its padding come from different writes";
        return null;
    }

    [Fact]
    public void A_value_set_but_not_flushed_is_not_written()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("level", 3);
        store.SetFloat("volume", 0.5f);
        Assert.True(store.FlushAndWait());
        // Changes, adds and deletes after the flush, so each kind of unsaved edit is shown to stay
        // in memory.
        store.SetInt("level", 4);
        store.SetString("name", "pig");
        store.DeleteKey("volume");

        var reopened = new PreferenceStore(PrefsPath);
        Assert.Equal(3, reopened.GetInt("level"));
        Assert.False(reopened.HasKey("name"));
        Assert.Equal(0.5f, reopened.GetFloat("volume"));
    }

    /// <summary>
    /// Text cut short, an empty file, and valid JSON with a type tag the store does not accept.
    /// </summary>
    [Theory]
    [InlineData("{ \"level\": ")]
    [InlineData("")]
    [InlineData("{\"level\":{\"t\":\"q\",\"v\":\"1\"}}")]
    public void A_corrupt_file_falls_back_to_the_previous_one_says_so_and_the_next_flush_repairs_it(string corrupt)
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("level", 1);
        store.FlushAndWait();
        // The second flush is needed: it turns the file holding 1 into the previous one. With the
        // current file ruined, the value read back is therefore 1 and not 2.
        store.SetInt("level", 2);
        store.FlushAndWait();
        File.WriteAllText(PrefsPath, corrupt);

        using (var log = new LogCapture())
        {
            var reopened = new PreferenceStore(PrefsPath);
            Assert.Equal(1, reopened.GetInt("level"));
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("[PreferenceStore]") && e.Message.Contains("previous file"));
            Assert.True(reopened.FlushAndWait());
        }
        // The flush, with nothing changed, replaced the corrupt file.
        using var again = new LogCapture();
        Assert.Equal(1, new PreferenceStore(PrefsPath).GetInt("level"));
        Assert.Empty(again.Entries);
    }

    /// <summary>
    /// Current and previous file contents, where null means that file does not exist. The cases
    /// cover both files bad, only a current one and only a previous one.
    /// </summary>
    public static TheoryData<string?, string?> UnreadablePairs => new()
    {
        { "{ \"level\": ", "not json at all" },
        { "\0\0\0\0", null },
        { null, "{\"level\":{\"t\":\"q\",\"v\":\"1\"}}" },
    };

    [Theory]
    [MemberData(nameof(UnreadablePairs))]
    public void An_unreadable_pair_is_kept_aside_before_the_store_starts_over_and_no_write_touches_it(string? current, string? previous)
    {
        if (current is not null) File.WriteAllText(PrefsPath, current);
        if (previous is not null) File.WriteAllText(PrefsPath + ".prev", previous);

        using var log = new LogCapture();
        var store = new PreferenceStore(PrefsPath);
        Assert.True(store.StartedOver);
        Assert.Empty(store.Keys);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("starting empty") && e.Message.Contains("kept as"));
        // ToArray reads the contents now. Left lazy, the later comparison would read the files
        // twice and compare them with themselves.
        var kept = store.KeptAside.Select(File.ReadAllText).ToArray();
        // The order is current first, then previous, and OfType drops the missing one.
        Assert.Equal(new[] { current, previous }.OfType<string>(), kept);
        Assert.All(store.KeptAside, p => Assert.Contains(".corrupt-", p));

        store.SetInt("level", 1);
        Assert.True(store.FlushAndWait());
        // Two flushes, so that both the current and the previous file are written anew while the
        // kept copies have to stay as they were.
        store.SetInt("level", 2);
        Assert.True(store.FlushAndWait());
        Assert.Equal(kept, store.KeptAside.Select(File.ReadAllText));
        var reopened = new PreferenceStore(PrefsPath);
        Assert.False(reopened.StartedOver);
        Assert.Equal(2, reopened.GetInt("level"));
    }

    [Fact]
    public void A_corrupt_file_with_a_good_previous_one_is_kept_aside_too()
    {
        File.WriteAllText(PrefsPath, "{ torn");
        File.WriteAllText(PrefsPath + ".prev", "{\"level\":{\"t\":\"i\",\"v\":\"4\"}}");
        using var log = new LogCapture();
        var store = new PreferenceStore(PrefsPath);
        Assert.False(store.StartedOver);
        Assert.Equal(4, store.GetInt("level"));
        // Falling back loses nothing: the torn text is still there in the single file kept aside.
        Assert.Equal("{ torn", File.ReadAllText(Assert.Single(store.KeptAside)));
    }

    /// <summary>
    /// Both age and name decide: the old file named after the store goes, the fresh one stays, and
    /// an old file with another name is left alone.
    /// </summary>
    [Fact]
    public void Temporary_files_left_by_a_cut_write_are_removed_at_the_next_start_but_not_a_write_in_progress()
    {
        File.WriteAllText(PrefsPath + ".tmp", new string('x', 220_000));
        File.SetLastWriteTimeUtc(PrefsPath + ".tmp", DateTime.UtcNow.AddMinutes(-5));
        // a write another process has in progress at this moment
        File.WriteAllText(PrefsPath + ".busy.tmp", "writing");
        File.WriteAllText(Path.Combine(_folder, "other.tmp"), "not ours");
        File.SetLastWriteTimeUtc(Path.Combine(_folder, "other.tmp"), DateTime.UtcNow.AddMinutes(-5));
        var store = new PreferenceStore(PrefsPath);
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.True(File.Exists(PrefsPath + ".busy.tmp"));
        Assert.True(File.Exists(Path.Combine(_folder, "other.tmp")));
        Assert.True(store.IsWritable);
    }

    [Fact]
    public void A_full_disk_is_said_once_keeps_the_last_good_file_and_leaves_no_temporary_file()
    {
        var store = new PreferenceStore(PrefsPath);
        var refusals = 0;
        store.DiskRefused += () => refusals++;
        store.SetInt("level", 1);
        Assert.True(store.FlushAndWait());
        // Every later write lands on a device that is always full.
        var tmp = PrefsPath + ".tmp";
        using var log = new LogCapture();
        for (var i = 2; i <= 4; i++)
        {
            // The link is made again only if the failed write removed it, as creating one over an
            // existing path throws.
            if (!File.Exists(tmp)) File.CreateSymbolicLink(tmp, "/dev/full");
            store.SetInt("level", i);
            Assert.False(store.FlushAndWait());
        }
        // Three failed flushes in a row give one log entry and one DiskRefused call.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Flush failed"));
        Assert.Equal(1, refusals);
        Assert.Equal(1, new PreferenceStore(PrefsPath).GetInt("level"));

        // Room again: the next flush writes, and a later failure is said again.
        File.Delete(tmp);
        // Nothing was set since the last failure, so this writes the 4 that was still waiting. The
        // success also rearms the report.
        Assert.True(store.FlushAndWait());
        Assert.Equal(4, new PreferenceStore(PrefsPath).GetInt("level"));
        // This would throw if the successful flush had left its temporary file behind.
        File.CreateSymbolicLink(tmp, "/dev/full");
        store.SetInt("level", 5);
        Assert.False(store.FlushAndWait());
        Assert.Equal(2, log.Entries.Count(e => e.Message.Contains("Flush failed")));
        Assert.Equal(2, refusals);
    }

    [Fact]
    public void A_folder_that_refuses_writes_is_said_at_start_and_the_store_still_works_in_memory()
    {
        // A plain file stands where the folder should be, so creating anything below it fails
        // whatever rights the user has.
        File.WriteAllText(Path.Combine(_folder, "plain"), "");
        var path = Path.Combine(_folder, "plain", "prefs.json");
        using var log = new LogCapture();
        var store = new PreferenceStore(path);
        Assert.False(store.IsWritable);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("cannot be written"));
        store.SetInt("level", 3);
        Assert.False(store.FlushAndWait());
        Assert.False(store.FlushAndWait());
        Assert.Equal(3, store.GetInt("level"));
        Assert.Single(log.Entries, e => e.Message.Contains("Flush failed"));
    }

    /// <summary>
    /// A good number, text that is no number, digits stored as a string, and a number above the int
    /// limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("i", "12", true, 12)]
    [InlineData("i", "abc", false, 0)]
    [InlineData("s", "12", false, 0)]
    [InlineData("i", "99999999999", false, 0)]
    public void An_integer_read_tells_a_wrong_value_from_an_absent_one(string type, string text, bool readable, int value)
    {
        // Doubled braces are literal ones, so the first case writes {"k":{"t":"i","v":"12"}}.
        File.WriteAllText(PrefsPath, $"{{\"k\":{{\"t\":\"{type}\",\"v\":\"{text}\"}}}}");
        var store = new PreferenceStore(PrefsPath);
        Assert.Equal(readable, store.TryGetInt("k", out var read, out var stored));
        // A failed read gives 0 along with the stored text, so a caller can tell it from an absent
        // key, where the text is null.
        Assert.Equal((value, text), (read, stored));
        Assert.False(store.TryGetInt("absent", out _, out var none));
        Assert.Null(none);
    }
}
