/*
 * Checks how ObjectPool creates, hands out and takes back objects by name, including records set
 * up in a scene and idle objects destroyed from outside. Most tests take the engine and its pool
 * from Fixture and must dispose the engine themselves; the scene test builds its own pool so that
 * it can fill the record before the pool starts.
 */
using Tilewalk.Engine.Scene;
using Tilewalk.Game.UI;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.UI;

public class ObjectPoolTests
{
    private static (TestGame Game, ObjectPool Pool) Fixture()
    {
        var game = new TestGame();
        game.Runtime.Resources.RegisterTemplate("Effects/Star", () => new GameObject("Star"));
        return (game, ObjectPool.Instance!);
    }

    [Fact]
    public void Popping_an_empty_record_makes_an_inactive_copy_and_an_unknown_name_gives_none()
    {
        var (game, pool) = Fixture();
        using var _ = game;
        // A count of 0 registers the name with nothing idle, so the pop below has to build its
        // object from the template.
        pool.CreateObject("Star", "Effects/Star", 0);
        Assert.True(pool.ContainsKey("Star"));
        var parent = new GameObject("Parent").Transform;

        var popped = pool.PopFromPool("Star", parent);
        Assert.NotNull(popped);
        Assert.Equal("Star", popped.Name);
        Assert.False(popped.ActiveSelf);
        Assert.Same(parent, popped.Transform.Parent);

        Assert.Null(pool.PopFromPool("Moon"));
        Assert.False(pool.ContainsKey("Moon"));
    }

    [Fact]
    public void A_pushed_object_is_parked_inactive_and_popped_again()
    {
        var (game, pool) = Fixture();
        using var _ = game;
        var item = new GameObject("Ripple");
        pool.PushToPool("Ripple", item);
        // The second push of the same object must not add another idle entry, or two pops would
        // hand one object to two users.
        pool.PushToPool("Ripple", item);
        Assert.False(item.ActiveSelf);
        Assert.Same(pool.Transform, item.Transform.Parent);

        Assert.Same(item, pool.PopFromPool("Ripple"));
        // The only idle object is already out, so the pool must make a new one, although this name
        // was never given to CreateObject.
        var copy = pool.PopFromPool("Ripple");
        Assert.NotNull(copy);
        Assert.NotSame(item, copy);
    }

    [Fact]
    public void Records_set_up_in_the_scene_make_their_copies_when_the_pool_starts()
    {
        using var game = new TestGame();
        var host = game.Host;
        var record = new PooledObject { poolItemName = "Coin", poolCount = 3 };
        host.Runtime.Scenes.Register("S", 0, () =>
        {
            record.template = new GameObject("Template");
            var pool = new GameObject("ObjectPool").AddComponent<ObjectPool>();
            pool.objectPool.Add(record);
        });
        host.LoadScene("S");
        Assert.Equal(3, record.poolList.Count);
        Assert.All(record.poolList, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void Idle_objects_destroyed_with_a_parent_are_skipped()
    {
        var (game, pool) = Fixture();
        using var _ = game;
        var parent = new GameObject("Holder").Transform;
        var item = new GameObject("Leaf");
        pool.PushToPool("Leaf", new GameObject("Leaf"));
        // Parked under Holder instead of the pool, this object dies with Holder while the pool may
        // still list it.
        pool.PushToPool("Leaf", item, parent);
        EngineObject.DestroyImmediate(parent.GameObject);
        // Two pops cover both entries whatever their order: one can return the live idle object,
        // the other has to replace the dead one.
        for (var i = 0; i < 2; i++)
        {
            var popped = pool.PopFromPool("Leaf");
            Assert.True(popped.IsAlive());
            Assert.NotSame(item, popped);
        }
    }
}
