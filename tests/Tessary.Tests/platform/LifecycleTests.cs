/*
 * Checks which hooks a component receives, and in what order, as scene objects are made,
 * activated, reparented, disabled and destroyed. Small components nested in the class log or count
 * their own hook calls; a test builds objects, advances frames with Scene.step and compares the
 * log, so an extra call fails as surely as a missing one. Adding a component to an active object
 * wakes and enables it within that call, while start, update and late update wait for a step.
 * Tests about a later transition step once and clear the logs first, so that only the calls after
 * it remain.
 */
namespace Tessary.Tests.Platform;

public class LifecycleTests : PlatformTest
{
    /// <summary>
    /// Logs one word per hook, in the order of the calls. It does not override fixedUpdate, so
    /// fixed steps that happen to run within a frame leave no entry in the expected lists.
    /// </summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> calls = new();

        public override void awake() => calls.Add("awake");
        public override void onEnable() => calls.Add("enable");
        public override void start() => calls.Add("start");
        public override void update() => calls.Add("update");
        public override void lateUpdate() => calls.Add("late");
        public override void onDisable() => calls.Add("disable");
        public override void onDestroy() => calls.Add("destroy");
    }

    /// <summary>Records the order of update calls across components, to see that every start comes before any update.</summary>
    private sealed class Orderer : Component
    {
        /// <summary>
        /// Static, so that the calls of all instances interleave in one list. It also outlives a
        /// test, which must clear it before adding components.
        /// </summary>
        public static readonly List<string> log = new();
        /// <summary>
        /// Assigned only after addComponent has returned, when awake and onEnable have already run.
        /// Only start and update log it, and those run in a later step.
        /// </summary>
        public string id = "";

        public override void start() => log.Add(id + ".start");
        public override void update() => log.Add(id + ".update");
    }

    [Fact]
    public void a_component_wakes_enables_starts_before_its_first_update_then_updates_and_late_updates_every_frame()
    {
        var r = new SceneObject("a").addComponent<Recorder>();
        Assert.Equal(["awake", "enable"], r.calls);

        Scene.step(0.016f);
        // The second frame shows that start is not repeated: it adds only update and late.
        Scene.step(0.016f);

        Assert.Equal(["awake", "enable", "start", "update", "late", "update", "late"], r.calls);
    }

    [Fact]
    public void every_component_starts_before_any_component_updates_in_a_frame()
    {
        Orderer.log.Clear();
        new SceneObject("a").addComponent<Orderer>().id = "a";
        new SceneObject("b").addComponent<Orderer>().id = "b";

        Scene.step(0.016f);

        Assert.Equal(["a.start", "b.start", "a.update", "b.update"], Orderer.log);
    }

    /// <summary>Adds a recorder on a new object during its first update.</summary>
    private sealed class Spawner : Component
    {
        public Recorder? made;

        /// <summary>
        /// The assignment happens in the first update alone; later frames keep the same recorder,
        /// so the one read after the first step is still the one checked after the second.
        /// </summary>
        public override void update() => made ??= new SceneObject("made").addComponent<Recorder>();
    }

    [Fact]
    public void a_component_made_during_an_update_starts_before_its_first_update_in_the_next_frame()
    {
        var spawner = new SceneObject("spawner").addComponent<Spawner>();

        Scene.step(0.016f);
        Recorder made = spawner.made!;
        // The recorder was added in the middle of the frame: it woke and was enabled at once, but
        // that same frame gave it no start, update or late update.
        Assert.Equal(["awake", "enable"], made.calls);

        Scene.step(0.016f);
        Assert.Equal(["awake", "enable", "start", "update", "late"], made.calls);
    }

    [Fact]
    public void moving_under_an_inactive_parent_disables_and_moving_under_an_active_one_wakes_and_enables()
    {
        var active = new SceneObject("active");
        var inactive = new SceneObject("inactive");
        inactive.setActive(false);
        var moved = new SceneObject("moved", active).addComponent<Recorder>();
        // Its parent is already inactive, so this recorder has no calls yet. Its log is left
        // uncleared and will show awake as well once it moves under the active parent.
        var sleeper = new SceneObject("sleeper", inactive).addComponent<Recorder>();
        Scene.step(0.016f);
        moved.calls.Clear();

        moved.sceneObject.setParent(inactive);
        sleeper.sceneObject.setParent(active);
        Scene.step(0.016f);

        Assert.Equal(["disable"], moved.calls);
        Assert.Equal(["awake", "enable", "start", "update", "late"], sleeper.calls);

        moved.sceneObject.setParent(active);
        Scene.step(0.016f);
        // Coming back enables the component again but repeats neither awake nor start, since it
        // had already had both.
        Assert.Equal(["disable", "enable", "update", "late"], moved.calls);
    }

    [Fact]
    public void deactivating_disables_and_stops_updates_including_those_of_children_of_the_inactive_parent()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        var own = parent.addComponent<Recorder>();
        var below = child.addComponent<Recorder>();
        Scene.step(0.016f);
        own.calls.Clear();
        below.calls.Clear();

        parent.setActive(false);
        Scene.step(0.016f);

        Assert.Equal(["disable"], own.calls);
        Assert.Equal(["disable"], below.calls);
        // The child's own flag is untouched by its parent's; only activeInHierarchy takes the
        // ancestors into account.
        Assert.True(child.activeSelf);
        Assert.False(child.activeInHierarchy);

        parent.setActive(true);
        Scene.step(0.016f);
        Assert.Equal(["disable", "enable", "update", "late"], below.calls);
    }

    [Fact]
    public void a_component_on_an_inactive_object_wakes_only_when_the_object_first_becomes_active()
    {
        var parent = new SceneObject("parent");
        parent.setActive(false);
        var r = new SceneObject("child", parent).addComponent<Recorder>();
        Scene.step(0.016f);
        Assert.Empty(r.calls);

        parent.setActive(true);
        Scene.step(0.016f);

        Assert.Equal(["awake", "enable", "start", "update", "late"], r.calls);
    }

    [Fact]
    public void disabling_the_component_alone_stops_its_updates_but_not_its_siblings()
    {
        var o = new SceneObject("o");
        var a = o.addComponent<Recorder>();
        var b = o.addComponent<Recorder>();
        Scene.step(0.016f);
        a.calls.Clear();
        b.calls.Clear();

        // This switch belongs to one component. The object stays active, so the other recorder on
        // it goes on receiving its calls.
        a.enabled = false;
        Scene.step(0.016f);

        Assert.Equal(["disable"], a.calls);
        Assert.Equal(["update", "late"], b.calls);
    }

    [Fact]
    public void destroy_runs_disable_and_destroy_once_for_the_whole_subtree_and_removes_it()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root);
        var r = child.addComponent<Recorder>();
        Scene.step(0.016f);
        r.calls.Clear();

        root.destroy();
        // Destroying the root again, and then the child that went with it, must add no second pair
        // of hooks to the log.
        root.destroy();
        child.destroy();
        Scene.step(0.016f);

        Assert.Equal(["disable", "destroy"], r.calls);
        Assert.True(child.isDestroyed);
        Assert.DoesNotContain(root, Scene.rootObjects);
    }

    [Fact]
    public void an_object_that_never_woke_gets_no_destroy_hook()
    {
        var o = new SceneObject("o");
        // Must come before the recorder is added: on an active object addComponent would call
        // awake and enable at once, and the log could not be empty.
        o.setActive(false);
        var r = o.addComponent<Recorder>();

        o.destroy();

        Assert.Empty(r.calls);
    }

    [Fact]
    public void fixed_updates_run_once_per_whole_fixed_step()
    {
        var counter = new SceneObject("o").addComponent<FixedCounter>();
        Time.fixedDeltaTime = 0.02f;

        // Holds two whole steps of 0.02 and leaves 0.01 over, which the next frame's 0.01
        // completes to a third. Were the remainder dropped between frames, the count would stop at
        // 2.
        Scene.step(0.05f);
        Scene.step(0.01f);

        Assert.Equal(3, counter.count);
    }

    private sealed class FixedCounter : Component
    {
        public int count;

        public override void fixedUpdate() => count++;
    }
}
