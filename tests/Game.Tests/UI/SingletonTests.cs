/*
 * Checks the lifetimes of Singleton, which lives as long as its scene, and PersistentSingleton,
 * which outlives scene loads. Reading Instance finds or creates the object, so the moment of the
 * first read matters in these tests. Both kinds give null after the application quits, and
 * GameWithScenes supplies two empty scenes to move between.
 */
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.UI;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.UI;

public class SingletonTests
{
    public sealed class SceneService : Singleton<SceneService> { }

    public sealed class RunService : PersistentSingleton<RunService> { }

    /// <summary>
    /// The scenes build nothing, so an instance can come only from a read of Instance or from the
    /// test itself.
    /// </summary>
    private static TestGame GameWithScenes()
    {
        var game = new TestGame();
        game.Runtime.Scenes.Register("A", 0, () => { });
        game.Runtime.Scenes.Register("B", 1, () => { });
        game.Host.LoadScene("A");
        return game;
    }

    [Fact]
    public void Scene_singleton_is_created_once_per_scene_under_its_type_name()
    {
        using var game = GameWithScenes();
        var host = game.Host;
        var first = SceneService.Instance;
        Assert.NotNull(first);
        Assert.Equal("SceneService", first.GameObject.Name);
        Assert.Same(first, SceneService.Instance);

        // Loading B destroys the objects of A, the created singleton among them, so the next read
        // must make a new one and not return the dead reference.
        host.LoadScene("B");
        var second = SceneService.Instance;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
    }

    [Fact]
    public void Scene_singleton_takes_the_first_placed_instance_and_reports_extra_ones()
    {
        using var game = GameWithScenes();
        var placed = new GameObject("Placed").AddComponent<SceneService>();
        // Both components exist before the first read of Instance; that read picks the earlier one
        // and logs the warning, which is why the capture can open after they are made.
        new GameObject("Extra").AddComponent<SceneService>();
        using var log = new LogCapture();
        Assert.Same(placed, SceneService.Instance);
        Assert.Contains("There is more than one SceneService in the scene.", log.Lines);
    }

    [Fact]
    public void Scene_singleton_is_none_after_quit_until_an_instance_is_enabled()
    {
        using var game = GameWithScenes();
        var host = game.Host;
        var service = SceneService.Instance!;
        host.Runtime.SendApplicationQuit();
        Assert.True(SceneService.appIsClosing);
        Assert.Null(SceneService.Instance);

        // Switching the object off and on again makes the component enable itself anew, which
        // lifts the closed state; the same object is then returned, not a new one.
        service.GameObject.SetActive(false);
        service.GameObject.SetActive(true);
        Assert.Same(service, SceneService.Instance);
    }

    [Fact]
    public void Persistent_singleton_survives_scene_loads_and_a_later_copy_destroys_itself()
    {
        // The error is announced beforehand because the later copy logs it on purpose.
        using var game = GameWithScenes().ExpectLog("Copy Destroy !!!");
        var host = game.Host;
        // Capture has to start before the first read, since the creation message is logged during
        // it.
        using var log = new LogCapture();
        var first = RunService.Instance;
        Assert.NotNull(first);
        Assert.Contains("Start Create Singleton", log.Lines);

        host.LoadScene("B");
        Assert.Same(first, RunService.Instance);
        Assert.False(first.IsDestroyed);

        var copy = new GameObject("Copy").AddComponent<RunService>();
        // The copy removes itself, and a frame has to run before its destruction can be checked.
        host.Step();
        Assert.True(copy.IsDestroyed);
        Assert.Contains(log.Entries, e => e is { Level: LogLevel.Error, Message: "Copy Destroy !!!" });
        Assert.Same(first, RunService.Instance);
    }

    [Fact]
    public void Persistent_singleton_is_none_after_quit_and_says_so()
    {
        using var game = GameWithScenes();
        var host = game.Host;
        Assert.NotNull(RunService.Instance);
        host.Runtime.SendApplicationQuit();
        // Opened after the quit, so the captured line comes from the read that follows.
        using var log = new LogCapture();
        Assert.Null(RunService.Instance);
        Assert.Contains("[Singleton] Instance 'RunService' already destroyed on application quit. Won't create again - returning null.", log.Lines);
    }

    [Fact]
    public void Each_engine_has_its_own_instances()
    {
        using var one = GameWithScenes();
        var a = SceneService.Instance;
        // The first engine is still alive here, so differing objects show that instances belong to
        // an engine and not to the whole process.
        using var two = GameWithScenes();
        var b = SceneService.Instance;
        Assert.NotSame(a, b);
    }
}
