/*
 * Checks the sprite tree that ResourceDirectories builds from slash-separated paths, and the
 * loader that reads from it. Sprites are added under a path, looked up again by walking it, and a
 * failed walk is recognised by a null result together with its log line. Errors a case provokes
 * are announced with ExpectLog before the lookup.
 */
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Tests.Data;

public class ResourceDirectoriesTests
{
    private static Sprite SpriteNamed(string name) => new(Texture.FromPixels(name, 1, 1, new byte[4]), name: name);

    /// <summary>
    /// A missing folder is an error whose message names the failing part and the path left from
    /// there. A missing sprite in an existing folder, star9, only gives null and logs no error.
    /// </summary>
    [Theory]
    [InlineData("WorldMap/Prefabs/Button/lock", "lock", null)]
    [InlineData("WorldMap/Prefabs/Button/star9", null, null)]
    [InlineData("WorldMap/Nowhere/lock", null, "[Resources] Failed to find child : Nowhere, Nowhere/lock")]
    [InlineData("", null, "[Resources] wrong Path")]
    public void The_path_walk_finds_sprites_and_logs_where_it_fails(string path, string? sprite, string? error)
    {
        using var host = new DataTestHost();
        if (error != null) host.Game.ExpectLog(error);
        var root = new ResourceDirectories();
        root.Add("WorldMap/Prefabs/Button/lock", SpriteNamed("lock"));
        Assert.Equal(sprite, root.FindSprite(path)?.Name);
        Assert.Contains($"[Resources] Find : {path}", host.Logs.Lines);
        if (error != null) Assert.Contains(error, host.Logs.Lines);
    }

    [Fact]
    public void A_node_without_a_child_list_fails()
    {
        using var host = new DataTestHost();
        host.Game.ExpectLog("[Resources] childDirectory is not exist : a/b");
        var root = new ResourceDirectories { childDirectory = null };
        Assert.Null(root.Find("a/b"));
        Assert.Contains("[Resources] childDirectory is not exist : a/b", host.Logs.Lines);
    }

    [Fact]
    public void The_loader_keeps_the_nine_map_button_pictures()
    {
        using var host = new DataTestHost();
        var controller = new GameObject("ResourcesController").AddComponent<ResourcesController>();
        foreach (var path in ResourcesKey.All) controller.root.Add(path, SpriteNamed(path.Split('/')[^1]));
        // The controller's tree is filled before the loader exists, so the sprites are there when
        // the loader runs during Step.
        new GameObject("ResourcesLoader").AddComponent<ResourcesLoader>();
        host.Host.Step();
        Assert.Equal(9, ResourcesLoader.Sprites.Count);
        Assert.Equal("star2", ResourcesLoader.Get(ResourcesKey.STAR[2])?.Name);
    }
}
