namespace Kardolo.CardTable.Piles;

public enum MeldFieldOverflowMethod
{
    SCALE_DOWN,
    SCROLL,
}

/// <summary>
/// The area that holds the melds, in one row or in several. Where they do not fit they shrink or, if the game's settings
/// allow it, scroll: by touch, and by themselves to the meld that has just changed.
/// </summary>
public class MeldFieldScript : CardContainerScript
{
    public const string WidthParam = "Width";
    public const string HeightParam = "Height";

    private const float LeastAutoScrollHeight = 0.5f;

    /// <summary>Counts as filled even when it is not, so that there is always room to start a new meld.</summary>
    public BaseItemScript? lastEmptyMeld;

    /// <summary>The size of a meld's slot. With the default of zero, the melds are invisible.</summary>
    public Vector3 baseSize;

    public bool multipleRows;
    /// <summary>The rows stand in the middle of the field instead of its top left corner.</summary>
    public bool centersRows;
    public float containersSpaceWidth = 5;
    public float containersSpaceHeight = 4;
    /// <summary>Its y is the height that one row needs.</summary>
    public Vector3 containersExpectedSize = new(1, 1.3f, 0);
    /// <summary>The least width a meld takes in a row.</summary>
    public float containerWidthToReserve = 1.5f;
    public float containersMinVisiblePart = 0.2f;
    /// <summary>In one row the distance between melds; in several rows the gap between them.</summary>
    public float containersMaxDiffWidth = 0.8f;
    public float containerZMultiplier = -1;
    public float rowsMaxDiff = 1;
    public float pilesExtraX;
    public float pilesExtraY;

    // Scrolling.
    /// <summary>Rows that may scroll do so only once they have shrunk as far as they can.</summary>
    public bool shrinksBeforeScrolling;
    public float scrollXMultiplier = 1;
    public float scrollYMultiplier = 1;
    public float scrollXOffsetAnimationSpeed = 2;
    public float scrollYOffsetAnimationSpeed = 2;
    /// <summary>A meld that changes within this band does not make the rows scroll.</summary>
    public float autoScrollSpaceHeight = 4;
    public float onHeightParamSetScrollSpaceDiff = 1;
    /// <summary>Melds beyond the edge shrink away.</summary>
    public bool scaleCardsOutOfBounds = true;
    /// <summary>Melds move on beyond the edge instead of being held there.</summary>
    public bool moveCardsOutOfBounds;

    /// <summary>Backgrounds as wide as the field, each times the multiplier at its position or 1.</summary>
    public List<SpriteView> widthApplyRenderers = [];
    public List<float> widthApplyMultipliers = [];

    private readonly MeldLine _line;
    private readonly MeldRows _rows;

    public MeldFieldScript()
    {
        _line = new MeldLine(this);
        _rows = new MeldRows(this);
    }

    // The sideways scroll of a single row.
    public float scrollXOffset => ScrollX.Offset;
    public float scrollXMinOffset => ScrollX.Min;
    public float scrollXMaxOffset => ScrollX.Max;
    public float targetScrollXOffset => ScrollX.Target;
    public bool scrollXOffsetAnimated => ScrollX.IsAnimated;
    public float scrollXOffsetCurrentAnimationSpeed => ScrollX.Speed;

    // The vertical scroll of several rows.
    public float scrollYOffset => ScrollY.Offset;
    public float scrollYMinOffset => ScrollY.Min;
    public float scrollYMaxOffset => ScrollY.Max;
    public float targetScrollYOffset => ScrollY.Target;
    public bool scrollYOffsetAnimated => ScrollY.IsAnimated;
    public float scrollYOffsetCurrentAnimationSpeed => ScrollY.Speed;

    public SweepArrows Arrows { get; } = new();

    /// <summary>Where each meld lies in the rows. The list is never shortened.</summary>
    public IReadOnlyList<MeldFieldItemInfo> itemsInfoList => _rows.Records;

    public float currentlyUsedScale => _rows.Scale;

    /// <summary>As of the last layout.</summary>
    public int filledContainers { get; private set; }

    /// <summary>What melds do that do not fit, as the game's settings have it.</summary>
    internal static MeldFieldOverflowMethod Overflow =>
        IsScrollableMeldsEnabled() ? MeldFieldOverflowMethod.SCROLL : MeldFieldOverflowMethod.SCALE_DOWN;

    internal ScrollAxis ScrollX { get; } = new();

    internal ScrollAxis ScrollY { get; } = new();

    public static bool IsScrollableMeldsEnabled() => CardsVarInterfaceScript.Instance?.GetScrollableMeldsEnabled() ?? false;

    /// <summary>The extent from a meld's origin to the far edge of its last card.</summary>
    public static Vector3 GetPileSize(BaseItemScript item) => item.GetContainerScript() is { } pile
        ? Vector3.Abs(pile.CalcCardLocalPos(pile.myCards.Count - 1, false)) with { Z = 0 } + pile.GetBaseSize()
        : Vector3.Zero;

    public bool IsMultipleRowsEnabled() => multipleRows;

    public void KeepValueInScrollXOffsetBounds(ref float value) => value = ScrollX.Clamp(value);

    public void KeepValueInScrollYOffsetBounds(ref float value) => value = ScrollY.Clamp(value);

    public bool IsPileEmpty(BaseItemScript pile) =>
        pile.GetContainerScript() is not { } meld || (meld.IsEmpty() && meld != lastEmptyMeld);

    public bool IsPileEmpty(int myPileIndex) => IsPileEmpty(myCards[myPileIndex]);

    public bool DoesCardBelongToMyPile(int myIndex, BaseItemScript card) =>
        ItemAt(myIndex) is { } meld && (meld == card || meld.GetContainerScript()?.myCards.Contains(card) == true);

    public override Vector3 GetBaseSize() => baseSize;

    public override Vector3 CalcCardLocalScale(BaseItemScript card) => ScaleToSlotWidth(card);

    public override Vector3 CalcCardLocalScale(int cardNr) => ItemAt(cardNr) is { } meld
        ? CalcCardLocalScale(meld) * (multipleRows ? _rows.ScaleOf(cardNr) : new Vector3(_line.ScaleOf(cardNr)))
        : Vector3.One;

    public override Vector3 CalcCardLocalPos(int cardNr, bool includeExtraOffset) =>
        multipleRows ? _rows.PositionOf(cardNr) : _line.PositionOf(cardNr);

    public override Vector3 GetPointsCounterLocalPos(CounterInfo counter) =>
        counter.counterPos == CardOrientType.SPECIAL ? new Vector3(containersSpaceWidth / 2, 0, 0) : Vector3.Zero;

    public override Dictionary<string, float> GetParamsDictionary() => new() { [WidthParam] = containersSpaceWidth };

    public override void SetParam(string key, float value)
    {
        if (key == WidthParam)
            SetFieldWidth(value);
        else if (key == HeightParam && multipleRows)
            SetFieldHeight(value);
    }

    public override void AddCard(BaseItemScript newCard, bool gonnaAddMore)
    {
        base.AddCard(newCard, gonnaAddMore);
        if (!gonnaAddMore)
            OnMeldsChanged();
    }

    public override void RemoveCard(BaseItemScript newCard, bool gonnaRemoveMore)
    {
        base.RemoveCard(newCard, gonnaRemoveMore);
        OnMeldsChanged();
    }

    public override void OnChildCardReceived(int senderId) => OnMeldChanged(senderId);

    public override void OnChildCardRemoved(int senderId) => OnMeldChanged(senderId);

    public override void ReArrangeCards(bool ignoreAnimating, bool includeExtraOffset)
    {
        Measure();
        base.ReArrangeCards(ignoreAnimating, includeExtraOffset);
    }

    public override void ReArrangeCardsAnimated(
        bool includeAnimatingCards, float time, bool instaApplyZ, bool dontChangeAnimTime, bool includeDragged)
    {
        Measure();
        base.ReArrangeCardsAnimated(includeAnimatingCards, time, instaApplyZ, dontChangeAnimTime, includeDragged);
    }

    public override void OnSweepFieldMove(float change)
    {
        if (multipleRows)
            ScrollY.Push(change * scrollYMultiplier);
        else
            ScrollX.Push(change * scrollXMultiplier);
        ReArrangeCards(ignoreAnimating: true, includeExtraOffset: true);
    }

    /// <summary>Starts to scroll so that the meld at this position comes into view.</summary>
    public virtual void ScrollToTargetPile(int senderId)
    {
        if (!multipleRows)
        {
            ScrollX.AimAt(_line.ScrollFor(senderId));
            ScrollX.Glide(scrollXOffsetAnimationSpeed);
        }
        else if (_rows.ScrollFor(senderId) is { } target)
        {
            ScrollY.AimAt(target);
            UpdateCurrYAnimationSpeed();
        }
    }

    public virtual void UpdateCurrYAnimationSpeed() => ScrollY.Glide(scrollYOffsetAnimationSpeed);

    public void UpdateItemsInfoList()
    {
        if (multipleRows)
            _rows.LayOut();
    }

    public void CalcScrollBoundaries()
    {
        filledContainers = FilledBefore(myCards.Count);
        if (multipleRows)
            ScrollY.SetBounds(0, _rows.HiddenHeight);
        else
            ScrollX.SetBounds(-_line.HiddenWidth, 0);
    }

    public void UpdateSweepArrows() => Arrows.Update(ScrollX, containersSpaceWidth, IsScrollableMeldsEnabled());

    /// <summary>Tells each meld how much of it its right neighbour covers. The free slot covers nothing.</summary>
    public void UpdateMeldsHiddenSpaceSize()
    {
        var step = _line.Step;
        var isUncovered = true;
        foreach (var meld in myCards.Where(meld => !IsPileEmpty(meld)).Reverse())
        {
            var width = meld.GetBaseSize().X;
            var covered = isUncovered ? 0 : Math.Clamp(width - step, 0, width * containersMinVisiblePart);
            meld.OnPartGetOvershadowed(DirectionEnum.RIGHT, covered);
            isUncovered &= meld == lastEmptyMeld;
        }
    }

    internal int FilledBefore(int position)
    {
        var filled = 0;
        for (var i = 0; i < Math.Min(position, myCards.Count); i++)
            filled += IsPileEmpty(i) ? 0 : 1;
        return filled;
    }

    internal float DepthOf(int position) =>
        containerZMultiplier * (ItemAt(position) is { } meld && meld == lastEmptyMeld ? 1 : FilledBefore(position) + 1);

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (ScrollX.Step(scrollXMultiplier) | ScrollY.Step(scrollYMultiplier))
            ReArrangeCards(ignoreAnimating: true, includeExtraOffset: true);
    }

    private void Measure()
    {
        UpdateItemsInfoList();
        CalcScrollBoundaries();
        UpdateSweepArrows();
    }

    private void OnMeldsChanged()
    {
        Measure();
        UpdateMeldsHiddenSpaceSize();
    }

    private void OnMeldChanged(int position)
    {
        OnMeldsChanged();
        if (IsScrollableMeldsEnabled())
            ScrollToTargetPile(position);
    }

    private void SetFieldWidth(float width)
    {
        containersSpaceWidth = width;
        if (myCollider is { } collider)
        {
            collider.Size = new Vector3(width, collider.Size.Y, 0);
            mySpriteRenderer?.Size = collider.Size.AsVector2();
        }

        foreach (var (i, view) in widthApplyRenderers.Index())
            view.Size = view.Size with { X = width * (i < widthApplyMultipliers.Count ? widthApplyMultipliers[i] : 1) };
        CalcScrollBoundaries();
        UpdateSweepArrows();
    }

    /// <summary>The field hangs down from its top row.</summary>
    private void SetFieldHeight(float height)
    {
        containersSpaceHeight = height;
        autoScrollSpaceHeight = Math.Max(height - onHeightParamSetScrollSpaceDiff, LeastAutoScrollHeight);
        if (myCollider is not { } collider)
            return;

        collider.Size = collider.Size with { Y = height };
        collider.Center = collider.Center with { Y = (containersExpectedSize.Y * currentlyUsedScale - height) / 2 };
        if (mySpriteRenderer is { } background)
            (background.Size, background.Transform.LocalPosition) = (collider.Size.AsVector2(), collider.Center);
    }
}
