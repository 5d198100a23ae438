/*
 * Compares the shipped scores with a table of frame counts and digests along two routes. One
 * parses a score and renders it directly; the other loads the clip through the resource loader
 * with a cache folder, once to make the file and once to read it back. Both must give the same
 * digest, so a failure in the second route alone points to caching or loading rather than
 * synthesis. A separate test ties the table to the catalogue, so that no clip goes unchecked.
 */
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Tilewalk.Engine.Audio;
using Tilewalk.Engine.Content;
using Tilewalk.Game.Audio;
using Tilewalk.Game.Audio.Synth;

namespace Tilewalk.Game.Tests.Audio;

/// <summary>
/// Every shipped score renders to the very samples it rendered to when its sound was last heard and approved: a
/// change in how notes, effects or mastering are computed that moves a single 16-bit step shows here.
/// </summary>
public class ShippedSoundTests
{
    /// <summary>Frames and the first 16 hex digits of the SHA-256 of the 16-bit samples (little-endian).</summary>
    public static TheoryData<string, int, string> Approved => new()
    {
        { "Sound/Others/OpenPopup", 7986, "6ef84d21c281ea5f" },
        { "Sound/Others/ClosePopup", 3046, "6765a24530d658bf" },
        { "Sound/Others/ToastPopup", 20025, "288a8b8419ad2449" },
        { "Sound/Others/WorldMapNormal", 6572, "6553d35bfe830415" },
        { "Sound/Others/WorldMapStage", 14915, "1c351e1309672f64" },
        { "Sound/Others/StageSucsess", 56596, "e910b61083d1707d" },
        { "Sound/Others/StageFail", 36907, "8db349b4f10f32ba" },
        { "Sound/Others/NewSlide1", 3244, "02a3930ada0aa1d0" },
        { "Sound/Others/NewSlide2", 3411, "e0b94171008c5cb2" },
        { "Sound/Others/NewSlide3", 2919, "8d6e5b6e7fd377cc" },
        { "Sound/Others/NewSlide4", 3729, "009d22c66bf3ea8e" },
        { "Sound/Others/NewSlide5", 3091, "8327de1cf07139d9" },
        { "Sound/Others/NewSlide6", 3565, "59dcaf6ca9f43e43" },
        { "Sound/Others/FinishTile", 36813, "ad80b947ea982896" },
        { "Sound/Others/GetFruits", 26797, "b7cec3493875fcdc" },
        { "Sound/Others/ArrivedGoal", 53943, "de63bae99c0f5184" },
        { "Sound/Others/FruitsMoveEffect", 13665, "9f55a234228362cf" },
        { "Sound/Others/BrickAdd", 2224, "7852e6f140c1eb68" },
        { "Sound/Others/BrickFully", 31166, "2d0dfabb99e581e5" },
        { "Sound/Others/BuildStart", 10212, "9781b7bd214ee8ef" },
        { "Sound/Others/BuildFinished", 76798, "ec7f96440cde5778" },
        { "Sound/Others/CallCharacter", 7905, "88af670a9547a21c" },
        { "Sound/Others/CharacterBonus", 27792, "6494e39774bfef97" },
        { "Sound/Others/HottimeActive", 33589, "46c9c77a46f2b0b1" },
        { "Sound/Others/PigWalk1", 1813, "40146f2220a16fba" },
        { "Sound/Others/PigWalk2", 1827, "255b68df6ac4f06f" },
        { "Sound/Others/GachaMixer1", 24238, "fde7e0d93c59f403" },
        { "Sound/Others/GachaMixer2", 22424, "4a9f91a6b3d84f3a" },
        { "Sound/Others/GachaMixer3", 22992, "f5877641b3b56dc3" },
        { "Sound/Others/GachaResult", 70604, "919c97b6998489dd" },
        { "Sound/Button/Positive", 1641, "193dd71b0f492731" },
        { "Sound/Button/Negative", 2032, "c3526e6aeb585dbd" },
        { "Sound/Music/Home", 2457600, "772dd4b792a899ad" },
        { "Sound/Music/Ingame1", 2142749, "09e7d7d4afcbaf3a" },
        { "Sound/Music/Ingame2", 2501741, "714bf18e3060d755" },
        { "Sound/Music/Ingame3", 1958138, "0e6b41d21e75d726" },
        { "Sound/Music/Ingame4", 2175366, "d93c07bd4f4c972e" },
        { "Sound/Music/Ingame5", 2258040, "eb6cb083d6c1e947" },
    };

    /// <summary>
    /// The sorted lists must match entry for entry: a new clip fails here until it has a row, and
    /// so does a row that is left over or entered twice.
    /// </summary>
    [Fact]
    public void The_table_holds_every_clip_of_the_catalogue()
        => Assert.Equal(GameAudioCatalogue.AllPaths.Order(), Approved.Select(row => (string)row[0]).Order());

    [Theory]
    [MemberData(nameof(Approved))]
    public void A_shipped_score_renders_sample_for_sample_as_approved(string path, int frames, string digest)
    {
        // Read straight from the repository, past loader and cache, so that only parser and
        // renderer can change the outcome.
        var parsed = ScoreParser.Parse(File.ReadAllText(Path.Combine(RepositoryPaths.Resources, path + ".txt")));
        Assert.True(parsed.Succeeded, parsed.Error);
        var score = parsed.Score!;
        var samples = SynthRenderer.RenderPcm(score);
        // The samples of the channels are interleaved, so the length is divided by the channel
        // count: stereo Home has 4915200 samples for its 2457600 frames. Comparing a pair shows
        // both values when either is off.
        Assert.Equal((frames, digest), (samples.Length / score.Channels, Digest(samples)));
    }

    [Theory]
    [MemberData(nameof(Approved))]
    public void A_shipped_score_made_into_the_cache_folder_sounds_the_same_when_made_and_at_the_next_start(string path, int frames, string digest)
    {
        // Each case gets its own folder, so the first pass must render and the file count at the
        // end concerns this clip alone.
        var folder = Directory.CreateTempSubdirectory("tw-shipped").FullName;
        try
        {
            // The passes share only the folder. A new loader, registered again, stands for the
            // next start of the game. The pass name goes into each comparison so that a failure
            // tells which one broke.
            foreach (var start in new[] { "made", "next start" })
            {
                var loader = new ResourceLoader(RepositoryPaths.Resources);
                GameAudioCatalogue.Register(loader, folder);
                var clip = loader.Load<AudioClip>(path)!;
                // The samples are asked for first and then awaited, since they may not be ready on
                // return. SpinUntil gives false after 60 seconds, so a clip that never gets ready
                // fails the test instead of hanging it.
                clip.RequestSamples();
                Assert.True(SpinWait.SpinUntil(() => clip.IsReady, TimeSpan.FromSeconds(60)), start);
                // music plays from the file a stretch at a time; effects are small enough to hold
                Assert.Equal((start, path.Contains("/Music/")), (start, clip.IsStreamed));
                // SampleCount is per channel, so it matches the frames column, while Samples holds
                // the channels together and is what the digest covers.
                Assert.Equal((start, frames, digest), (start, clip.SampleCount, Digest(clip.Samples)));
            }
            // One file after both passes: the second start added none, and no temporary file
            // stayed behind.
            Assert.Single(Directory.GetFiles(folder));
        }
        finally
        {
            // Runs after a failed assertion too, so the rendered files do not pile up in the
            // temporary directory.
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Hashes the samples as they lie in memory, two bytes each, so 1813 mono samples are 3626
    /// bytes. The 16 digits kept are the first 8 bytes of the hash, in lower case because the table
    /// is compared as text.
    /// </summary>
    internal static string Digest(ReadOnlySpan<short> samples)
        => Convert.ToHexString(SHA256.HashData(MemoryMarshal.AsBytes(samples)))[..16].ToLowerInvariant();
}
