/*
 * Checks that the frame loop visits only components whose type overrides a hook, and in which
 * order. FrameHookTable reports the hooks of a type, and the world keeps one list per hook, from
 * which destroyed components drop out. The small component types below cover overriding,
 * inheriting and hiding a hook. Those that write to a journal can share one list, which puts calls
 * from different components into a single sequence.
 */
using Posy.Platform.Scene;

namespace Posy.Platform.Tests.Scene;

public class FrameHookListTests
{
    private sealed class Plain : Component { }

    private class Updating : Component
    {
        public List<string> Journal = new();
        public string Label = "?";
        protected internal override void OnUpdate() => Journal.Add($"{Label}:update");
    }

    /// <summary>
    /// Overrides nothing itself; it has to be recognised through the override in its base class.
    /// </summary>
    private sealed class InheritsUpdating : Updating { }

    private sealed class FixedAndLate : Component
    {
        public List<string> Journal = new();
        public string Label = "?";
        protected internal override void OnFixedStep() => Journal.Add($"{Label}:fixed");
        protected internal override void OnLateUpdate() => Journal.Add($"{Label}:late");
    }

    // Same names, but hiding the hooks: the frame loop never calls these.
    private sealed class Hiding : Component
    {
        public new void OnUpdate() { }
        public new void OnLateUpdate() { }
    }

    /// <summary>
    /// The new method starts a separate virtual slot, while the override inherited from Updating
    /// still fills the hook's slot. The type therefore counts as updating, although a lookup by
    /// name would find the hiding method first.
    /// </summary>
    private class HidingOverAnOverride : Updating
    {
        public new virtual void OnUpdate() { }
    }

    [Theory]
    [InlineData(typeof(Plain), false, false, false)]
    [InlineData(typeof(Updating), false, true, false)]
    [InlineData(typeof(InheritsUpdating), false, true, false)]
    [InlineData(typeof(FixedAndLate), true, false, true)]
    [InlineData(typeof(Hiding), false, false, false)]
    [InlineData(typeof(HidingOverAnOverride), false, true, false)]
    [InlineData(typeof(Recorder), true, true, true)]
    public void A_type_takes_part_in_exactly_the_hooks_it_overrides(Type type, bool fixedStep, bool update, bool late)
    {
        var hooks = FrameHookTable.Of(type);
        Assert.Equal(fixedStep, hooks.HasFlag(FrameHooks.FixedStep));
        Assert.Equal(update, hooks.HasFlag(FrameHooks.Update));
        Assert.Equal(late, hooks.HasFlag(FrameHooks.LateUpdate));
    }

    [Fact]
    public void Only_components_that_override_a_hook_are_on_its_list_and_destroyed_ones_leave_it()
    {
        var world = TestWorld.Create();
        for (int i = 0; i < 50; i++) world.CreateObject("plain").AddComponent<Plain>();
        var updating = world.CreateObject("updating").AddComponent(new Updating());
        world.CreateObject("fixed").AddComponent(new FixedAndLate());
        world.Step(0.02f);

        // The fifty plain components must not appear here; each count of one comes from the single
        // component that overrides that hook.
        Assert.Equal(1, world.HookListCount(FrameHooks.FixedStep));
        Assert.Equal(1, world.HookListCount(FrameHooks.Update));
        Assert.Equal(1, world.HookListCount(FrameHooks.LateUpdate));

        world.Destroy(updating.SceneObject);
        // The step lets the destruction take effect before the lists are counted; the other
        // component's entry must survive it.
        world.Step(0.02f);
        Assert.Equal(0, world.HookListCount(FrameHooks.Update));
        Assert.Equal(1, world.HookListCount(FrameHooks.FixedStep));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Components_of_mixed_types_keep_their_start_order_through_disabling_and_re_enabling(bool catchHookErrors)
    {
        var world = TestWorld.Create();
        // Runs with both settings, since catching hook errors must not alter the order of calls.
        world.CatchHookErrors = catchHookErrors;
        var journal = new List<string>();
        var a = world.CreateObject("a").AddComponent(new Updating { Journal = journal, Label = "a" });
        world.CreateObject("p").AddComponent<Plain>();
        var b = world.CreateObject("b").AddComponent(new FixedAndLate { Journal = journal, Label = "b" });
        world.CreateObject("c").AddComponent(new InheritsUpdating { Journal = journal, Label = "c" });
        var d = world.CreateObject("d").AddComponent(new Recorder { Journal = journal, Label = "d" });
        world.Step(0.02f);
        // Drops whatever the first frame wrote, so that only calls after the changes below are
        // compared.
        journal.Clear();

        a.Enabled = false;
        b.SceneObject.SetActive(false);
        world.Step(0.02f);
        Assert.Equal(new[] { "d:fixed", "c:update", "d:update", "d:late" }, journal);

        journal.Clear();
        // Recorder logs these two switches immediately, so they precede the frame's hook calls in
        // the expected journal.
        d.Enabled = false;
        d.Enabled = true;
        b.SceneObject.SetActive(true);
        a.Enabled = true;
        world.Step(0.02f);
        // Within each hook the original order a, b, c, d returns, although a was re-enabled last.
        // All fixed steps come before the updates, and all updates before the late ones.
        Assert.Equal(new[] { "d:disabled", "d:enabled", "b:fixed", "d:fixed", "a:update", "c:update", "d:update", "b:late", "d:late" }, journal);
    }
}
