using Tilewalk.Engine.Logging;

namespace Tilewalk.Engine.Tests.Logging;

/// <summary>A log file that cannot be opened or written never throws into the game; it says so once and stops.</summary>
public sealed class FileLogSinkTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tw-log").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    private string LogPath => Path.Combine(_folder, "tilewalk.log");

    public static TheoryData<string, string> Faults => new()
    {
        // a folder where the file should be: it cannot be opened
        { "directory", "cannot be opened" },
        // a device that is always full, kept in place because the previous run's name is taken: the first line fails
        { "full", "cannot be written" },
        // the data folder path runs through a file: nothing can be created below it
        { "under-a-file", "cannot be opened" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_failing_file_warns_once_on_the_fallback_and_later_lines_go_nowhere_quietly(string fault, string said)
    {
        var folder = _folder;
        switch (fault)
        {
            case "directory":
                Directory.CreateDirectory(LogPath);
                break;
            case "full":
                Directory.CreateDirectory(Path.Combine(_folder, "tilewalk.1.log", "taken"));
                File.CreateSymbolicLink(LogPath, "/dev/full");
                break;
            case "under-a-file":
                File.WriteAllText(Path.Combine(_folder, "plain"), "");
                folder = Path.Combine(_folder, "plain", "data");
                break;
        }
        var fallback = new StringWriter();
        using var sink = new FileLogSink(folder, fallback);
        for (var i = 0; i < 5; i++) sink.Write(LogLevel.Info, $"line {i}");

        Assert.False(sink.IsWriting);
        var warnings = fallback.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(warnings);
        Assert.Contains(said, warnings[0]);
        Assert.Contains("standard error", warnings[0]);
    }

    [Fact]
    public void A_healthy_file_keeps_the_previous_run_and_says_nothing()
    {
        File.WriteAllText(LogPath, "old run\n");
        var fallback = new StringWriter();
        using (var sink = new FileLogSink(_folder, fallback)) sink.Write(LogLevel.Warning, "[Pig] hungry");
        Assert.True(fallback.ToString().Length == 0, fallback.ToString());
        Assert.Contains("Warning [Pig] hungry", File.ReadAllText(LogPath));
        Assert.Equal("old run\n", File.ReadAllText(Path.Combine(_folder, "tilewalk.1.log")));
    }
}
