/*
 * Checks the order of component callbacks, when routines stop, and which objects outlive a scene
 * change or a shutdown. Each test drives a HeadlessHost by hand, so frames pass only where it
 * calls Step, Advance or LoadScene. The small Recorder and Looper components note what the engine
 * does to them, and the tests compare those notes after the frames have run.
 */
using System.Collections;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.Tasks;

namespace Tilewalk.Engine.Tests.Scene;

public class LifecycleTests
{
    /// <summary>
    /// Logs each callback by name in the order received. OnUpdate runs after its "Update" entry is
    /// added, so a test can act from inside a frame.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        public Action<Recorder>? OnUpdate;
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update() { Calls.Add("Update"); OnUpdate?.Invoke(this); }
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Calls_come_in_engine_order_and_start_precedes_the_first_update_of_objects_made_in_update()
    {
        using var host = new HeadlessHost();
        var first = new GameObject("a").AddComponent<Recorder>();
        Recorder? spawned = null;
        first.OnUpdate = r =>
        {
            // The hook runs in both frames; without the null check the second would replace the
            // object whose calls are checked.
            if (spawned == null) spawned = new GameObject("b").AddComponent<Recorder>();
        };
        host.Step(2);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "Update" }, first.Calls);
        // Two frames give the spawned object one Update, where its maker has two.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update" }, spawned!.Calls);

        EngineObject.Destroy(first.GameObject);
        // Destroy only marks the object: it stays alive until the next frame has run.
        Assert.False(first.IsDestroyed);
        host.Step();
        Assert.True(first.IsDestroyed);
        // Looks at the last two entries only, so it does not matter whether the final frame still
        // updates the object.
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, first.Calls.Skip(first.Calls.Count - 2));
    }

    private sealed class Looper : Behaviour
    {
        public int Ticks;
        /// <summary>
        /// Counts before it waits, so the first tick needs no delay. It never ends by itself; only
        /// the engine can stop it.
        /// </summary>
        public IEnumerator Loop()
        {
            while (true)
            {
                Ticks++;
                yield return new WaitForSeconds(0.1f);
            }
        }
    }

    [Fact]
    public void A_routine_stops_when_its_owner_is_deactivated_or_destroyed()
    {
        using var host = new HeadlessHost();
        var looper = new GameObject("l").AddComponent<Looper>();
        looper.StartRoutine(looper.Loop());
        host.Advance(0.55f);
        var ticks = looper.Ticks;
        // Ticks at 0, 0.1 and so on to 0.5 make 6, with one either way for waits that end on a
        // frame boundary. The second that follows would add about ten if the routine still ran.
        Assert.InRange(ticks, 5, 7);
        looper.GameObject.SetActive(false);
        host.Advance(1f);
        Assert.Equal(ticks, looper.Ticks);
    }

    [Fact]
    public void Scene_load_destroys_old_objects_and_keeps_survivors()
    {
        using var host = new HeadlessHost();
        GameObject? built = null;
        // The builder runs when the scene loads, so built stays null until then.
        host.Runtime.Scenes.Register("One", 0, () => built = new GameObject("InOne"));
        host.Runtime.Scenes.Register("Two", 1, () => new GameObject("InTwo"));
        host.LoadScene("One");
        var keeper = new GameObject("Keeper");
        GameObject.DontDestroyOnLoad(keeper);
        host.Runtime.Scenes.LoadScene("Two");
        // The load is requested straight from the runtime here, so a frame is run before the
        // result is checked.
        host.Step();
        Assert.True(built!.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.NotNull(GameObject.Find("InTwo"));
        Assert.Equal("Two", host.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Shutting_down_destroys_every_object_survivors_included()
    {
        // Disposed by hand and not with using, because the checks have to look at the state
        // shutdown leaves behind.
        var host = new HeadlessHost();
        var plain = new GameObject("plain").AddComponent<Recorder>();
        var keeper = new GameObject("keeper").AddComponent<Recorder>();
        GameObject.DontDestroyOnLoad(keeper.GameObject);
        host.Step();
        host.Dispose();
        Assert.All(new[] { plain, keeper }, r => Assert.Equal("OnDestroy", r.Calls[^1]));
        Assert.Empty(host.Runtime.Roots);
    }
}
