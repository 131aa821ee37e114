/*
 * Checks the small helpers around views: the object pool, the version check, text links, clicks
 * made by code and routines that wait for tasks. Each test builds what it needs on the canvas or
 * in the key-value store of the base class's host. The version tests use the key "appVersion",
 * which the helper reads and then overwrites.
 */
using System.Numerics;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Storage;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Views.Helpers;
using Kardolo.Toolkit.Views.Pools;
using Kardolo.Toolkit.Views.Texts;
using static Kardolo.Toolkit.Views.Versions.VersionUtility;

namespace Kardolo.Toolkit.Views.Tests;

public class HelperTests : ViewTest
{
    [Fact]
    public void A_pool_hands_out_the_oldest_free_object_grows_only_when_told_and_never_shrinks()
    {
        // With reuseTemplate the template is itself the first pooled object, so it is on the
        // canvas before Create is called.
        var pool = new InstancePool<Label>(() => Ui.Body(), Canvas.SceneObject, reuseTemplate: true);
        var first = Assert.Single(Canvas.Children);

        pool.Create(2);
        // Create(2) sets the total, template included, so a third Take finds nothing and gives
        // null instead of growing the pool.
        Assert.Equal([first, Canvas.Children[1], null], [pool.Take(), pool.Take(), pool.Take()]);
        pool.Back(pool[1]);
        Assert.Same(pool[1], pool.Take());

        pool.Create(-1);
        // Both objects were out, yet Take gives the first again: Create frees all that was handed
        // out. A count below the present one removes nothing.
        Assert.Equal((2, first), (pool.Length, pool.Take()));
    }

    /// <summary>
    /// Parts are compared as numbers, so 1.10 is above 1.9.9. A missing part ranks below 0, which
    /// makes 1.2 to 1.2.0 an upgrade. A saved text that is no version counts as none.
    /// </summary>
    [Theory]
    [InlineData(null, "1.4.0", Status.New)]
    [InlineData("1.4.0", "1.4.0", Status.Open)]
    [InlineData("1.4.0", "1.5", Status.Upgrade)]
    [InlineData("1.2", "1.2.0", Status.Upgrade)]
    [InlineData("1.10", "1.9.9", Status.Downgrade)]
    [InlineData("abc", "1.0", Status.New)]
    public void The_version_is_compared_with_the_last_run_and_then_remembered(string? saved, string current, Status expected)
    {
        if (saved is not null)
            KeyValueStore.SetString("appVersion", saved);
        var verdicts = new List<Status>();

        UpdateCurrentStatus(verdicts.Add, current);
        // The first call has stored the current version, so the second must find it unchanged.
        UpdateCurrentStatus(verdicts.Add, current);

        Assert.Equal([expected, Status.Open], verdicts);
        // Only the unreadable saved version leaves something in the log.
        Assert.Equal(saved == "abc", Host.Log.Count > 0);
    }

    [Fact]
    public void A_build_without_a_proper_version_throws_and_stores_nothing()
    {
        // The exception must come before the callback is called and before anything is stored.
        Assert.Throws<InvalidOperationException>(() => UpdateCurrentStatus(_ => Assert.Fail("No verdict is due."), "beta"));
        Assert.False(KeyValueStore.HasKey("appVersion"));
    }

    [Fact]
    public void A_link_counts_where_the_press_began()
    {
        var links = new List<string>();
        TextLink.OnLinkClicked += (_, link) => links.Add(link);
        var label = Canvas.Append(Ui.Body("<link=terms>Terms</link> and more").Rich().Carrying(new TextLink()).At(Anchor.Center));
        // One point lies 10 in from the left edge, on the link, the other 10 in from the right
        // edge, on the plain text.
        var (onLink, beside) = (label.ToScreen(new Vector2(10, 12)), label.ToScreen(new Vector2(label.Size.X - 10, 12)));

        Host.Drag(beside, onLink);
        Assert.Empty(links);
        Host.Drag(onLink, beside);
        Assert.Equal(["terms"], links);
    }

    [Fact]
    public void Code_can_click_a_button_only_when_a_player_could()
    {
        var (clicks, invoke) = (0, new ButtonInvoke());
        var button = Canvas.Append(Ui.Button("Go", () => clicks++).Carrying(invoke));

        invoke.Invoke();
        button.Interactable = false;
        invoke.Invoke();
        button.Interactable = true;
        button.Carrying(new DisableInRuntime());
        // The button is interactable again, so only the DisableInRuntime it now carries can stop
        // this click.
        invoke.Invoke();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_routine_goes_on_after_a_task_that_failed()
    {
        var source = new TaskCompletionSource<int>();
        var routine = Canvas.StartRoutine((Wait[])[source.Task.ToYieldTask()]);
        Host.Step(3);
        Assert.True(routine.IsRunning);

        // The failure ends the wait but is not thrown into the routine or out of Step.
        source.SetException(new IOException());
        Host.Step();
        Assert.False(routine.IsRunning);
    }
}
