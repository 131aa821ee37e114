namespace Kardolo.CardTable.Items;

/// <summary>
/// Anything that lies on the table, card or pile: who holds it, how it answers a finger, and its marker, shadow and
/// point counters. Whatever part an item lacks is passed over.
/// </summary>
public class BaseItemScript : Component
{
    private const float PointsCounterAnimTime = 1;

    /// <summary>The item's position in the table's registry of cards or of containers.</summary>
    public int index = -1;
    public int sortValue;

    // Touch.
    public bool selectableAsSingle = true;
    /// <summary>On a container: a touch on one of its items touches the container instead.</summary>
    public bool selectableAsGroup;
    public bool selectableDuringAnim;
    public bool selectableWithSwipe;
    public bool selectableWithSwipeFromOtherContainersNoDrag = true;
    public bool selectableWithSwipeWhenDrag = true;
    /// <summary>A touch or a sweep toggles the selection.</summary>
    public bool onSelectionSelect;
    /// <summary>A touch, or a drop, is sent to the game as a click.</summary>
    public bool onSelectionCallback;
    public bool onSwipeCallback;
    public bool sendToLogicAsParent;
    /// <summary>The item acts when the finger lands even where the table acts on release.</summary>
    public bool forceActionOnTouch;
    public bool dontUpdateSweepSelectionValueFromInterface;
    public bool dontUpdateForceOnTouchValueFromInterface;
    /// <summary>The item receives <see cref="OnTouchStart"/>, <see cref="OnTouchMiddle"/> and <see cref="OnTouchEnd"/>.</summary>
    public bool hasOnTouchReaction;
    public bool stealTouchReactionFromChildren;
    public bool thisCantBeReArranged;
    public bool thisCantBeDragged;
    public bool distinguishLongClick;
    public TouchReactionType shortClickAction;
    public TouchReactionType longClickAction;
    public bool scrollActionCanBreakToDrag;

    // The central area, in world units, that tells on which side of the item a touch is.
    public float touchCenterWidth = 1;
    public float touchCenterHeight = 1;
    public Vector3 touchCenterOffset;

    // Sounds.
    public bool canMakePressSound = true;
    public bool canMakeReleaseSound = true;
    public bool canMakeDragEnterSound = true;
    public bool canMakeDragLeaveSound = true;
    public bool canMakeSelectionSound = true;

    // Selection marker and highlight.
    public SceneObject? selectionObj;
    public SpriteView? selectionRenderer;
    public string selectionSpriteTag = "";
    public SpriteSizeControlType selectionSpriteSizeControl;
    public bool canBeHighlighted = true;
    public Vector3 highlightSizeMult = new(1.1f, 1.1f, 1);
    public float highlightAnimTime = 0.1f;

    // Shadow. The multipliers are shifts per unit of height.
    public SpriteView? shadowRenderer;
    public bool useShadow;
    public Vector3 shadowLocalOffset = new(0, 0, 0.01f);
    public Vector3 shadowLocalPosMultiplier;
    public Vector3 shadowGlobalPosMultiplier = new(-1, 0, 0);
    public bool updateShadowDuringAnimation;
    public bool disableShadowOnZeroHeight = true;

    // The radius of the item's rounded corners, in widths of the item, within which its own picture is opaque; where it
    // is known, the shadow is left out under the item.
    public float? opaqueCorner;

    // Point counters.
    public List<CounterInfo> myPointDisplays = [];
    public int points;
    public bool displayPoints;
    public CounterApplyType pointsDisplayMethod;
    public string pilePointsCounterSetName = "";
    public bool applyExtraPointCountersOffset;

    // State.
    public bool selected;
    public bool highlighted;
    public bool isDragged;
    /// <summary>Height above the table. It is only a look: it drives the shadow.</summary>
    public float currHeight;
    /// <summary>The scale that a highlight enlarges.</summary>
    public Vector3 startScale;
    public bool startMethodsCalled;
    /// <summary>The share of the width a neighbour covers: positive from the left, negative from the right.</summary>
    public float notVisibleHor;
    /// <summary>The share of the height a neighbour covers: positive from above, negative from below.</summary>
    public float notVisibleVer;
    public int lastReArrangePosNr;
    public CardContainerScript? lastAnimStartContainer;

    public event Action? onThisClickedEvent;

    public enum DirectionEnum
    {
        UP,
        DOWN,
        LEFT,
        RIGHT,
    }

    /// <summary>The container that shows the item, even if only in a preview.</summary>
    public CardContainerScript? myOwner { get; private set; }

    public CardContainerScript? myPreviousOwner { get; private set; }

    /// <summary>The container that holds the item once previews are taken back.</summary>
    public CardContainerScript? myTrueOwner { get; private set; }

    public bool trueOwnerChanged => myOwner != myTrueOwner;

    public SpriteView? mySpriteRenderer { get => field ??= SceneObject.Get<SpriteView>(); set; }

    public MoveAnimationScript? myMoveScript { get => field ??= SceneObject.Get<MoveAnimationScript>(); set; }

    public HitBox? myCollider { get => field ??= SceneObject.Get<HitBox>(); set; }

    public CardScript? myCardScript => GetCardScript();

    public CardContainerScript? myContainerScript => GetContainerScript();

    /// <summary>The owner, its owner, and so on upwards.</summary>
    public IEnumerable<CardContainerScript> Owners
    {
        get
        {
            for (var owner = myOwner; owner is not null; owner = owner.myOwner)
                yield return owner;
        }
    }

    public MoveAnimationScript? GetAnimScript() => myMoveScript;

    public virtual CardScript? GetCardScript() => null;

    public virtual CardContainerScript? GetContainerScript() => null;

    /// <summary>Names the owner. The containers' lists are not touched: <see cref="CardScript.ChangeOwner"/> does both.</summary>
    public void SetMyOwner(CardContainerScript? newOwner, bool isPreview)
    {
        myPreviousOwner = myOwner;
        myOwner = newOwner;
        if (!isPreview)
            myTrueOwner = newOwner;
    }

    public void RunStartMethods() => RunStartMethods(Transform.LocalScale);

    public void RunStartMethods(Vector3 scale)
    {
        startScale = scale;
        startMethodsCalled = true;
    }

    public virtual Vector3 GetBaseSize() => mySpriteRenderer is { } view ? new Vector3(view.Size, 1) : new Vector3(1, 1, 0);

    public virtual Vector3 GetScaleMult() => highlighted ? highlightSizeMult : Vector3.One;

    public virtual Vector3 GetCornerLocalCoord(bool xPlus, bool yPlus, Quaternion rotation, Vector3 centerPos, Vector3 scale)
    {
        var corner = new Vector2(xPlus ? 1 : -1, yPlus ? 1 : -1);
        return CardEngineTools.GetCornerLocalCoord(corner, rotation, centerPos, scale, GetBaseSize());
    }

    public virtual BaseItemScript? GetOnTouchScript() =>
        myOwner is { selectableAsGroup: true } ? myOwner.GetOnTouchScript() : selectableAsSingle ? this : null;

    public virtual BaseItemScript? GetTouchReactionScript() =>
        myOwner is { stealTouchReactionFromChildren: true } ? myOwner.GetTouchReactionScript() : hasOnTouchReaction ? this : null;

    public virtual CardContainerScript? GetOnSwipeNewDragContainer() =>
        myOwner?.GetOnSwipeNewDragContainer()
        ?? (myContainerScript is { onCardSwipeMakeThisDragParent: true } self ? self : null);

    public virtual CardContainerScript? GetOnSwipeSelectNewDragContainer() =>
        myOwner?.GetOnSwipeSelectNewDragContainer()
        ?? (myContainerScript is { onCardSwipeSelectMakeThisDragParent: true } self ? self : null);

    public virtual void OnTouchStart(Vector3 touchPos) { }

    public virtual void OnTouchMiddle(Vector3 touchPos) { }

    public virtual void OnTouchEnd(Vector3 touchPos) { }

    public virtual void SetSelected(bool newSelected)
    {
        selected = newSelected;
        selectionObj?.SetActive(newSelected);
    }

    public virtual void SetHighlighted(bool newValue)
    {
        if (!canBeHighlighted || highlighted == newValue || isDragged)
            return;

        highlighted = newValue;
        ItemHighlight.Animate(this);
    }

    public virtual void SetIsDragged(bool newValue) => isDragged = newValue;

    public virtual void SetIsDraggedToFalse() => isDragged = false;

    public virtual void SetTouchColliderActive() => SetTouchColliderActive(true);

    public virtual void SetTouchColliderActive(bool newActive) => myCollider?.Enabled = newActive;

    /// <summary>The item can be touched anywhere but in the drag container.</summary>
    public virtual void UpdateTouchCollider()
    {
        var carrier = CardGraphicsControllerScript.Instance?.sweepSelectionContainer;
        SetTouchColliderActive(carrier is null || SceneObject.Parent != carrier.SceneObject);
    }

    public virtual ColliderState GetTouchColliderState() => myCollider switch
    {
        null => ColliderState.MISSING,
        { Enabled: true } => ColliderState.ENABLED,
        _ => ColliderState.DISABLED,
    };

    public virtual Vector3 GetShadowLocalPos() =>
        shadowLocalOffset
        + shadowLocalPosMultiplier * currHeight
        + Transform.ToLocal(Transform.Position + shadowGlobalPosMultiplier * currHeight);

    public virtual Vector3 GetShadowLocalScale() => Vector3.One;

    public virtual void UpdateShadow() => ItemShadow.Update(this);

    /// <summary>Takes named values from a layout or a keyframe; a container then lays itself out again.</summary>
    public virtual void SetParams(IReadOnlyDictionary<string, float>? newParamsDictionary)
    {
        foreach (var (key, value) in newParamsDictionary ?? Enumerable.Empty<KeyValuePair<string, float>>())
            SetParam(key, value);
        GetContainerScript()?.ReArrangeCards(ignoreAnimating: true, includeExtraOffset: true);
    }

    public virtual void SetParam(string key, float value) { }

    public virtual Dictionary<string, float>? GetParamsDictionary() => null;

    public virtual void UpdateUI(bool animated, bool justApplyTexts)
    {
        Counters.UpdatePoints(this, animated, justApplyTexts);
        if (justApplyTexts)
            return;

        UpdateSelectionSprite();
        TakeTouchSettings();
    }

    public void UpdateSelectionSprite()
    {
        if (selectionRenderer is not { } marker)
            return;

        marker.Sprite = CardEngineTools.GetSelectionSprite(selectionSpriteTag) ?? marker.Sprite;
        marker.Size = selectionSpriteSizeControl switch
        {
            SpriteSizeControlType.FROM_VAR_INTERFACE => CardEngineTools.GetCardsBaseSize() ?? marker.Size,
            SpriteSizeControlType.SAME_AS_MY_SIZE => GetBaseSize().AsVector2(),
            _ => marker.Size,
        };
    }

    public virtual void SetCounterParams(CounterInfo counter, string textValue, Vector3 extraOffset, bool animated)
    {
        counter.counter?.Text = textValue;
        Counters.Place(this, counter, extraOffset + GetPointsCounterLocalPos(counter), scale: 1, PointsCounterAnimTime, animated);
    }

    /// <summary>The shift that keeps a counter on the part of the item that stays visible.</summary>
    public virtual Vector3 GetPointsCounterLocalPos(CounterInfo counter)
    {
        var covered = new Vector3(
            counter.counterMove is CounterMoveType.MOVE_HORIZONTALLY or CounterMoveType.MOVE_BOTH ? notVisibleHor : 0,
            counter.counterMove is CounterMoveType.MOVE_VERTICALLY or CounterMoveType.MOVE_BOTH ? notVisibleVer : 0,
            0);
        return GetBaseSize() * covered * counter.counterMoveMultiplier;
    }

    /// <summary>A neighbour covers the item from one side, by a distance in the item's own units.</summary>
    public virtual void OnPartGetOvershadowed(DirectionEnum partDirection, float distanceHidden)
    {
        var isSideways = partDirection is DirectionEnum.LEFT or DirectionEnum.RIGHT;
        var size = isSideways ? GetBaseSize().X : GetBaseSize().Y;
        if (size == 0)
            return;

        ref var covered = ref isSideways ? ref notVisibleHor : ref notVisibleVer;
        covered = Math.Clamp(distanceHidden / size, 0, 1) * (partDirection is DirectionEnum.UP or DirectionEnum.LEFT ? 1 : -1);
        UpdateUI(animated: true, justApplyTexts: false);
    }

    /// <summary>The item has landed after a move or a drag.</summary>
    public virtual void OnThisAnimEnd() => CardGraphicsControllerScript.Instance?.LandingSounds.Play(this);

    internal void SetHeight(float height)
    {
        currHeight = height;
        UpdateShadow();
    }

    internal void RaiseClicked()
    {
        onThisClickedEvent?.Invoke();
        myOwner?.RaiseCardClicked();
    }

    protected override void OnStart()
    {
        UpdateSelectionSprite();
        UpdateShadow();
        if (!startMethodsCalled)
            RunStartMethods();
    }

    private void TakeTouchSettings()
    {
        var table = CardGraphicsControllerScript.Instance;
        if (table is { setCardsSweepSelections: true } && !dontUpdateSweepSelectionValueFromInterface)
            selectableWithSwipe = CardEngineTools.GetCardSweepingValue();
        if (table is { setCardsOnTouchActions: true } && !dontUpdateForceOnTouchValueFromInterface)
            forceActionOnTouch = CardEngineTools.GetForceOnTouchActionValue();
    }
}
