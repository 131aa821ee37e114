namespace Kardolo.CardTable.Piles;

/// <summary>Fits a meld's collider, and the central area that tells on which side a touch is, to the cards it holds.</summary>
public sealed class MeldTouchArea(MeldControllerScript meld)
{
    // The collider.
    public bool updateCollider;
    /// <summary>It is on exactly while the meld holds cards.</summary>
    public bool modifyColliderEnabled = true;
    public bool modifyColliderWidth;
    public bool modifyColliderHeight;
    public bool modifyColliderPos;
    public float colliderHorExtraSize;
    public float colliderVerExtraSize;
    public Vector3 colliderExtraPos;
    public float colliderZPos;

    // The central area.
    public bool updateTouchCenterArea;
    public bool updateTouchCenterSize;
    public bool updateTouchCenterOffset;
    /// <summary>It spans the cards' centres, and lies in their middle, before the extras are added.</summary>
    public bool applyTouchCenterTotalSize = true;
    public bool applyTouchCenterTotalPos = true;
    public Vector3 touchCenterAreaExtraSize;
    public Vector3 touchCenterAreaExtraSizePerCard;
    public Vector3 touchCenterAreaExtraPos;
    public Vector3 touchCenterAreaExtraPosPerCard;

    public void UpdateBoxCollider()
    {
        if (!updateCollider || meld.myCollider is not { } collider)
            return;
        if (modifyColliderEnabled)
            collider.Enabled = meld.HasCards();
        if (!meld.HasCards())
            return;

        var (middle, span) = Extent();
        collider.Center = middle with { Z = colliderZPos } + (modifyColliderPos ? colliderExtraPos : Vector3.Zero);
        collider.Size = collider.Size with
        {
            X = modifyColliderWidth ? span.X + colliderHorExtraSize : collider.Size.X,
            Y = modifyColliderHeight ? span.Y + colliderVerExtraSize : collider.Size.Y,
        };
    }

    public void UpdateTouchCenterArea()
    {
        if (!updateTouchCenterArea)
            return;

        var (offset, size) = meld.HasCards() ? CenterAroundCards() : (Vector3.Zero, meld.GetBaseSize());
        if (updateTouchCenterOffset)
            meld.touchCenterOffset = offset;
        if (updateTouchCenterSize)
            (meld.touchCenterWidth, meld.touchCenterHeight) = (size.X, size.Y);
    }

    internal void Fit()
    {
        UpdateBoxCollider();
        UpdateTouchCenterArea();
    }

    private (Vector3 Offset, Vector3 Size) CenterAroundCards()
    {
        var (middle, span) = Extent();
        var cards = meld.myCards.Count;
        var offset = touchCenterAreaExtraPos + touchCenterAreaExtraPosPerCard * cards;
        var size = touchCenterAreaExtraSize + touchCenterAreaExtraSizePerCard * cards;
        return (applyTouchCenterTotalPos ? middle + offset : offset, applyTouchCenterTotalSize ? span + size : size);
    }

    /// <summary>The box around the meld's origin and the centres of its first and last card.</summary>
    private (Vector3 Middle, Vector3 Span) Extent()
    {
        var first = meld.CalcCardLocalPos(0, includeExtraOffset: true);
        var last = meld.CalcCardLocalPos(meld.myCards.Count - 1, includeExtraOffset: true);
        var min = Vector3.Min(Vector3.Zero, Vector3.Min(first, last));
        var max = Vector3.Max(Vector3.Zero, Vector3.Max(first, last));
        return ((min + max) / 2, max - min);
    }
}
