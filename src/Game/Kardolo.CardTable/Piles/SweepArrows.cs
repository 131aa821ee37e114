namespace Kardolo.CardTable.Piles;

/// <summary>The arrows at a meld field's edges, which show that more melds lie to the left or right.</summary>
public sealed class SweepArrows
{
    public SceneObject? leftArrowObj;
    public SceneObject? rightArrowObj;

    /// <summary>How far in from the field's edges they stand.</summary>
    public float arrowObjsOffset = 0.5f;

    /// <summary>An arrow shows only when more than this is hidden.</summary>
    public float arrowShowBorder = 0.7f;

    /// <summary>The arrows grow with what is hidden, to their full width at <see cref="arrowMaxScaleDist"/>.</summary>
    public bool scaleArrowObjs;
    public float arrowMaxScaleSize = 1;
    public float arrowMaxScaleDist = 5;

    internal void Update(ScrollAxis scroll, float fieldWidth, bool scrolls)
    {
        var edge = fieldWidth / 2 - arrowObjsOffset;
        Show(leftArrowObj, -edge, scrolls ? scroll.Max - scroll.Offset - arrowShowBorder : 0);
        Show(rightArrowObj, edge, scrolls ? scroll.Offset - scroll.Min - arrowShowBorder : 0);
    }

    private void Show(SceneObject? arrow, float x, float hidden)
    {
        arrow?.SetActive(hidden > 0);
        if (arrow is not { IsActive: true, Transform: var transform })
            return;

        transform.LocalPosition = transform.LocalPosition with { X = x };
        if (scaleArrowObjs)
            transform.LocalScale = transform.LocalScale with { X = arrowMaxScaleSize * Math.Min(hidden / arrowMaxScaleDist, 1) };
    }
}
