using Kardolo.Engine.Audio;
using Kardolo.Engine.Typography;
using static Kardolo.CardTable.Setup.TableMeasures;

namespace Kardolo.CardTable.Setup;

/// <summary>
/// Builds the objects of a playable table under one root: the controller with its helpers, the card template and the piles.
/// The components' own defaults are neutral and cannot be played with; whatever is set here can be changed afterwards.
/// </summary>
public sealed class TableBuilder(SceneObject root, TableLook look)
{
    private const int SoundEmitters = 8;

    /// <summary>
    /// A pile's picture and collider lie this far behind its first card, so that cards are drawn and hit first.
    /// </summary>
    private const float SlotDepth = 0.05f;

    private const float FrameDepth = -0.002f;
    private const float BadgeSize = 0.42f;
    private const float ArrowSize = 0.4f;

    /// <summary>Adds the controller, the animation manager and the drag container, and the game's own two components.</summary>
    /// <param name="graphics">The interface that the game sends its updates to.</param>
    /// <param name="settings">The game's settings.</param>
    /// <param name="newCard">Makes the component of each card; by default a plain <see cref="CardScript"/>.</param>
    public CardGraphicsControllerScript AddTable(
        CardGraphicsInterfaceScript graphics, CardsVarInterfaceScript settings, Func<CardScript>? newCard = null)
    {
        var table = new CardGraphicsControllerScript
        {
            cardPrefab = parent => AddCard(newCard?.Invoke() ?? new CardScript(), parent),
            sweepSelectionContainer = root.AddChild("Drag container", active: false).Add(PlayableValues.NewDragContainer()),
        };
        PlayableValues.Apply(table);
        var moving = root.AddChild("Moving objects");

        // Each of these is alone on its object, which it takes out of the scene or destroys as it sees fit.
        BesideRoot("Settings").Add(settings);
        BesideRoot("Animations").Add(new MoveAnimationManagerScript { parentForMovingObjs = moving });
        BesideRoot("Interface").Add(graphics);
        return BesideRoot("Controller").Add(table);
    }

    /// <summary>Adds the sound component with its pool. Its cues are silent until they are given clips.</summary>
    public CardSoundsControllerScript AddSounds()
    {
        var holder = BesideRoot("Sounds");
        return holder.Add(new CardSoundsControllerScript
        {
            audioSources = [.. Enumerable.Range(0, SoundEmitters).Select(_ => holder.Add(new SoundEmitter()))],
        });
    }

    /// <summary>A face-down stock. A tap or a drag clicks it, and the card that the game then deals joins the drag.</summary>
    public T AddDeck<T>(T deck, Vector3 position)
        where T : DeckControllerScript
    {
        PlayableValues.ApplyToDeck(deck);
        deck.myBaseSprite = AddSlot(Place(deck, "Deck", position), look.Slot);
        return deck;
    }

    /// <summary>A face-up pile that is drawn from like the deck, and that dragged cards are offered to and dropped on.</summary>
    public T AddDiscard<T>(T discard, Vector3 position)
        where T : DiscardControllerScript
    {
        PlayableValues.ApplyToDiscard(discard);
        discard.myBaseSprite = AddSlot(Place(discard, "Discard pile", position), look.Slot);
        return discard;
    }

    /// <summary>The player's hand: tap or sweep to select, lift a little to re-order, lift out to drag.</summary>
    public T AddOwnHand<T>(T hand, Vector3 position, float width)
        where T : HandControllerScript
    {
        PlayableValues.ApplyToOwnHand(hand, width);
        Place(hand, "Own hand", position);
        return hand;
    }

    /// <summary>An opponent's hand, face down and deaf to touch.</summary>
    public T AddOtherHand<T>(T hand, Vector3 position, float width)
        where T : HandControllerScript
    {
        PlayableValues.ApplyToOtherHand(hand, width);
        Place(hand, "Other hand", position);
        return hand;
    }

    /// <summary>
    /// A field of rows that scroll, holding the given melds. Its position is the middle of its top row. Of the empty melds only
    /// the first shows its slot and can be touched; the game moves that mark on as melds are laid.
    /// </summary>
    public T AddMeldField<T>(T field, IReadOnlyList<MeldControllerScript> melds, Vector3 position, Vector2 size)
        where T : MeldFieldScript
    {
        PlayableValues.ApplyToMeldField(field);
        var holder = Place(field, "Meld field", position);
        holder.Add(new HitBox { Center = Vector3.UnitZ * SlotDepth });
        field.Arrows.leftArrowObj = AddArrow(holder, degrees: 180);
        field.Arrows.rightArrowObj = AddArrow(holder, degrees: 0);

        foreach (var (i, meld) in melds.Index())
            AddMeld(meld, field, isFreeSlot: i == 0);
        field.lastEmptyMeld = melds[^1];
        field.AddCards(melds);
        field.SetParam(MeldFieldScript.WidthParam, size.X);
        field.SetParam(MeldFieldScript.HeightParam, size.Y);
        return field;
    }

    /// <summary>Gives a pile a badge that shows how many cards it holds.</summary>
    public void AddSizeCounter(CardContainerScript pile, Vector3 offset)
    {
        var badge = AddPicture(pile.SceneObject, "Counter", look.Badge, new Vector2(BadgeSize), depth: 0).SceneObject;
        var number = new WorldLabel { FontSize = BadgeSize / 2, MaxWidth = BadgeSize * 0.8f, IsBold = true };
        badge.AddChild("Number").Add(number).Transform.LocalPosition = Vector3.UnitZ * FrameDepth;
        pile.counterOffset = offset;
        pile.myCounters.Add(new CounterInfo { baseObj = badge, counter = number });
    }

    private static SpriteView AddPicture(SceneObject parent, string name, Sprite? sprite, Vector2 size, float depth)
    {
        var picture = parent.AddChild(name).Add(new SpriteView { Sprite = sprite, Size = size });
        picture.Transform.LocalPosition = Vector3.UnitZ * depth;
        return picture;
    }

    private static SpriteView AddSlot(SceneObject pile, Sprite? sprite)
    {
        pile.Add(new HitBox { Size = new Vector3(CardSize, 0), Center = Vector3.UnitZ * SlotDepth });
        return AddPicture(pile, "Slot", sprite, CardSize, SlotDepth);
    }

    /// <summary>
    /// What works but is not seen stays outside the root, so that updates are still played while the table is hidden.
    /// </summary>
    private SceneObject BesideRoot(string name) => new(name, root.Parent);

    private SceneObject Place(CardContainerScript pile, string name, Vector3 position)
    {
        var holder = root.AddChild(name);
        holder.Transform.LocalPosition = position;
        holder.Add(pile);
        return holder;
    }

    private CardScript AddCard(CardScript card, SceneObject? parent)
    {
        var holder = (parent ?? root).AddChild("Card");
        PlayableValues.Apply(card);
        card.mySpriteRenderer = holder.Add(new SpriteView { Size = CardSize });
        card.myCollider = holder.Add(new HitBox { Size = new Vector3(CardSize, 0) });
        card.myMoveScript = holder.Add(new MoveAnimationScript());

        card.selectionRenderer = AddPicture(holder, "Selection", look.SelectionFrame, CardSize, FrameDepth);
        card.selectionObj = card.selectionRenderer.SceneObject;
        card.selectionObj.SetActive(false);
        card.shadowRenderer = AddPicture(holder, "Shadow", look.Shadow, CardSize * look.ShadowScale, depth: 0);
        card.shadowRenderer.SceneObject.SetActive(false);
        card.opaqueCorner = look.CardCorner;
        return holder.Add(card);
    }

    private void AddMeld(MeldControllerScript meld, MeldFieldScript field, bool isFreeSlot)
    {
        var holder = field.SceneObject.AddChild("Meld");
        PlayableValues.ApplyToMeld(meld, SlotDepth);
        holder.Add(new MoveAnimationScript());
        holder.Add(meld);
        meld.myBaseSprite = AddSlot(holder, look.MeldSlot);
        meld.myBaseSprite.Enabled = isFreeSlot;
        meld.SetTouchColliderActive(isFreeSlot);
        meld.SetMyOwner(field, isPreview: false);
    }

    private SceneObject AddArrow(SceneObject field, float degrees)
    {
        var arrow = AddPicture(field, "Arrow", look.Arrow, new Vector2(ArrowSize), FlightDepth / 2).SceneObject;
        arrow.Transform.LocalRotation = Rotations.AboutZ(degrees);
        return arrow;
    }
}
