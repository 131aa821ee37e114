using System.Diagnostics;
using System.Numerics;
using Kardolo.Bridge.Cards;
using Kardolo.Bridge.Saving;
using Kardolo.Desktop.Headless;
using Kardolo.Desktop.Tests.Support;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Widgets;
using Kardolo.Lab.Playing;
using Kardolo.Lab.Staging;
using Kardolo.Preferences.Configuration;
using Kardolo.Rummy.Boards;
using Kardolo.Rummy.Saves;

namespace Kardolo.Desktop.Tests.Table;

public sealed class RealWindowTests
{
    private static readonly Position Start = new() { Hand = "K♤ 2♢ 4♡ A♧ 2♤ 9♧" };
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    [VirtualDesktopFact]
    public void A_turn_is_made_with_real_clicks_in_the_real_window()
    {
        var (play, deck, card, discard) = FindPlaces();
        using var device = new Device();
        using (new HeadlessHost(new HeadlessOptions { DataFolder = device.Folder }))
            Start.Save();

        using var desktop = new VirtualDesktop();
        desktop.StartGame(device.Folder);
        var dealt = Position.Cards(Start.Hand);
        OfferUntilHandHolds(dealt.Length + 1, desktop, device, () =>
        {
            desktop.Click(play);
            desktop.Click(deck);
        });
        var hand = OfferUntilHandHolds(dealt.Length, desktop, device, () => desktop.Drag(card, discard));

        Assert.Single(dealt.Except(hand));
    }

    /// <summary>
    /// Nothing outside the process can tell when it is ready for a gesture, so that is offered again until the save shows
    /// that it was taken. Too early, or a second time, the game refuses it.
    /// </summary>
    private static Card[] OfferUntilHandHolds(int cards, VirtualDesktop desktop, Device device, Action gesture)
    {
        for (var waited = Stopwatch.StartNew(); ;)
        {
            gesture();
            if (SavedHand(device) is { } hand && hand.Length == cards)
                return hand;

            Assert.True(desktop.IsGameRunning, "The game has ended.");
            Assert.True(waited.Elapsed < Patience, $"The saved hand never had {cards} cards.");
        }
    }

    /// <summary>The same game without a window says where things are.</summary>
    private static (Vector2 Play, Vector2 Deck, Vector2 Card, Vector2 Discard) FindPlaces()
    {
        using var game = HeadlessGame.Launch(new HeadlessGameOptions { Prepare = Start.Save });
        game.Settle();

        // The button's end lies over bare felt once the table shows; its middle might lie over a pile.
        var button = game.Find<Button>(other => other.Name == "PlayOffline");
        var play = button.ScreenCenter() + Vector2.UnitX * button.Size.X * 0.42f;
        game.Click("PlayOffline");

        var player = new PointerPlayer(game);
        player.WaitForTurn();
        var mouse = player.Mouse;
        mouse.Tap(mouse.On(Container.Deck));
        return (play, mouse.On(Container.Deck), mouse.On(mouse.Hand[0]), mouse.On(Container.Discard));
    }

    /// <summary>Read from a copy, since a data folder belongs to one process; null if the copy caught it half written.</summary>
    private static Card[]? SavedHand(Device device)
    {
        using var copy = new Device();
        foreach (var file in (string[])["SavedGame.dat", "preferences.json"])
            File.Copy(Path.Combine(device.Folder, file), Path.Combine(copy.Folder, file));

        using var host = new HeadlessHost(new HeadlessOptions { DataFolder = copy.Folder });
        if (new SaveContainer(RummySettings.Config.Game.Save.SaveName).Get() is not { } save)
            return null;
        return [.. GameSaveJson.FromJson(save).board.GetCards(CardLocation.Hand0).Select(held => Card.FromCardId(held.CardId))];
    }
}
