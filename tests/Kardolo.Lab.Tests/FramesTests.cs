/*
 * Runs the table used for frame timing on a headless host and checks that it keeps all its cards
 * animating, and that a disabled table causes no more frames.
 */
using Kardolo.CardTable.Items;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Scenes;
using Kardolo.Lab.Frames;

namespace Kardolo.Lab.Tests;

public sealed class FramesTests
{
    [Fact]
    public void The_table_that_is_timed_has_every_card_in_flight_and_at_rest_is_not_drawn()
    {
        using var host = new HeadlessHost();
        var table = RestlessTable.Load();

        host.RunFor(2.5f);
        Assert.Equal(RestlessTable.Cards, Stage.FindAll<CardScript>().Count(card => card.GetAnimScript() is { IsRunning: true }));

        table.Enabled = false;
        // Two seconds pass before the count is taken, so frames drawn while the table settles do
        // not spoil the comparison.
        host.RunFor(2);
        var drawn = host.FramesPresented;
        host.RunFor(1);
        Assert.Equal(drawn, host.FramesPresented);
    }
}
