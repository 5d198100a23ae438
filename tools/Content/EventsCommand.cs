using Tilewalk.Game.Platform.Analytics;

namespace Tilewalk.Content;

/// <summary>
/// "events FOLDER": reads the game's local event files under FOLDER (a user data folder's "events" folder, or a
/// folder gathering several) and prints how often each event was sent and the funnel of the once-per-install events.
/// </summary>
public sealed class EventsCommand : IContentCommand
{
    public string Name => "events";
    public string Summary => "count the logged analytics events and show the first-time funnel";

    public int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: tilewalk-content events FOLDER");
            return 2;
        }
        if (!Directory.Exists(args[0]))
        {
            Console.Error.WriteLine($"[EventsCommand] No folder at '{args[0]}'");
            return 1;
        }
        Console.Write(EventReport.Read(args[0]).Format());
        return 0;
    }
}
