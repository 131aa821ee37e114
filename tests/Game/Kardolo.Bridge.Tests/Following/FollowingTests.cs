/*
 * Checks that a widget follows a scene object through a shared reference. The target on the widget
 * reads the reference, and the source on the object fills it, in whichever order they appear.
 */
using System.Numerics;
using Kardolo.Bridge.Following;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Space;
using Kardolo.Engine.Widgets;

namespace Kardolo.Bridge.Tests.Following;

public sealed class FollowingTests
{
    [Fact]
    public void A_widget_stays_over_an_object_of_the_table_that_comes_later_and_moves()
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("Camera").Add(new Camera());
        var reference = new UIObjectRef();
        var badge = new Widget().At(Anchor.Top, 0, 0);
        badge.SizeDelta = new Vector2(40);
        badge.Pivot = new Vector2(0.5f);
        new WidgetCanvas("Badges", 0).With(badge.Carrying(new UIObjectTarget(reference, badge)));
        // This frame runs while the reference is still empty, so the target has to cope without a
        // source.
        host.Step();

        var hand = new SceneObject("Hand");
        hand.Add(new UIObjectSource(reference, hand.Transform));
        foreach (var position in new[] { new Vector3(2, 1, 0), new Vector3(-3, -4, 5) })
        {
            hand.Transform.Position = position;
            host.Step(2);
            // The widget's centre must lie within one unit of the projected position.
            Assert.InRange(Vector2.Distance(camera.WorldToScreen(position).AsVector2(), badge.ScreenCenter()), 0, 1);
        }

        // Destroying the object must empty the reference by itself.
        hand.Destroy();
        Assert.False(reference.HasSource);
    }
}
