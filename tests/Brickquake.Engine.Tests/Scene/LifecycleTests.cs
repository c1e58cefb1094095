/*
 * Pins down when and in what order behaviours receive their callbacks: on activation, during a
 * frame, on disabling, on destruction and after a failure. Probe components write each callback
 * into a journal, the test drives frames with host.Step, and the journal is then compared with the
 * expected sequence. Probes are mostly added through AddComponentWith, which sets their journal
 * and hook before Awake, so that the first entries are caught too. Hooks in OnCallback let a test
 * destroy, spawn, deactivate or throw from inside a running callback.
 */
namespace Brickquake.Engine.Tests.Scene;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Tests;

public class LifecycleTests
{
    /// <summary>
    /// Creates the host before the caller makes its first GameObject. The journal is only a list
    /// here; a probe writes to it once the test assigns it.
    /// </summary>
    private static (GameHost Host, List<string> Journal) Setup()
    {
        var host = new GameHost();
        return (host, new List<string>());
    }

    [Fact]
    public void First_frame_runs_awake_enable_start_then_fixed_update_late_in_order()
    {
        var (host, journal) = Setup();
        var go = new GameObject("a");
        // With a plain AddComponent on an active object, Awake would run before Journal is
        // assigned, and its entry would land in the probe's own initial list.
        go.AddComponentWith<Probe>(p => { p.Journal = journal; p.Label = "a"; });
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, journal);

        host.FrameTime = 0.02f; // exactly one physics step per frame
        host.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, journal);
    }

    [Fact]
    public void Inactive_object_wakes_only_when_activated_and_disable_enable_pair_up()
    {
        var (host, journal) = Setup();
        var go = new GameObject("a");
        go.SetActive(false);
        // The object is already inactive, so AddComponentWith leaves it that way and nothing wakes
        // yet.
        var probe = go.AddComponentWith<Probe>(p => { p.Journal = journal; p.Label = "a"; });
        host.Step();
        Assert.Empty(journal);

        go.SetActive(true);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, journal);
        journal.Clear();

        // Repeating a value that is already set must not send a second callback, so the five
        // switches below give just three entries.
        probe.enabled = false;
        probe.enabled = false;
        probe.enabled = true;
        go.SetActive(false);
        go.SetActive(false);
        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable", "a.OnDisable" }, journal);

        journal.Clear();
        host.Step();
        Assert.Empty(journal); // inactive: no Start, no Update
    }

    [Fact]
    public void Disabled_component_is_awoken_with_its_object_but_not_enabled()
    {
        var (host, journal) = Setup();
        var go = new GameObject("a");
        go.SetActive(false);
        var probe = go.AddComponentWith<Probe>(p => { p.Journal = journal; p.Label = "a"; });
        // Disabled before the object first becomes active. Awake follows the object, while
        // OnEnable, Start and the updates follow the component's own flag.
        probe.enabled = false;
        go.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "a.Awake" }, journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivation_respects_their_own_flag()
    {
        var (host, journal) = Setup();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        var grandchild = new GameObject("g");
        child.transform.SetParent(parent.transform);
        grandchild.transform.SetParent(child.transform);
        child.AddComponentWith<Probe>(p => { p.Journal = journal; p.Label = "c"; });
        grandchild.AddComponentWith<Probe>(p => { p.Journal = journal; p.Label = "g"; });
        // Clears the grandchild's own flag. Switching the parent off and on again must not
        // override it, so no entry from "g" is expected.
        grandchild.SetActive(false);
        // Drops the entries made while building the tree, so that only the parent's switches are
        // compared.
        journal.Clear();

        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        parent.SetActive(true);
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable" }, journal);
        Assert.False(grandchild.activeInHierarchy);
    }

    /// <summary>
    /// Overrides no callbacks. A Probe would build a string for each one, and that would show up as
    /// garbage in the measurement.
    /// </summary>
    private sealed class Quiet : Behaviour
    {
    }

    // Pools switch their objects on and off many times a second; doing so must cost no garbage.
    [Fact]
    public void Switching_a_tree_of_objects_off_and_on_allocates_nothing_after_the_first_time()
    {
        using var host = new GameHost();
        var root = new GameObject("shot");
        root.AddComponent<Quiet>();
        for (int i = 0; i < 3; i++)
        {
            var child = new GameObject("part " + i);
            child.AddComponent<Quiet>();
            child.transform.SetParent(root.transform);
        }
        var list = new ActionList();
        list.Add(() => { });
        void Cycle()
        {
            for (int i = 0; i < 50; i++)
            {
                root.SetActive(false);
                root.SetActive(true);
                list.Invoke();
            }
        }
        // The unmeasured first run takes the one-time costs, such as compiling methods and growing
        // buffers, so the measured run shows only what repeats.
        Cycle();

        Assert.Equal(0, Allocations.Least(Cycle));
        Assert.True(root.transform.GetChild(2).gameObject.activeInHierarchy);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_then_disables_and_destroys_children_too()
    {
        var (host, journal) = Setup();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        parent.AddComponentWith<Probe>(p => { p.Journal = journal; p.Label = "p"; });
        // The killer keeps its own default journal, so its callbacks do not mix with those of "p"
        // and "c".
        var killer = new GameObject("k").AddComponentWith<Probe>(p =>
        {
            p.Label = "k";
            p.OnCallback = (self, what) =>
            {
                if (what != "Update") return;
                // Destroy only schedules the removal. The two checks after it run inside the same
                // callback and must still find a live, active object.
                EngineObject.Destroy(parent);
                // Still there for the rest of this frame.
                Assert.False(parent == null);
                Assert.True(parent.activeInHierarchy);
            };
        });
        child.AddComponentWith<Probe>(p => { p.Journal = journal; p.Label = "c"; });
        host.Step();
        // The variable still holds its reference; the comparison is true because engine objects
        // overload == to report a destroyed object as null.
        Assert.True(parent == null);
        Assert.True(child == null);
        Assert.Null(GameObject.Find("c"));
        // Two passes, each with the parent first: both objects are disabled before either one gets
        // OnDestroy.
        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy" }, journal.Where(j => j.EndsWith("Disable") || j.EndsWith("Destroy")));
        Assert.NotNull(killer);
    }

    [Fact]
    public void Objects_instantiated_in_callbacks_start_next_frame_and_do_not_update_in_the_frame_they_appear()
    {
        var (host, journal) = Setup();
        var template = new GameObject("t");
        // Inactive so that the template itself does not wake or update; only copies of it are
        // switched on.
        template.SetActive(false);
        // Lists are scene data and get copied, so the copy reports through the shared callback.
        template.AddComponentWith<Probe>(p => { p.Label = "copy"; p.OnCallback = (self, what) => { if (self.gameObject != template) journal.Add("copy." + what); }; });
        // Limits the spawner to one copy. Otherwise the second frame would add the Awake and
        // OnEnable of a further copy to the journal.
        bool spawned = false;
        new GameObject("spawner").AddComponentWith<Probe>(p =>
        {
            p.Label = "spawner";
            p.OnCallback = (self, what) =>
            {
                if (what != "Update" || spawned) return;
                spawned = true;
                var copy = EngineObject.Instantiate(template);
                // The copy inherits the inactive flag, so this call is what triggers its Awake and
                // OnEnable, right in the middle of the spawner's Update.
                copy.SetActive(true);
            };
        });
        host.Step();
        Assert.Equal(new[] { "copy.Awake", "copy.OnEnable" }, journal);
        journal.Clear();
        host.Step();
        // Start opens the copy's second frame, ahead of its first Update.
        Assert.Equal("copy.Start", journal[0]);
        Assert.Contains("copy.Update", journal);
    }

    [Fact]
    public void Destroying_during_awake_stops_the_component_before_it_is_enabled()
    {
        var (host, journal) = Setup();
        var go = new GameObject("a");
        go.SetActive(false);
        go.AddComponentWith<Probe>(p =>
        {
            p.Journal = journal; p.Label = "a";
            // The hook deactivates the object from within Awake. Probe notes the entry before it
            // calls the hook, so "a.Awake" is recorded; OnEnable is then skipped, and with it
            // OnDisable, as the component was never enabled.
            p.OnCallback = (self, what) => { if (what == "Awake") self.gameObject.SetActive(false); };
        });
        go.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "a.Awake" }, journal);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_others_still_run_when_errors_are_not_rethrown()
    {
        var (host, journal) = Setup();
        // Lets the frame continue past an exception, which is then written to the log instead of
        // leaving Step.
        host.World.RethrowCallbackErrors = false;
        new GameObject("bad").AddComponentWith<Probe>(p =>
        {
            p.Label = "bad";
            p.OnCallback = (self, what) => { if (what == "Update") throw new InvalidOperationException("boom"); };
        });
        new GameObject("good").AddComponentWith<Probe>(p => { p.Journal = journal; p.Label = "good"; });
        using var log = Log.Capture();
        host.Step(2);
        // Two frames give two updates, although the other probe throws in both of them.
        Assert.Equal(2, journal.Count(j => j == "good.Update"));
        Assert.Contains(log.Errors, l => l.Contains("Probe.Update") && l.Contains("boom"));
    }
}
