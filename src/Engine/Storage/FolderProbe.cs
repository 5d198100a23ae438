namespace Tilewalk.Engine.Storage;

/// <summary>Tells whether a folder takes new files, by making (and at once removing) one.</summary>
public static class FolderProbe
{
    /// <summary>True when a file can be created in <paramref name="folder"/> (made when missing); else the reason.</summary>
    public static bool CanWrite(string folder, out string reason)
    {
        reason = "";
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".write-probe-{Environment.ProcessId}.tmp");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return false;
        }
    }
}
