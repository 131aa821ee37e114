/*
 * Checks the order in which components are created, enabled, started, disabled and destroyed as
 * objects are switched, moved, destroyed or unloaded with their scene. Probes write each callback
 * to the shared journal, and TakeJournal returns what was written since it was last taken, so each
 * assertion covers only the steps just before it.
 */
using Kardolo.Engine.Scenes;

namespace Kardolo.Engine.Tests.Scenes;

public sealed class LifecycleTests : EngineTest
{
    [Fact]
    public void A_component_is_created_when_first_active_and_started_only_once()
    {
        var parent = new SceneObject("parent", active: false);
        AddProbe("a", parent);
        AddProbe("b", parent);
        Assert.Equal("", TakeJournal());

        // Both are created before either is enabled, so an enabled callback can count on its
        // siblings being created. Starting waits for the next step.
        parent.SetActive(true);
        Assert.Equal("a created, b created, a enabled, b enabled", TakeJournal());
        Host.Step();
        Assert.Equal("a started, b started", TakeJournal());

        parent.SetActive(false);
        parent.SetActive(true);
        Host.Step();
        Assert.Equal("a disabled, b disabled, a enabled, b enabled", TakeJournal());
    }

    [Fact]
    public void An_object_keeps_its_own_switch_under_any_parent()
    {
        var hidden = new SceneObject("hidden", active: false);
        var child = AddProbe("child").SceneObject;
        Journal.Clear();

        child.SetParent(hidden);
        // The child's own switch stays on while the hidden parent makes it inactive, so leaving
        // that parent enables it again.
        Assert.Equal((true, false), (child.IsActive, child.IsActiveInHierarchy));
        child.SetParent(null);

        Assert.Equal("child disabled, child enabled", TakeJournal());
        // Placing an object under its own child would close a loop, so it is refused.
        Assert.Throws<InvalidOperationException>(() => child.SetParent(child.AddChild("grandchild")));
    }

    [Fact]
    public void An_object_destroyed_in_the_middle_of_a_frame_is_gone_at_once_with_its_children()
    {
        var killer = AddProbe("killer");
        var victim = AddProbe("victim");
        var child = AddProbe("child", victim.SceneObject);
        Host.Step();
        Journal.Clear();
        killer.Updating = victim.SceneObject.Destroy;
        victim.Updating = child.Updating = () => Journal.Add("updated");

        // The hook runs in both frames, so destroying the victim a second time must add nothing.
        // No "updated" entry may appear, even from the frame of the destruction.
        Host.Step(2);

        // Disabling goes from parent to child, destroying from child to parent.
        Assert.Equal("victim disabled, child disabled, child destroyed, victim destroyed", TakeJournal());
        Assert.False(child.Exists() || victim.SceneObject.Exists());
        Assert.Equal([killer.SceneObject], Stage.ActiveScene.Roots);
    }

    [Fact]
    public void A_scene_comes_alive_only_when_all_of_it_is_built()
    {
        Stage.Register("table", () =>
        {
            AddProbe("a");
            AddProbe("b");
            Journal.Add("built");
        });

        Stage.Load("table");

        // "built" comes first: the callbacks wait until the whole builder has returned.
        Assert.Equal("built, a created, b created, a enabled, b enabled", TakeJournal());
        Assert.Throws<KeyNotFoundException>(() => Stage.Load("nowhere"));
    }

    [Fact]
    public void Unloading_a_scene_spares_the_others_and_what_is_kept_across_scenes()
    {
        var first = Stage.Load("first", () =>
        {
            AddProbe("lost");
            AddProbe("kept").SceneObject.KeepAcrossScenes();
        });
        var second = Stage.Load("second", () => AddProbe("other"));
        // Loading another scene leaves the first one active; unloading the active one passes the
        // role to the other.
        Assert.Same(first, Stage.ActiveScene);

        Stage.Unload(first);

        Assert.Same(second, Stage.ActiveScene);
        Assert.Equal(["kept", "other"], Stage.FindAll<Probe>().Where(probe => probe.IsActiveAndEnabled).Select(p => p.Name));
    }
}
