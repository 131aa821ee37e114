using Kardolo.Engine.Input;

namespace Kardolo.CardTable.Control;

/// <summary>
/// The table's one controller. It holds the settings that all items share, runs the touch step once a frame, and is the way
/// to the parts that do the work: the registry, the scene of cards, the mover, and the gestures.
/// </summary>
public class CardGraphicsControllerScript : TableSingleton<CardGraphicsControllerScript>
{
    // Cards.
    /// <summary>Builds one card under the given parent.</summary>
    public Func<SceneObject?, CardScript>? cardPrefab;
    /// <summary>The sets of faces, by sprite version.</summary>
    public List<CardSpriteSetInfo> cardSprites = [];
    public List<CardSpriteSetInfo> cardBackSprites = [];

    /// <summary>The table lies flat in space and is seen in perspective; y is then the axis of height.</summary>
    public bool isIn3D;

    // Moves. Times are in seconds.
    public float defaultCardAnimTime = 1;
    public float defaultCardPosUpdateTime = 0.5f;
    public float defaultCardFlipTime = 0.5f;
    /// <summary>Coordinates that a straight move takes half-way, such as a depth in front of every pile.</summary>
    public Vector3 cardsGeneralMidPos;
    public bool cardsGeneralMidPosApplyX;
    public bool cardsGeneralMidPosApplyY;
    public bool cardsGeneralMidPosApplyZ = true;
    public float cardDefaultHeight;
    /// <summary>The point that dealt cards pass through.</summary>
    public Vector3 cardDealMidPos;
    public float cardDealMidHeight;
    public float dealCardDelay = 1;
    public int dealCardsPerHand = 10;

    // Touch.
    /// <summary>While off, a touch and its drag stay frozen as they are.</summary>
    public bool takeInput = true;
    public bool applyActionsOnRelease;
    public float shortTouchTime = 0.3f;
    public float shortTouchMaxMoveDist = 1;
    public float maxSweepDist = 0.1f;
    public SnapConditions generalSnapConditions;

    // Dragging.
    /// <summary>The drag container, which follows the finger.</summary>
    public CardContainerScript? sweepSelectionContainer;
    public float dragStartAnimTime = 0.3f;
    public float dragEndAnimTime = 0.3f;
    /// <summary>The drag container's z, or its y when <see cref="isIn3D"/>.</summary>
    public float cardDefaultZ;

    // What applies where the game's settings do not say otherwise.
    public int defaultCounterDisplay;
    public int defaultPointsDisplay;
    public int defaultPilePointsDisplay;
    public bool defaultCardSweeping = true;
    public bool defaultForceOnTouchAction = true;
    public bool defaultScrollableMelds;
    /// <summary>Items take these two from the game's settings whenever they refresh.</summary>
    public bool setCardsSweepSelections;
    public bool setCardsOnTouchActions;

    // Shadows. Without a parent for them, each hangs under its own item.
    public SceneObject? parentForShadows;

    // World coordinates, and Euler angles in degrees, at which every shadow is held where the flag is set.
    public bool applyShadowsConstPosX, applyShadowsConstPosY, applyShadowsConstPosZ;
    public float shadowConstPosX, shadowConstPosY, shadowConstPosZ;
    public bool applyShadowsConstRotX, applyShadowsConstRotY, applyShadowsConstRotZ;
    public float shadowConstRotX, shadowConstRotY, shadowConstRotZ;

    // Diagnostics.
    public SceneObject? debugBall;
    public FrameRateDisplay? fpsText;

    public CardGraphicsControllerScript()
    {
        Scene = new(this);
        Mover = new(this);
        Selection = new(this);
        PriorSelection = new(Registry);
        Changes = new(Registry);
        LandingSounds = new(this);
        Logic = new(this);
        Finger = new(this);
        Touch = new(this);
        Clicks = new(this);
        Gestures = new(this);
        Drag = new(this);
        ReArranging = new(this);
        Sweep = new(this);
        Scrolling = new(this);
        Snap = new(this);
    }

    public TableRegistry Registry { get; } = new();
    public TableScene Scene { get; }
    public CardMover Mover { get; }
    public TableSelection Selection { get; }
    public PriorSelection PriorSelection { get; }
    public FrameChanges Changes { get; }
    public LandingSounds LandingSounds { get; }
    public LogicQuestions Logic { get; }
    public FollowedFinger Finger { get; }
    public TouchStateMachine Touch { get; }
    public Clicks Clicks { get; }
    public Gestures Gestures { get; }
    public DragGesture Drag { get; }
    public ReArrangeGesture ReArranging { get; }
    public SweepGesture Sweep { get; }
    public ScrollGesture Scrolling { get; }
    public SnapGesture Snap { get; }

    // What games and piles read most.
    public List<BaseItemScript?> cardsList => Registry.cardsList;
    public List<CardContainerScript?> containersList => Registry.containersList;
    public Press Press => Touch.Press;
    public TouchState touchState => Finger.touchState;
    public Vector3 touchPos => Finger.touchPos;
    public Vector3 lastTouchPoint => Finger.lastTouchPoint;
    public Vector3 touchWorldPos => Finger.touchWorldPos;
    public BaseItemScript? itemHit => Finger.itemHit;
    public BaseItemScript? touchedScript => Finger.touchedScript;
    public bool isDraggingCards => Drag.isDraggingCards;
    public bool wasDraggingLastFrame => Drag.wasDraggingLastFrame;
    public bool isReArrangingCards => ReArranging.isReArrangingCards;

    protected override UpdatePhase Phase => UpdatePhase.Input;

    /// <summary>Builds the active scene anew, this controller included.</summary>
    public static void Restart() => Stage.LoadAlone(Stage.ActiveScene.Name);

    /// <summary>Takes the sprite sets that the game's settings give, where they give any.</summary>
    public void UpdateCardSpritesLists(bool alsoUpdateCards)
    {
        cardSprites = CardEngineTools.GetCardFrontSpritesList() ?? cardSprites;
        cardBackSprites = CardEngineTools.GetCardBackSpritesList() ?? cardBackSprites;
        if (alsoUpdateCards)
            Scene.UpdateCardSprites();
    }

    public void UpdateCardsSizes(bool updateSpriteSizes, bool updateColliderSizes)
    {
        foreach (var card in Registry.Cards.OfType<CardScript>())
            card.UpdateSizes(updateSpriteSizes, updateColliderSizes, includeExtraColliderSize: true);
    }

    public void ReArrangeContainers() => CardMover.ReArrangeContainers(Registry.Containers);

    public Vector3 ApplyCardMidPos(Vector3 position) => new(
        cardsGeneralMidPosApplyX ? cardsGeneralMidPos.X : position.X,
        cardsGeneralMidPosApplyY ? cardsGeneralMidPos.Y : position.Y,
        cardsGeneralMidPosApplyZ ? cardsGeneralMidPos.Z : position.Z);

    /// <summary>Whether a sweep may select the item. A game overrides this to replace the rule.</summary>
    public virtual bool GetCanBeSwipeSelected(BaseItemScript item, bool fromThisContainer, CardContainerScript? firstContainer) =>
        Sweep.MaySelect(item, fromThisContainer, firstContainer);

    public virtual bool GetCanBeSwipeSelected(BaseItemScript item, CardContainerScript? firstContainer) =>
        GetCanBeSwipeSelected(item, item.myOwner is { } owner && owner == firstContainer, firstContainer);

    protected override void OnEnabled() => Scene.UpdateUI();

    protected override void OnStart() => Scene.UpdateUI();

    protected override void OnUpdate()
    {
        if (!takeInput)
            return;

        Touch.Step(Pointer.Fingers.Count > 0 ? Pointer.Fingers[0].Position : null);
        fpsText?.Step();
    }
}
