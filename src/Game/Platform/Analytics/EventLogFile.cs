using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Platform.Analytics;

/// <summary>
/// One local service's JSON-lines file in the user data folder's "events" folder: a line per event with its time,
/// service, name and typed parameters. A file that would grow past <see cref="MaxBytes"/> moves aside as name.1.jsonl
/// (older ones shift up, the oldest beyond <see cref="KeptFiles"/> goes), so the folder stays small on a long run.
/// Without a user data folder (tests) nothing is written.
/// </summary>
public sealed class EventLogFile(string service, string? dataFolder = null)
{
    public const string FOLDER = "events";
    public const string EXTENSION = ".jsonl";
    public const long DEFAULT_MAX_BYTES = 1024 * 1024;
    public const int DEFAULT_KEPT_FILES = 4;

    private bool _failed;

    public string Service { get; } = service;

    public long MaxBytes { get; init; } = DEFAULT_MAX_BYTES;

    /// <summary>Moved-aside files kept besides the current one.</summary>
    public int KeptFiles { get; init; } = DEFAULT_KEPT_FILES;

    public IGameClock Clock { get; init; } = DeviceClock.Instance;

    /// <summary>The current file; null when the run has no user data folder.</summary>
    public string? FilePath => (dataFolder ?? (EngineRuntime.HasCurrent ? EngineRuntime.Current.Options.DataFolder : null)) is { } folder
        ? Path.Combine(folder, FOLDER, Service + EXTENSION)
        : null;

    public void Write(string name, IEnumerable<AnalyticsParameter> parameters)
    {
        if (FilePath is not { } path) return;
        var line = Line(name, parameters);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (File.Exists(path) && new FileInfo(path).Length + line.Length > MaxBytes) Rotate(path);
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            file.Write(line);
            _failed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One warning per run of failures: a full disk must not flood the log with a line per event.
            if (!_failed) Log.Warning($"[{Service}] Could not write the event log {path}: {e.Message}");
            _failed = true;
        }
    }

    /// <summary>The name of the <paramref name="index"/>-th moved-aside file (0: the current one).</summary>
    public static string RotatedName(string service, int index)
        => index == 0 ? service + EXTENSION : service + "." + index.ToString(CultureInfo.InvariantCulture) + EXTENSION;

    private void Rotate(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        File.Delete(Path.Combine(folder, RotatedName(Service, KeptFiles)));
        for (var i = KeptFiles - 1; i >= 0; i--)
        {
            var from = Path.Combine(folder, RotatedName(Service, i));
            if (File.Exists(from)) File.Move(from, Path.Combine(folder, RotatedName(Service, i + 1)));
        }
    }

    /// <summary>The event's line in UTF-8, its line break included.</summary>
    private byte[] Line(string name, IEnumerable<AnalyticsParameter> parameters)
    {
        using var buffer = new MemoryStream();
        // Relaxed escaping keeps times ("+01:00") and texts readable; the lines are read by tools, never by a browser.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteString("time", Clock.Now.ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("service", Service);
            json.WriteString("name", name);
            json.WriteStartArray("parameters");
            foreach (var p in parameters)
            {
                json.WriteStartObject();
                json.WriteString("key", p.Name);
                switch (p.Value)
                {
                    case int i:
                        json.WriteString("type", "int");
                        json.WriteNumber("value", i);
                        break;
                    case long l:
                        json.WriteString("type", "long");
                        json.WriteNumber("value", l);
                        break;
                    case double d:
                        json.WriteString("type", "double");
                        json.WriteNumber("value", d);
                        break;
                    default:
                        json.WriteString("type", "string");
                        json.WriteString("value", Convert.ToString(p.Value, CultureInfo.InvariantCulture));
                        break;
                }
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
