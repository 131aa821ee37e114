using System.Numerics;
using Kardolo.CardTable.Control;
using Kardolo.CardTable.Items;
using Kardolo.CardTable.Skins;
using Kardolo.Demos.CardGame;
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Space;
using Kardolo.Engine.Widgets;

namespace Kardolo.Demos.Tests.CardGame;

public sealed class CardDemoTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { Seed = 3 });

    private static SampleGameLogicScript Game => Stage.FindAll<SampleGameLogicScript>().Single();

    private static SampleGameState State => Game.currGameState;

    private static TableRegistry Table => Stage.FindAll<CardGraphicsControllerScript>().Single().Registry;

    private static Vector2 Pile => PointOf(Table.ContainerAt(SampleGameState.DiscardId), Vector3.Zero);

    private static SampleCardObj? LowestPlayable => State.playerHands[0].cardsList
        .Where(card => State.discardPile.Top is { } top ? card.sortValue >= top.sortValue : card.IsNineOfHearts)
        .MinBy(card => card.sortValue);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(false, 1280, 720)]
    [InlineData(true, 1280, 720)]
    [InlineData(false, 540, 960)]
    [InlineData(true, 540, 960)]
    public void A_game_is_played_to_its_end_with_the_mouse_and_the_table_always_shows_it(bool is3D, int width, int height)
    {
        _host.Metrics = new ScreenMetrics(width, height);
        Start(is3D);

        for (var turn = 0; AwaitTurn(); turn++)
        {
            Assert.True(turn < 200, "The game does not end.");
            AssertTableShowsGame();
            var held = State.playerHands[0].cardsList.Count;
            MakeMove(byDragging: turn % 2 == 1);
            Assert.NotEqual(held, State.playerHands[0].cardsList.Count);
        }

        AssertTableShowsGame();
        Assert.NotEmpty(_host.PlayedSounds);
        Assert.DoesNotContain(_host.Log, entry => entry.Kind is not LogKind.Info);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_preview_changes_nothing_and_a_small_lift_reorders_the_hand(bool is3D)
    {
        Start(is3D);
        AwaitTurn();
        var card = Table.CardAt(LowestPlayable?.cardId ?? -1);
        var hand = card?.myOwner?.myCards ?? [];
        var home = EdgeOf(card);

        _host.Press(home);
        _host.MoveTo(Pile, frames: 20);
        _host.RunFor(0.5f);
        Assert.Equal(SampleGameState.DiscardId, card?.myOwner?.index);
        _host.MoveTo(Pile + new Vector2(220, -40), frames: 20);
        _host.Release();
        _host.RunFor(1);
        Assert.True(Game.IsPlayersTurn());
        AssertTableShowsGame();

        var first = hand[0];
        var lifted = PointOf(hand[0].myOwner, new Vector3(0, 1.25f, 0)).Y;
        _host.Press(EdgeOf(first));
        _host.MoveTo(EdgeOf(first) with { Y = lifted }, frames: 10);
        _host.MoveTo(new Vector2(Screen.Width * 0.8f, lifted), frames: 20);
        _host.Release();
        _host.RunFor(1);
        Assert.Same(first, hand[^1]);
    }

    [Theory]
    [InlineData(false, 1280, 720)]
    [InlineData(true, 1280, 720)]
    [InlineData(false, 540, 960)]
    [InlineData(true, 540, 960)]
    public void A_sweep_along_the_hand_selects_the_cards_of_the_first_ones_value(bool is3D, int width, int height)
    {
        _host.Metrics = new ScreenMetrics(width, height);
        Start(is3D);
        AwaitTurn();
        var hand = Table.ContainerAt(SampleGameState.FirstHandId)?.myCards ?? [];
        var alike = hand.GroupBy(card => State.allCards[card.index].value).First(cards => cards.Count() > 1).ToList();
        var order = hand.ToList();

        _host.Press(EdgeOf(alike[0]));
        _host.MoveTo(EdgeOf(hand[^1]), frames: 20);
        _host.Release();
        _host.RunFor(1);

        Assert.Equal(alike, hand.Where(card => card.selected));
        Assert.Equal(order, hand);
    }

    [Fact]
    public void The_third_skin_is_downloaded_shown_and_deleted_and_the_other_scene_starts_a_new_game()
    {
        Start(is3D: false);
        AwaitTurn();

        ClickButton(button => button.Name == "Download");
        _host.WaitUntil(() => Stage.FindAll<Button>().Any(button => button is { Name: "Delete", IsUsable: true }));
        ShowNextSkin();
        ShowNextSkin();
        Assert.All(Table.Cards, card => Assert.EndsWith("-small", card.mySpriteRenderer?.Sprite?.Name));

        ShowNextSkin();
        ClickButton(button => button.Name == "Delete");
        Assert.Contains(Stage.FindAll<Button>(), button => button is { Name: "Download", IsUsable: true });

        ClickButton(button => button is Tab { Label.Text: "3D" });
        Assert.Equal(CardDemo.DeepScene, Stage.ActiveScene.Name);
        Assert.True(AwaitTurn());
        AssertTableShowsGame();
        Assert.Equal(State.allCards.Count, Stage.FindAll<CardScript>().Count());
    }

    private static Vector2 PointOf(Component? item, Vector3 localPoint)
    {
        Assert.NotNull(item);
        Assert.NotNull(Camera.Main);
        return Camera.Main.WorldToScreen(item.Transform.ToWorld(localPoint)).AsVector2();
    }

    /// <summary>The strip of a card that its neighbour leaves showing.</summary>
    private static Vector2 EdgeOf(BaseItemScript? card) => PointOf(card, new Vector3(-0.42f, 0.2f, 0));

    private static void AssertTableShowsGame() => Assert.All(State.allCards, card =>
    {
        var shown = Assert.IsType<CardScript>(Table.CardAt(card.cardId));
        var isOpen = card.deckId is SampleGameState.DiscardId or SampleGameState.FirstHandId;
        var face = $"card-{"CDHS"[(int)card.suit]}{"A23456789TJQK"[(int)card.value]}";
        Assert.Equal(card.deckId, shown.myOwner?.index);
        Assert.Equal(isOpen ? face : "card-back-red", shown.mySpriteRenderer?.Sprite?.Name);
        Assert.True(card != State.discardPile.Top || shown == shown.myOwner?.myCards[^1], "Another card is shown on top.");
    });

    private void Start(bool is3D)
    {
        (is3D ? CardDemo.Start3D : (Action)CardDemo.StartFlat)();
        _host.Step();
    }

    /// <summary>False once the game is over.</summary>
    private bool AwaitTurn()
    {
        var game = Game;
        _host.RunUntil(() => game.IsPlayersTurn() || game.currGamePhase is GamePhase.GAME_END, seconds: 600);
        _host.RunFor(1);
        return game.IsPlayersTurn();
    }

    private void MakeMove(bool byDragging)
    {
        if (LowestPlayable is not { } card)
        {
            ClickButton(button => button.SceneObject.GetAllInChildren<Label>().Any(label => label.Text == "Take cards"));
        }
        else if (byDragging)
        {
            _host.Drag(EdgeOf(Table.CardAt(card.cardId)), Pile);
        }
        else
        {
            _host.Click(EdgeOf(Table.CardAt(card.cardId)));
            _host.Click(Pile);
        }
    }

    private void ShowNextSkin()
    {
        ClickButton(button => button.Name == "Skin");
        _host.WaitUntil(() => CardSetLoaderScript.Instance is { loadedCardFronts: [_] });
        _host.RunFor(1);
    }

    private void ClickButton(Func<Button, bool> which) =>
        _host.Click(Stage.FindAll<Button>().Single(button => button.IsUsable && which(button)).ScreenCenter());
}
