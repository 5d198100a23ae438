/*
 * Starts a separate probe program that opens the window, receives the pushed events and prints
 * what arrived. The test reads that one line of output, then opens the preference file the probe
 * was given to see that closing the window saved it.
 */
namespace Tilewalk.EndToEnd.Tests.Desktop;

/// <summary>The whole window input path: events in SDL's own queue, through the event watch, to a button and a key reader.</summary>
public sealed class WindowInputTests
{
    [Fact]
    public void Clicks_and_a_key_tap_pushed_into_the_window_between_two_frames_all_arrive_and_closing_it_saves()
    {
        var folder = Directory.CreateTempSubdirectory("tw-window-input").FullName;
        var prefs = Path.Combine(folder, "prefs.json");
        var start = new System.Diagnostics.ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tilewalk.WindowInputProbe.dll"));
        start.ArgumentList.Add(prefs);
        // Without these variables the child finds no display server, and the null driver spares it
        // a sound device.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["ALSOFT_DRIVERS"] = "null";
        using var probe = System.Diagnostics.Process.Start(start)!;
        // Reading to the end before waiting keeps a full output pipe from blocking the probe.
        var output = probe.StandardOutput.ReadToEnd();
        Assert.True(probe.WaitForExit(TimeSpan.FromMinutes(1)), "the window did not close");
        Assert.Equal(0, probe.ExitCode);
        var seen = output.Trim().Split(' ');
        // The first four words are the counts and their names; the sixth is a number that must
        // stay below 100 if the window was closed.
        Assert.Equal("clicks 3 escapes 1", string.Join(' ', seen[..4]));
        Assert.True(int.Parse(seen[5]) < 100, $"the window was not closed: {output}");
        Assert.Equal(1, new Tilewalk.Engine.Storage.PreferenceStore(prefs).GetInt("closed"));
        Directory.Delete(folder, true);
    }
}
