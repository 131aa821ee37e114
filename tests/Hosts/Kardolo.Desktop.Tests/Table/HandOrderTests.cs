using Kardolo.App.Table.Layout;
using Kardolo.Bridge.Cards;
using Kardolo.Desktop.Headless;
using Kardolo.Desktop.Tests.Support;
using Kardolo.Engine.Hosting;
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
        using var afterKill = new Device();
        string arranged;
        using (var game = new Position { Hand = Dealt }.Play(new() { DataFolder = _device.Folder }))
        {
            var mouse = new PointerPlayer(game).Mouse;
            game.Host.Press(mouse.On(mouse.Hand[0]));
            game.Host.MoveTo(mouse.On(TableArea.MeldScore), frames: 10);
            mouse.Settle();
            game.Host.MoveTo(TableGestures.OnScreen(mouse.Pile(Container.Hand_0).CalcCardGlobalPos(5, false)), frames: 10);
            mouse.LetGo();
            arranged = Shown(game);
            Assert.Equal("2♢ 1☆ 4♡ A♧ K♤ 2♤ 9♧", arranged);

            game.Host.RunFor(1.1f);
            if (isKilled)
                Copy(_device.Folder, afterKill.Folder);
        }

        using var resumed = Resume(isKilled ? afterKill : _device);
        Assert.Equal(arranged, Shown(resumed));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"order\":")]
    [InlineData("{\"deal\":\"offline/0\",\"cards\":[\"K♤\",17,\"nonsense\"]}")]
    [InlineData("{\"deal\":\"offline/3\",\"cards\":[\"9♧\",\"2♤\",\"A♧\",\"4♡\",\"1☆\",\"2♢\",\"K♤\"]}")]
    public void An_order_that_cannot_be_read_or_is_of_another_deal_leaves_the_hand_as_it_was_saved(string file)
    {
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
            world.Game.WaitForText("The game starts in");
            world.AddFriend("Ada").PlayQuickMatch(seats: 2);
        }

        world.Game.WaitForTable();
        world.Game.WaitForTurn();
        var mouse = new PointerPlayer(world.Game).Mouse;
        var dealt = mouse.Hand;
        mouse.Drag(mouse.On(Container.Deck), mouse.On(dealt[1]));
        var drawn = Assert.Single(mouse.Hand.Except(dealt));
        MoveToTheEnd(world.Game, dealt[0]);
        var arranged = Shown(world.Game);
        Assert.NotEqual(drawn, mouse.Hand[^1]);
        world.Game.Host.RunFor(2.5f);
        var kept = File.ReadAllText(Path.Combine(DataFolder.Path, "HandOrder.json"));

        var resumed = world.Kill();
        resumed.WaitForTable();
        new TableGestures(resumed).Settle();
        resumed.Host.RunFor(2.5f);

        Assert.Equal(arranged, Shown(resumed));
        Assert.Equal(kept, File.ReadAllText(Path.Combine(DataFolder.Path, "HandOrder.json")));
    }

    private static void MoveToTheEnd(HeadlessGame game, Card card)
    {
        var mouse = new TableGestures(game);
        var end = mouse.Hand.Length;
        game.Host.Press(mouse.On(card));
        game.Host.MoveTo(mouse.On(TableArea.MeldScore), frames: 10);
        mouse.Settle();
        game.Host.MoveTo(TableGestures.OnScreen(mouse.Pile(Container.Hand_0).CalcCardGlobalPos(end, false)), frames: 10);
        mouse.LetGo();
        Assert.Equal(card, mouse.Hand[^1]);
    }

    private static HeadlessGame Resume(Device device)
    {
        var game = device.Launch();
        game.Settle();
        game.Click("PlayOffline");
        new PointerPlayer(game).WaitForTurn();
        return game;
    }

    private static string Shown(HeadlessGame game) => string.Join(' ', new TableGestures(game).Hand);

    private static void Copy(string from, string to)
    {
        foreach (var file in new DirectoryInfo(from).GetFiles())
            file.CopyTo(Path.Combine(to, file.Name));
    }
}
