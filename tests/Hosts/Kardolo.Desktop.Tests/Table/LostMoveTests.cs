using Kardolo.App.Table.Actions;
using Kardolo.Bridge.Cards;
using Kardolo.Bridge.Records;
using Kardolo.Desktop.Headless;
using Kardolo.Desktop.Tests.Support;
using Kardolo.Engine.Hosting;
using Kardolo.Lab.Playing;
using Kardolo.Lab.Staging;

namespace Kardolo.Desktop.Tests.Table;

/// <summary>A move that the server never got is taken back where the player can see it, and the player is told why.</summary>
public sealed class LostMoveTests : IDisposable
{
    private readonly OnlineWorld _world = new();

    private HeadlessGame Game => _world.Game;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_discard_lost_on_the_line_comes_back_to_its_place_in_the_hand_and_the_player_is_told_once()
    {
        var mouse = BeginAndDraw();
        var arranged = mouse.Hand;
        var told = new List<GameResponse>();
        Game.Shared.Bridge.UIChannel.ShowIngameMessage += told.Add;

        // The server dies as the discard is on its way.
        mouse.Hold([arranged[2]], mouse.On(Container.Discard));
        _world.Server.GoDeaf();
        Game.Host.Release();
        Game.Host.Step(2);
        _world.Server.CutLine();
        Assert.DoesNotContain(arranged[2], mouse.Hand);
        ComeBackOnceTheLineIsMended();

        Assert.Equal(arranged, mouse.Hand);
        Assert.Equal([GameResponse.MoveNotReceived], told);
    }

    [Fact]
    public void A_discard_that_arrived_before_the_line_was_cut_is_no_news()
    {
        var mouse = BeginAndDraw();
        var told = new List<GameResponse>();
        Game.Shared.Bridge.UIChannel.ShowIngameMessage += told.Add;

        mouse.Drop([mouse.Hand[2]], mouse.On(Container.Discard));
        _world.Server.CutLine();
        ComeBackOnceTheLineIsMended();

        Assert.DoesNotContain(GameResponse.MoveNotReceived, told);
    }

    [Fact]
    public void A_discard_let_go_in_the_frame_the_server_is_found_gone_is_said_to_have_not_reached_it()
    {
        var mouse = BeginAndDraw();
        var arranged = mouse.Hand;
        var told = new List<GameResponse>();
        Game.Shared.Bridge.UIChannel.ShowIngameMessage += told.Add;

        // The window may hand over the letting go in the frame that finds the server gone, before the table stops taking
        // touches.
        _world.Server.CutLine();
        while (Game.Shared.Bridge.DataBridge.IsPlaying)
            Game.Host.Step(1);
        var drop = new ContainerAction { Container = Container.Discard, IsDragging = true, CardsIds = [arranged[2]] };
        Assert.False(Game.Find<PlayerActions>().OnContainerAction(drop));
        ComeBackOnceTheLineIsMended();

        Assert.Equal(arranged, mouse.Hand);
        Assert.Equal([GameResponse.MoveNotReceived], told);
    }

    // The game finds the line cut, tries again for a while, and finds its table again once the line is mended.
    private void ComeBackOnceTheLineIsMended()
    {
        Game.WaitForText("Connection lost");
        Game.Host.RunFor(12);
        _world.Server.MendLine();
        Game.WaitUntil(() => !Game.Shell.Manager.IsDialogFullscreenOpened);
        Game.WaitForTable();
        Game.Host.RunFor(5);
    }

    private TableGestures BeginAndDraw()
    {
        var ada = _world.AddFriend("Ada");
        Game.SignInAsGuest();
        Game.Choose("QuickMatch");
        Game.WaitForText("The game starts in");
        ada.PlayQuickMatch(seats: 2);
        Game.WaitForTable();
        Game.WaitForTurn();
        var mouse = new PointerPlayer(Game).Mouse;
        mouse.Tap(mouse.On(Container.Deck));
        Game.Host.RunFor(3);
        return mouse;
    }
}
