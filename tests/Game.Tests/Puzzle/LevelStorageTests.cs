/*
 * Covers the way of a level through storage: written to JSON, read back, and loaded by Utils from
 * a resource folder. Tests that load files first call Put to write under a temporary root, then
 * start a TestGame on that root, and only then ask Utils for the level. The last test feeds broken
 * input and expects null plus a single logged error.
 */
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Puzzle;
using Tilewalk.Testing;
using Vortella;

namespace Tilewalk.Game.Tests.Puzzle;

public sealed class LevelStorageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case has its own folder
    /// and Dispose removes it with its contents.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("tilewalk-levels-").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    private TestGame Game() => new(new TestGameOptions { ResourceRoot = _root });

    /// <summary>
    /// Takes a resource path without extension, as the loader does, and adds .json. The parent
    /// folders are created first because WriteAllText fails when they do not exist.
    /// </summary>
    private void Put(string path, string text)
    {
        var file = Path.Combine(_root, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    [Fact]
    public void A_written_level_reads_back_with_every_field()
    {
        var level = TestLevels.OneSlideAway();
        level.mode = LevelMode.Shortcut;
        level.flagShortcut = true;
        level.maps[5].hasStar = true;

        Assert.True(LevelJson.TryRead(LevelJson.Write(level), out var read, out _));

        // Equal text after a second write shows that nothing written was lost in reading; the
        // asserts below check single fields, which would also catch one that the writer leaves
        // out.
        Assert.Equal(LevelJson.Write(level), LevelJson.Write(read!));
        Assert.Equal(LevelMode.Shortcut, read!.mode);
        Assert.True(read.flagShortcut);
        Assert.True(read.maps[5].hasStar);
        Assert.Equal(level.hintMoveList, read.hintMoveList);
        Assert.Equal(level.hintPath, read.hintPath);
    }

    [Fact]
    public void A_level_without_a_move_list_keeps_it_absent()
    {
        var level = TestLevels.OneSlideAway();
        level.hintMoveList = null;
        Assert.True(LevelJson.TryRead(LevelJson.Write(level), out var read, out _));
        // An absent list must come back as null and not as an empty list.
        Assert.Null(read!.hintMoveList);
    }

    [Fact]
    public void Stage_61_is_read_from_world_1_level_1()
    {
        Put("fruits/World_1/Level_1", LevelJson.Write(TestLevels.OneSlideAway()));
        using var game = Game();

        // Both the quotient and the remainder of 61 are 1, which holds only with 60 levels per
        // world, world and level both counting from 0.
        Assert.Equal("fruits/World_1/Level_1", Utils.LevelPath("fruits", 61 / Utils.LEVELS_PER_WORLD, 61 % Utils.LEVELS_PER_WORLD));
        var level = Utils.GetLevel("fruits", 1, 1);

        Assert.NotNull(level);
        Assert.Equal(16, level!.maps.Length);
    }

    [Fact]
    public void Mini_game_levels_come_from_their_own_folder()
    {
        Put("MiniGame/Level_3", LevelJson.Write(TestLevels.OneSlideAway()));
        using var game = Game();
        Assert.NotNull(Utils.GetMiniLevel(3));
    }

    /// <summary>
    /// In order: no file at all, text that is not JSON, an object with most fields missing, mode 7,
    /// tile type 9, a tile entry of two items where the case before has three, and a board of size
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("not json")]
    [InlineData("{\"mode\":1}")]
    [InlineData("{\"mode\":7,\"size\":4,\"targetMove\":1,\"flagShortcut\":false,\"maps\":[],\"hintPath\":[]}")]
    [InlineData("{\"mode\":1,\"size\":4,\"targetMove\":1,\"flagShortcut\":false,\"maps\":[[9,[],0]],\"hintPath\":[]}")]
    [InlineData("{\"mode\":1,\"size\":4,\"targetMove\":1,\"flagShortcut\":false,\"maps\":[[3,[0]]],\"hintPath\":[]}")]
    [InlineData("{\"mode\":1,\"size\":0,\"targetMove\":1,\"flagShortcut\":false,\"maps\":[],\"hintPath\":[]}")]
    public void A_missing_or_malformed_level_gives_nothing_and_one_error(string? text)
    {
        if (text != null) Put("fruits/World_0/Level_0", text);
        // The loader's warning for a missing file and the one error, both naming the level.
        using var game = Game().ExpectLog("'fruits/World_0/Level_0'");
        using var log = new LogCapture();

        var level = Utils.GetLevel("fruits", 0, 0);

        Assert.Null(level);
        // Only entries of error level are counted, so the loader's warning in the missing-file
        // case does not disturb the count of one.
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith("[Utils] ", error.Message);
        Assert.Contains("fruits/World_0/Level_0", error.Message);
    }
}
