namespace Tilewalk.Bench.BareApp;

/// <summary>
/// The smallest MonoGame program that draws what the game shows: a full-window picture of the screen and a few lines
/// of text through FontStashSharp, at 60 frames a second. The memory benchmark runs it beside the game.
/// dotnet tilewalk-bench-bare.dll PICTURE.png FONT.ttf [--frames N] [--screenshot FILE]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: tilewalk-bench-bare PICTURE.png FONT.ttf [--frames N] [--screenshot FILE]");
            return 2;
        }
        int? frames = null;
        string? screenshot = null;
        for (var i = 2; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--frames") frames = int.Parse(args[i + 1]);
            else if (args[i] == "--screenshot") screenshot = args[i + 1];
        }
        using var game = new BareGame(args[0], args[1], frames, screenshot);
        game.Run();
        return 0;
    }
}
