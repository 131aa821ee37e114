/*
 * Tries the message panel, the turn timers and the selection pulse on their own, built by hand
 * from scene objects instead of in a running game. The headless host gives them a clock that moves
 * only when a test calls RunFor or Step, so fades and swings can be checked at exact moments.
 */
using System.Numerics;
using Kardolo.App.Table.Cards;
using Kardolo.App.Table.Hud;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;

namespace Kardolo.Desktop.Tests.Table;

public sealed class TableExtrasTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A text of 470 fits on one line and gets a panel 20 wider. At 1150 the width stays at 500 and
    /// the panel becomes 160 higher instead.
    /// </summary>
    [Theory]
    [InlineData(470, 490, 100)]
    [InlineData(1150, 500, 260)]
    public void A_message_panel_grows_by_a_line_for_each_overflow(float textLength, float width, float height) =>
        Assert.Equal(new Vector2(width, height), new MessagePanelScript(new Widget(), new Label()).SizeFor(textLength));

    [Fact]
    public void A_message_fades_after_its_time_unless_it_is_to_stay()
    {
        var panel = new WidgetCanvas("Canvas").Append(new Widget());
        var messages = new SceneObject("Messages").Add(
            new MessagePanelScript(panel, panel.Append(new Label())) { panelShowMethod = MessageType.ALPHA_ANIMATED });

        // Even with a time of zero the panel is half faded after 3.5 seconds and hidden by 4.1.
        messages.DisplayMessage("Brief", time: 0);
        _host.RunFor(3.5f);
        Assert.Equal(0.5f, panel.Alpha, 0.05f);
        _host.RunFor(0.6f);
        Assert.False(panel.IsVisible);

        // Reuses the panel that has just faded out, so showing it must also restore its full
        // alpha.
        messages.DisplayMessageForever("Lasting");
        _host.RunFor(20);
        Assert.Equal((true, 1), (panel.IsVisible, panel.Alpha));
    }

    [Fact]
    public void Only_the_running_timer_shows_and_its_bar_keeps_its_left_edge()
    {
        SpriteView[] bars = [new SceneObject("First").Add(new SpriteView()), new SceneObject("Second").Add(new SpriteView())];
        var timers = new TimersManager([.. bars.Select(bar => new TimerParams(bar.SceneObject, bar, 4, Vector3.Zero))]);

        timers.ShowPlayersTimer(1, 0.25f);

        Assert.False(bars[0].IsActiveAndEnabled);
        // A bar 4 wide around zero reaches from -2 to 2. A quarter of it is 1 wide, and with the
        // left edge fixed it ends at -1.
        Assert.Equal((-2, -1), (bars[1].Bounds.Min.X, bars[1].Bounds.Max.X));
    }

    [Fact]
    public void A_pulse_swings_up_in_mid_bounce_and_is_undone_when_it_stops()
    {
        var target = new SceneObject("Target");
        var pulse = target.Add(new SelectedAnimationWhenActiveScript(target));

        _host.Step(75);
        Assert.Equal(pulse.maxScale, target.Transform.LocalScale.X, 0.01f);

        pulse.Enabled = false;
        // Switching it off must restore the scale at once, without another frame.
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
    }
}
