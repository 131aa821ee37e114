/*
 * Builds and deals the table that the pile and container tests share, and gives them ways to send
 * updates, move the pointer and check the outcome. The constructor seeds the dice, places the
 * camera, builds the table and its piles, deals with StartGame and waits with Settle, so a test
 * begins at rest. Tests then change the table through Send, or through Host at screen points
 * worked out by On and OnHandSlot. AssertAtRest settles again before it checks the cards against
 * the piles that own them.
 */
using Kardolo.CardTable.Control;
using Kardolo.CardTable.Setup;
using Kardolo.CardTable.Sounds;
using Kardolo.Engine;
using Kardolo.Engine.Graphics;

namespace Kardolo.CardTable.Tests.Fixtures;

/// <summary>
/// A dealt table on the headless host: cards 0 to 7 in the player's hand, 8 and 9 in an opponent's, 10 on the discard pile,
/// 11 to 13 in the first of six melds, and the rest in the deck with 29 on top.
/// </summary>
public abstract class TestTable : IDisposable
{
    protected const int CardCount = 30;
    /// <summary>
    /// Cards are dealt to the deck in rising order and the last one lies on top, so this is 29.
    /// </summary>
    protected const int TopOfDeck = CardCount - 1;

    protected TestTable()
    {
        // Seeded before anything else is built, so random shuffles come out the same on each run.
        Dice.Seed(1);
        Camera = new SceneObject("Camera").Add(new Camera());
        Camera.Transform.Position = Vector3.UnitZ * TableMeasures.CameraDepth;

        Builder = new TableBuilder(new SceneObject("Table"), new TableLook());
        Table = Builder.AddTable(Graphics, Settings);
        // One face for each card, because Records uses the card index as its sprite index. A
        // single back serves them all.
        Table.cardSprites = [Sprites("face", CardCount), Sprites("small face", CardCount)];
        Table.cardBackSprites = [Sprites("back", 1), Sprites("small back", 1)];
        Sounds = Builder.AddSounds();
        // The game must be in place before StartGame, so that it can answer questions from the
        // first update on.
        Graphics.cardLogicScript = Game;

        Builder.AddDeck(Deck, new Vector3(-1, 0, 0));
        Builder.AddDiscard(Discard, new Vector3(1, 0, 0));
        Builder.AddOwnHand(Hand, new Vector3(0, -3.6f, -4), width: 8);
        Builder.AddOtherHand(OtherHand, new Vector3(-6, 0, 0), width: 3);
        Builder.AddMeldField(Field, Melds, new Vector3(0, 3.5f, 0), new Vector2(6, 3));
        StartGame();
        Settle();
    }

    /// <summary>
    /// Initializers run in written order and before the constructor's body, so the host exists
    /// before the piles and scene objects are made.
    /// </summary>
    protected HeadlessHost Host { get; } = new();

    protected Camera Camera { get; }

    protected TableBuilder Builder { get; }

    protected CardGraphicsControllerScript Table { get; }

    protected CardSoundsControllerScript Sounds { get; }

    protected CallbackInterface Graphics { get; } = new();

    protected AdjustableSettings Settings { get; } = new();

    protected ScriptedGame Game { get; } = new();

    protected DeckControllerScript Deck { get; } = new();

    protected DiscardControllerScript Discard { get; } = new();

    protected HandControllerScript Hand { get; } = new();

    protected HandControllerScript OtherHand { get; } = new();

    protected MeldFieldScript Field { get; } = new();

    protected MeldControllerScript[] Melds { get; } = [new(), new(), new(), new(), new(), new()];

    protected int[] Selected => [.. Table.Registry.Cards.Where(card => card.selected).Select(card => card.index)];

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static int[] CardsOf(CardContainerScript pile) => [.. pile.myCards.Select(card => card.index)];

    /// <summary>
    /// A record names the pile a card should belong to, not where it lies now; sent with MOVE it
    /// brings the card there. The pile's index is copied here, so StartGame must have numbered the
    /// piles first.
    /// </summary>
    protected static List<SimpleCardStruct> Records(CardContainerScript pile, params IEnumerable<int> cards) =>
        [.. cards.Select(card => new SimpleCardStruct { index = card, containerIndex = pile.index, frontSpriteIndex = card })];

    protected static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.002f, $"Expected {expected}, but found {actual}.");

    /// <summary>
    /// Fails the test at once if the slot is empty or holds another type.
    /// </summary>
    protected CardScript Card(int index) => Assert.IsType<CardScript>(Table.cardsList[index]);

    protected void StartGame()
    {
        CardContainerScript[] piles = [Deck, Discard, Hand, OtherHand, .. Melds, Field];
        // Piles are numbered by their place in the list: deck 0, discard 1, the hands 2 and 3, the
        // melds 4 to 9 and the field 10. This must come before Records, which copies the numbers.
        foreach (var (index, pile) in piles.Index())
            pile.index = index;

        List<SimpleCardStruct> cards =
        [
            .. Records(Hand, Enumerable.Range(0, 8)), .. Records(OtherHand, 8, 9), .. Records(Discard, 10),
            .. Records(Melds[0], 11, 12, 13), .. Records(Deck, Enumerable.Range(14, CardCount - 14)),
        ];
        // Clears any remaining busy time, so the game start does not have to wait for an earlier
        // update.
        Graphics.isBusyTimer = 0;
        Graphics.InsideUpdateGraphics(cards, piles, null, new CardUpdateInfoScript(0, true), UpdateType.GAME_START, 0);
    }

    protected bool Send(UpdateType type, CardContainerScript pile, params IEnumerable<int> cards) =>
        Send(type, Records(pile, cards));

    protected bool Send(UpdateType type, List<SimpleCardStruct>? cards, float time = 0, CardUpdateInfoScript? options = null) =>
        Graphics.InsideUpdateGraphics(cards, null, null, options ?? new CardUpdateInfoScript(0, true), type, time);

    /// <summary>Runs until no update waits and nothing moves.</summary>
    protected void Settle()
    {
        // One frame runs before the first look, so that movement set off by the latest update has
        // a chance to register. The condition cannot hold without an animation manager, since a
        // null instance fails the pattern.
        Host.Step();
        Host.RunUntil(() => Graphics is { isBusyTimer: <= 0, pendingUpdates: [] }
            && MoveAnimationManagerScript.Instance is { objsToMove: [] }
            && !Field.scrollXOffsetAnimated && !Field.scrollYOffsetAnimated);
        Host.Step(2);
    }

    protected Vector2 On(Vector3 worldPoint) => Camera.WorldToScreen(worldPoint).AsVector2();

    /// <summary>
    /// The offsets are in the item's own space, so they turn and scale with it.
    /// </summary>
    protected Vector2 On(BaseItemScript item, float right = 0, float up = 0) =>
        On(item.Transform.ToWorld(new Vector3(right, up, 0)));

    /// <summary>The strip of a hand's slot that the next card leaves uncovered.</summary>
    protected Vector2 OnHandSlot(int slot, float up = 0) =>
        On(Hand.Transform.ToWorld(Hand.CalcCardLocalPos(slot, false) + new Vector3(-0.2f, up, 0)));

    /// <summary>Moves the held pointer, and rests until the cards have caught up.</summary>
    protected void Slide(Vector2 to)
    {
        // The cards trail behind the pointer, so the extra 0.4 seconds let them arrive before a
        // test reads their positions.
        Host.MoveTo(to, frames: 12);
        Host.RunFor(0.4f);
    }

    /// <summary>Presses a card of the hand and lifts it clear of the hand.</summary>
    protected void PickUp(int slot)
    {
        // The pointer stays down afterwards; a test that wants the card dropped must call
        // Host.Release itself.
        Host.Press(OnHandSlot(slot));
        Slide(OnHandSlot(slot, up: 2));
    }

    /// <summary>Every card lies in its slot, shows the right side, and can be touched.</summary>
    protected void AssertAtRest()
    {
        Settle();
        Assert.All(Table.Registry.Cards.Cast<CardScript>(), card =>
        {
            var owner = Assert.IsAssignableFrom<CardContainerScript>(card.myOwner);
            Assert.True(owner.DoesCardHaveProperValues(card, 0.02f, 0.02f, 0.02f), $"Card {card.index} is out of place.");
            // The owner decides which side must show: the back where it hides its cards, the front
            // elsewhere.
            Assert.Equal(owner.cardsHidden ? card.backSprite : card.frontSprite, card.mySpriteRenderer?.Sprite);
            Assert.Equal(ColliderState.ENABLED, card.GetTouchColliderState());
            Assert.True(card.SceneObject.IsActiveInHierarchy);
            Assert.False(card.isDragged || card.trueOwnerChanged, $"Card {card.index} is still dragged or previewed.");
        });
    }

    /// <summary>
    /// The sprites draw nothing; their names tell them apart when a comparison fails.
    /// </summary>
    private static CardSpriteSetInfo Sprites(string name, int count) =>
        new(Enumerable.Range(0, count).Select(i => new VectorSprite($"{name} {i}", TableMeasures.CardSize, _ => { })));
}
