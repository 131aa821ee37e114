/*
 * Checks that a hand arranged by the player returns in that order after a normal close, after a
 * kill, offline and online, and that an unusable order file does no harm. The tests arrange cards
 * with real pointer gestures, let the game run on so that the order reaches HandOrder.json, and
 * then start a second game on the same data. Shown turns the hand on the table into text, which is
 * what they compare. The offline tests return to the table through Resume.
 */
using Kardolo.App.Table.Animation;
using Kardolo.App.Table.Layout;
using Kardolo.Bridge.Cards;
using Kardolo.Desktop.Headless;
using Kardolo.Desktop.Tests.Support;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Storage;
using Kardolo.Lab.Playing;
using Kardolo.Lab.Staging;

namespace Kardolo.Desktop.Tests.Table;

/// <summary>The order in which the player arranged the hand outlasts the game's window and its process.</summary>
public sealed class HandOrderTests : IDisposable
{
    private const string Dealt = "K♤ 2♢ 1☆ 4♡ A♧ 2♤ 9♧";

    private readonly Device _device = new();

    private string OrderFile => Path.Combine(_device.Folder, "HandOrder.json");

    public void Dispose() => _device.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hand_comes_back_as_the_player_arranged_it(bool isKilled)
    {
        // Receives the data folder as it stands while the game still runs, which is what a killed
        // process would leave behind.
        using var afterKill = new Device();
        string arranged;
        using (var game = new Position { Hand = Dealt }.Play(new() { DataFolder = _device.Folder }))
        {
            var mouse = new PointerPlayer(game).Mouse;
            game.Host.Press(mouse.On(mouse.Hand[0]));
            // The card is first carried out of the hand to the meld area and only then back in, so
            // that the hand has closed up before the drop place is worked out.
            game.Host.MoveTo(mouse.On(TableArea.MeldScore), frames: 10);
            mouse.Settle();
            game.Host.MoveTo(TableGestures.OnScreen(mouse.Pile(Container.Hand_0).CalcCardGlobalPos(5, false)), frames: 10);
            mouse.LetGo();
            arranged = Shown(game);
            // The king went from the front to between A♧ and 2♤, and every other card kept its
            // place among the rest.
            Assert.Equal("2♢ 1☆ 4♡ A♧ K♤ 2♤ 9♧", arranged);

            // Gives the game time to write the order before the folder is copied. The copy is made
            // before the game is disposed, so nothing saved on closing can help the killed case.
            game.Host.RunFor(1.1f);
            if (isKilled)
                Copy(_device.Folder, afterKill.Folder);
        }

        using var resumed = Resume(isKilled ? afterKill : _device);
        Assert.Equal(arranged, Shown(resumed));
    }

    /// <summary>
    /// In turn: an empty file, JSON that breaks off, a card list with a number and an unknown name
    /// in it, and a sound order of all seven cards, reversed, that belongs to another deal.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"order\":")]
    [InlineData("{\"deal\":\"offline/0\",\"cards\":[\"K♤\",17,\"nonsense\"]}")]
    [InlineData("{\"deal\":\"offline/3\",\"cards\":[\"9♧\",\"2♤\",\"A♧\",\"4♡\",\"1☆\",\"2♢\",\"K♤\"]}")]
    public void An_order_that_cannot_be_read_or_is_of_another_deal_leaves_the_hand_as_it_was_saved(string file)
    {
        // Played and closed only to leave a saved game behind, whose order file is then
        // overwritten.
        new Position { Hand = Dealt }.Play(new() { DataFolder = _device.Folder }).Dispose();
        File.WriteAllText(OrderFile, file);

        using var resumed = Resume(_device);

        Assert.Equal(Dealt, Shown(resumed));
        Assert.Empty(resumed.Problems);
    }

    [Fact]
    public void A_card_that_came_after_the_order_was_kept_goes_to_the_end()
    {
        new Position { Hand = Dealt }.Play(new() { DataFolder = _device.Folder }).Dispose();
        // The file lacks 4♡, which is in the hand, and names Q♥, which is not. The first goes to
        // the end and the second is passed over.
        File.WriteAllText(OrderFile, "{\"deal\":\"offline/0\",\"cards\":[\"9♧\",\"2♤\",\"A♧\",\"1☆\",\"2♢\",\"K♤\",\"Q♥\"]}");

        using var resumed = Resume(_device);

        Assert.Equal("9♧ 2♤ A♧ 1☆ 2♢ K♤ 4♡", Shown(resumed));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_online_hand_comes_back_as_arranged_after_a_kill(bool againstAFriend)
    {
        using var world = new OnlineWorld();
        world.Game.SignInAsGuest();
        world.Game.Choose("QuickMatch");
        if (againstAFriend)
        {
            // The friend joins only once the countdown shows, when the player is already waiting
            // for the match.
            world.Game.WaitForText("The game starts in");
            world.AddFriend("Ada").PlayQuickMatch(seats: 2);
        }

        world.Game.WaitForTable();
        world.Game.WaitForTurn();
        var mouse = new PointerPlayer(world.Game).Mouse;
        var dealt = mouse.Hand;
        // Draws onto the second card rather than the end of the hand, so the new card lands among
        // the others.
        mouse.Drag(mouse.On(Container.Deck), mouse.On(dealt[1]));
        var drawn = Assert.Single(mouse.Hand.Except(dealt));
        MoveToTheEnd(world.Game, dealt[0]);
        var arranged = Shown(world.Game);
        // A card unknown to the kept order would be put last. Were the drawn card last anyway, an
        // order kept from before the draw would pass unnoticed.
        Assert.NotEqual(drawn, mouse.Hand[^1]);
        world.Game.Host.RunFor(2.5f);
        var kept = File.ReadAllText(Path.Combine(DataFolder.Path, "HandOrder.json"));

        var resumed = world.Kill();
        resumed.WaitForTable();
        new TableGestures(resumed).Settle();
        // Time enough for the resumed game to write the order again; the file must still read the
        // same, so coming back does not spoil it.
        resumed.Host.RunFor(2.5f);

        Assert.Equal(arranged, Shown(resumed));
        Assert.Equal(kept, File.ReadAllText(Path.Combine(DataFolder.Path, "HandOrder.json")));
    }

    [Fact]
    public void A_game_that_comes_back_to_its_quick_match_shows_the_hand_only_as_arranged()
    {
        string arranged;
        using (var game = _device.Launch())
        {
            game.Settle();
            game.SignInAsGuest();
            game.Choose("QuickMatch");
            game.WaitForTable();
            game.WaitForTurn();
            new PointerPlayer(game).PlayTurn();
            game.WaitForTurn();
            var mouse = new TableGestures(game);
            // The hand is read anew for the second move, so two different cards go to the end: a b
            // c becomes b c a, then c a b.
            MoveToTheEnd(game, mouse.Hand[0]);
            MoveToTheEnd(game, mouse.Hand[0]);
            arranged = Shown(game);
            game.Host.RunFor(1.1f);
        }

        using var returned = _device.Launch();
        // Added right after the launch and kept across scene changes, so that it is already
        // watching when the hand first appears.
        var shown = new SceneObject("Watcher").Add(new HandWatcher());
        shown.SceneObject.KeepAcrossScenes();
        returned.Settle();
        returned.WaitForTable();
        returned.WaitForTurn();
        returned.Host.RunFor(2);

        var cards = arranged.Split(' ').Order();
        // Looks only at orders made of exactly the arranged cards, compared sorted. Each of those
        // must be the arranged one, so a brief flash of the dealt order fails, while a hand still
        // being filled is ignored.
        Assert.All(shown.Orders.Where(order => order.Split(' ').Order().SequenceEqual(cards)), order => Assert.Equal(arranged, order));
        Assert.Equal(arranged, Shown(returned));
    }

    private static void MoveToTheEnd(HeadlessGame game, Card card)
    {
        var mouse = new TableGestures(game);
        // Counted before the card is lifted, so the drop aims past the last of the cards that
        // remain.
        var end = mouse.Hand.Length;
        game.Host.Press(mouse.On(card));
        game.Host.MoveTo(mouse.On(TableArea.MeldScore), frames: 10);
        mouse.Settle();
        game.Host.MoveTo(TableGestures.OnScreen(mouse.Pile(Container.Hand_0).CalcCardGlobalPos(end, false)), frames: 10);
        mouse.LetGo();
        Assert.Equal(card, mouse.Hand[^1]);
    }

    /// <summary>
    /// Goes through the start menu back into the saved offline game, and returns at the player's
    /// turn, when the hand can be read. The caller disposes the game.
    /// </summary>
    private static HeadlessGame Resume(Device device)
    {
        var game = device.Launch();
        game.Settle();
        game.Click("PlayOffline");
        new PointerPlayer(game).WaitForTurn();
        return game;
    }

    private static string Shown(HeadlessGame game) => string.Join(' ', new TableGestures(game).Hand);

    /// <summary>
    /// Copies the files at the top of the folder but no subfolders, so the server's data stays
    /// behind; the offline game comes back without it.
    /// </summary>
    private static void Copy(string from, string to)
    {
        foreach (var file in new DirectoryInfo(from).GetFiles())
            file.CopyTo(Path.Combine(to, file.Name));
    }

    /// <summary>Notes each order in which the player's own hand is shown, from frame to frame.</summary>
    private sealed class HandWatcher : Component
    {
        public List<string> Orders { get; } = [];

        protected override void OnUpdate()
        {
            // Until the table's animator exists and is initialized there is no hand to note.
            if (Stage.FindAll<CardsAnimator>().FirstOrDefault() is not { Initialized: true } animator)
                return;

            var order = string.Join(' ', animator.OwnHand());
            // Notes an order only when it differs from the last one, so a hand that changes and
            // changes back leaves three entries.
            if (Orders.LastOrDefault() != order)
                Orders.Add(order);
        }
    }
}
