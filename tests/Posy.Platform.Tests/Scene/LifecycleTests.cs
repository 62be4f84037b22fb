/*
 * Checks when component hooks run as objects are instantiated, activated, disabled, destroyed or
 * shut down with the world. Recorders write "label:hook" entries into one journal, and each test
 * drives the world by hand with Step, then compares the entries. The journal is usually cleared
 * between stages so that an assertion covers only the latest action. Expected arrays therefore fix
 * the order across components as well as within one.
 */
using Posy.Platform.Scene;

namespace Posy.Platform.Tests.Scene;

public class LifecycleTests
{
    private readonly World _world = TestWorld.Create();
    private readonly List<string> _journal = new();

    /// <summary>
    /// Builds a root with one child, both writing to the shared journal. The child gets its
    /// recorder before its active flag is set, so passing false yields a component whose created
    /// hook is still pending.
    /// </summary>
    private Template TreeTemplate(bool childActive = true) => new("tree", root =>
    {
        root.AddComponent(new Recorder { Journal = _journal, Label = "root" });
        var child = root.CreateChild("child");
        child.AddComponent(new Recorder { Journal = _journal, Label = "child" });
        child.SetActive(childActive);
    });

    [Fact]
    public void Instantiating_creates_the_whole_tree_before_the_first_hook_and_starts_next_frame()
    {
        // Filled from inside the root's created hook. It can become "b" only if the child and its
        // recorder already exist by then, so it tells a finished tree from one built node by node.
        string? siblingSeen = null;
        var template = new Template("t", root =>
        {
            root.AddComponent(new Recorder
            {
                Journal = _journal, Label = "a",
                WhenCreated = r => siblingSeen = r.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<Recorder>()?.Label,
            });
            root.CreateChild("kid").AddComponent(new Recorder { Journal = _journal, Label = "b" });
        });

        _world.Instantiate(template);
        Assert.Equal("b", siblingSeen);
        // Created and enabled run as a pair for one component before the next component gets
        // either, parent first.
        Assert.Equal(new[] { "a:created", "a:enabled", "b:created", "b:enabled" }, _journal);

        _journal.Clear();
        _world.Step(0.02f);
        Assert.Equal(new[] { "a:start", "b:start", "a:fixed", "b:fixed", "a:update", "b:update", "a:late", "b:late" }, _journal);

        // The second step shows that start runs once, not per frame.
        _journal.Clear();
        _world.Step(0.02f);
        Assert.DoesNotContain("a:start", _journal);
    }

    [Fact]
    public void An_object_instantiated_inactive_is_created_when_first_activated()
    {
        var root = _world.Instantiate(TreeTemplate(childActive: false));
        Assert.Equal(new[] { "root:created", "root:enabled" }, _journal);

        _journal.Clear();
        var child = root.Transform.GetChild(0).SceneObject;
        child.SetActive(true);
        Assert.Equal(new[] { "child:created", "child:enabled" }, _journal);

        _journal.Clear();
        child.SetActive(false);
        child.SetActive(true);
        // Created is missing here because it ran at the first activation; later toggles give only
        // disabled and enabled.
        Assert.Equal(new[] { "child:disabled", "child:enabled" }, _journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_subtree_and_nothing_runs_until_reactivated()
    {
        var root = _world.Instantiate(TreeTemplate());
        _world.Step(0.02f);
        _journal.Clear();

        root.SetActive(false);
        Assert.Equal(new[] { "root:disabled", "child:disabled" }, _journal);
        Assert.False(root.Transform.GetChild(0).SceneObject.ActiveInHierarchy);
        // The child's own flag stays true while its parent is off. That is what lets the parent's
        // reactivation enable it again without a call on the child.
        Assert.True(root.Transform.GetChild(0).SceneObject.ActiveSelf);

        _journal.Clear();
        _world.Step(0.02f);
        Assert.Empty(_journal);

        root.SetActive(true);
        Assert.Equal(new[] { "root:enabled", "child:enabled" }, _journal);
    }

    [Fact]
    public void A_disabled_component_starts_only_once_it_is_enabled()
    {
        var obj = _world.CreateObject("o");
        var rec = obj.AddComponent(new Recorder { Journal = _journal, Label = "r" });
        // Adding to an active object has already run created and enabled, so disabling now adds a
        // third entry and holds back start.
        rec.Enabled = false;
        _world.Step(0.02f);
        Assert.Equal(new[] { "r:created", "r:enabled", "r:disabled" }, _journal);

        _journal.Clear();
        rec.Enabled = true;
        _world.Step(0.02f);
        Assert.Equal(new[] { "r:enabled", "r:start", "r:fixed", "r:update", "r:late" }, _journal);
    }

    [Fact]
    public void Components_added_during_a_frame_start_before_their_first_update_in_the_next()
    {
        var obj = _world.CreateObject("o");
        // Also acts as a guard: the update hook runs in both frames, and the ??= keeps the second
        // from adding another recorder.
        Recorder? late = null;
        obj.AddComponent(new Recorder
        {
            Journal = _journal, Label = "a",
            WhenUpdated = r => late ??= r.SceneObject.AddComponent(new Recorder { Journal = _journal, Label = "b" }),
        });
        _world.Step(0.02f);
        // The new component is created and enabled at once, but gets no late hook in this frame
        // because it has not started.
        Assert.Equal(new[] { "a:created", "a:enabled", "a:start", "a:fixed", "a:update", "b:created", "b:enabled", "a:late" }, _journal);

        _journal.Clear();
        _world.Step(0.02f);
        // Start for "b" comes ahead of the fixed hooks, so it has started before any per-frame
        // hook reaches it.
        Assert.Equal(new[] { "b:start", "a:fixed", "b:fixed", "a:update", "b:update", "a:late", "b:late" }, _journal);
    }

    [Fact]
    public void A_component_made_in_a_start_hook_starts_in_the_same_frame()
    {
        var obj = _world.CreateObject("o");
        obj.AddComponent(new Recorder
        {
            Journal = _journal, Label = "a",
            WhenStarted = r => r.SceneObject.AddComponent(new Recorder { Journal = _journal, Label = "b" }),
        });
        // This shorter step is not enough for a fixed step, so the expected list has no "fixed"
        // entries, unlike the tests that step by 0.02.
        _world.Step(0.01f);
        Assert.Equal(new[] { "a:created", "a:enabled", "a:start", "b:created", "b:enabled", "b:start", "a:update", "b:update", "a:late", "b:late" }, _journal);
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame()
    {
        var root = _world.Instantiate(TreeTemplate());
        var child = root.Transform.GetChild(0).SceneObject;
        _world.Step(0.02f);
        _journal.Clear();

        // Destroy only schedules the removal. Until the frame ends the object stays alive, active
        // and attached to its child, and can even serve as the source of a copy.
        _world.Destroy(root);
        Assert.True(root.IsAlive());
        Assert.True(root.ActiveInHierarchy);
        Assert.Equal(1, root.Transform.ChildCount);
        var copy = _world.Instantiate(root);
        Assert.True(copy.IsAlive());
        // Drops the created and enabled entries of the copy, whose recorders carry the same labels
        // as the original's.
        _journal.Clear();

        _world.Step(0.02f);
        Assert.Equal(2, _journal.Count(e => e == "root:update")); // the doomed original still ran its frame
        // Teardown is the last thing in the frame, so the final four entries belong to the
        // original; parent goes before child, and disabled before destroyed.
        Assert.Equal(new[] { "root:disabled", "root:destroyed", "child:disabled", "child:destroyed" }, _journal.GetRange(_journal.Count - 4, 4));
        Assert.False(root.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(root.GetComponent<Recorder>().IsAlive());
        Assert.Equal(1, _world.ActiveScene.RootCount);
        // The copy's root and child are what remain.
        Assert.Equal(2, _world.ObjectCount);
    }

    [Fact]
    public void A_component_can_be_destroyed_alone_and_after_a_delay()
    {
        var obj = _world.CreateObject("o");
        var a = obj.AddComponent(new Recorder { Journal = _journal, Label = "a" });
        var b = obj.AddComponent(new Recorder { Journal = _journal, Label = "b" });
        _world.Destroy(a);
        _world.Destroy(b, 0.05f);
        _world.Step(0.02f);
        Assert.False(a.IsAlive());
        // With "a" gone, the lookup by type moves on to the next recorder on the object.
        Assert.Same(b, obj.GetComponent<Recorder>());

        // The delay is counted in stepped time: 0.04 has passed after this step, short of 0.05,
        // and the next step brings it to 0.06, which removes "b".
        _world.StepFrames(1, 0.02f);
        Assert.True(b.IsAlive());
        _world.StepFrames(1, 0.02f);
        Assert.False(b.IsAlive());
        Assert.True(obj.IsAlive());
        Assert.Equal(0, obj.ComponentCount);
        Assert.Contains("b:destroyed", _journal);
    }

    [Fact]
    public void A_never_created_component_gets_no_destroy_hook()
    {
        var root = _world.Instantiate(TreeTemplate(childActive: false));
        _world.Destroy(root);
        _world.Step(0.02f);
        // The inactive child never had its created hook, so it gets neither disabled nor destroyed
        // when the tree goes.
        Assert.DoesNotContain(_journal, e => e.StartsWith("child:"));
        Assert.Contains("root:destroyed", _journal);
    }

    [Fact]
    public void Pause_and_quit_reach_created_components_and_quit_destroys_everything()
    {
        _world.Instantiate(TreeTemplate());
        _world.Step(0.02f);
        _journal.Clear();

        _world.SetApplicationPaused(true);
        // Repeating the current state reaches no component; the expected list has one paused entry
        // per recorder.
        _world.SetApplicationPaused(true);
        _world.SetApplicationPaused(false);
        Assert.Equal(new[] { "root:paused", "child:paused", "root:resumed", "child:resumed" }, _journal);

        _journal.Clear();
        // Quit needs no further Step. The quit hooks reach the whole tree first, and only then
        // does teardown begin, so a quit hook still finds the other objects in place.
        _world.Quit();
        Assert.Equal(new[] { "root:quit", "child:quit", "root:disabled", "root:destroyed", "child:disabled", "child:destroyed" }, _journal);
        Assert.Equal(0, _world.ObjectCount);
    }

    [Fact]
    public void A_hook_error_is_caught_counted_and_the_frame_goes_on_when_asked()
    {
        _world.CatchHookErrors = true;
        var obj = _world.CreateObject("o");
        obj.AddComponent(new Recorder { Journal = _journal, Label = "bad", WhenUpdated = _ => throw new InvalidOperationException("boom") });
        // Added after the throwing component, so its update entry can appear only if the frame
        // continued past the error.
        obj.AddComponent(new Recorder { Journal = _journal, Label = "good" });
        Exception? reported = null;
        _world.HookErrorReported += (_, e) => reported = e;

        _world.Step(0.02f);
        Assert.Contains("good:update", _journal);
        Assert.Equal(1, _world.HookErrorCount);
        Assert.Equal("boom", reported?.Message);
        Assert.True(_world.Log().Contains("boom"));
    }

    [Fact]
    public void An_object_destroyed_before_its_first_frame_never_starts()
    {
        var obj = _world.CreateObject("doomed");
        obj.AddComponent(new Recorder { Journal = _journal, Label = "d" });
        _world.Destroy(obj);
        _world.Step(0.02f);
        // Destroying a started object lets it finish its frame, but one that has not started yet
        // is removed without start. It still gets destroyed because created ran when the component
        // was added.
        Assert.DoesNotContain("d:start", _journal);
        Assert.Contains("d:destroyed", _journal);
    }
}
