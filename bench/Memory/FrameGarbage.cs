/*
 * Plays one game scene in a desktop window for a fixed number of frames and prints how many gen-0
 * collections and how many allocated bytes fall in the timed part. A FrameDrawn handler takes the
 * starting counts once the warm-up frames are drawn, and Run subtracts them after the host
 * returns. The optional sampler is switched on at that same moment, so the types it lists come
 * from the timed frames and not from start-up.
 */
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Desktop;
using Tilewalk.Engine.Host;
using Tilewalk.Game.Composition;
using Tilewalk.Game.Puzzle.Stage;
using Tilewalk.Game.Scenes;

namespace Tilewalk.Bench.Memory;

/// <summary>Gen-0 collections per 1,000 frames of the game in a real window at 60 frames a second, after the first frames.</summary>
internal static class FrameGarbage
{
    /// <summary>
    /// Frames left out of the figures, so that loading and first-use allocations don't count.
    /// </summary>
    private const int Warm = 300;
    /// <summary>
    /// The label says "per 1,000 frames" and the collection count is printed unscaled, so changing
    /// this number means changing the label or scaling the count.
    /// </summary>
    private const int Timed = 1000;

    public static int Run(string what, bool types)
    {
        using var sampler = types ? new AllocationSampler() : null;
        var data = Directory.CreateTempSubdirectory("tilewalk-bench-");
        try
        {
            var runtime = new EngineRuntime(new EngineOptions
            {
                ResourceRoot = RepositoryPaths.FindResources(),
                RandomSeed = 1,
                DataFolder = data.FullName,
                PreferencesPath = Path.Combine(data.FullName, "preferences.json"),
            });
            // The map runs with no stage override, the other runs use stage 0, and only "walk" has
            // the stage solve itself.
            GameComposition.Install(runtime, new GamePlatform
            {
                Stage = new StageHandOff { StageOverride = what == "map" ? null : 0, Demo = what == "walk" ? "solve" : null },
            });
            GameScenes.Register(runtime);
            var host = new DesktopHost(runtime, new DesktopHostOptions { MaxFrames = Warm + Timed });
            int frames = 0, atWarm = 0;
            long bytesAtWarm = 0;
            host.FrameDrawn += _ =>
            {
                // Only frame 300 gets past this line, so the starting counts are taken once.
                if (++frames != Warm) return;
                atWarm = GC.CollectionCount(0);
                if (sampler is not null) sampler.On = true;
                bytesAtWarm = GC.GetTotalAllocatedBytes();
            };
            var rc = host.Run(what == "map" ? "Home" : "Main");
            var label = what switch { "map" => "idle world map", "stage" => "idle stage", _ => "stage solving and walking" };
            // The runtime counts a collection of an older generation as a gen-0 one too, so those
            // are included.
            var gen0 = GC.CollectionCount(0) - atWarm;
            // 2,048,000 bytes over 1,000 frames is 2,048 a frame, printed as 2.0 KB.
            var perFrame = (GC.GetTotalAllocatedBytes() - bytesAtWarm) / (double)Timed;
            Console.WriteLine($"gen-0 collections per 1,000 frames, {label}: {gen0}{(what == "map" ? $" (goal 0: {(gen0 == 0 ? "met" : "MISSED")})" : "")}; {perFrame / 1024:F1} KB allocated a frame");
            if (sampler is not null) foreach (var line in sampler.Top(15)) Console.WriteLine("  " + line);
            // The exit code is the host's; a missed goal is only printed.
            return rc;
        }
        finally
        {
            data.Delete(true);
        }
    }
}
