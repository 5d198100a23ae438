namespace Tilewalk.Game.UI;

/// <summary>Where refreshers register for language changes (the localization manager's list).</summary>
internal static class LocalizationSeam
{
    private static readonly List<Refresher> Registered = new();

    public static void Attach(Refresher refresher)
    {
        lock (Registered)
            if (!Registered.Contains(refresher)) Registered.Add(refresher);
    }

    public static void Detach(Refresher refresher)
    {
        lock (Registered) Registered.Remove(refresher);
    }
}
