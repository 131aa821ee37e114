namespace Kardolo.CardTable.Piles;

/// <summary>Points at the marker of an unfinished meld: down at it, or to the side where the field has shrunk it away.</summary>
public sealed class UnfinishedMeldArrowScript : Component
{
    /// <summary>A meld whose x and y scale add up to no more than this counts as out of sight.</summary>
    private const float HiddenScaleSum = 0.3f;

    /// <summary>Its parent is the meld.</summary>
    public SceneObject? unfinishedMarkerObj;

    public SceneObject? arrowDownObj;
    public SceneObject? arrowLeftObj;
    public SceneObject? arrowRightObj;

    /// <summary>The arrow keeps the world depth <see cref="zPosToApply"/> instead of taking the marker's.</summary>
    public bool applyZPos;
    public float zPosToApply;

    protected override void OnUpdate()
    {
        var marker = unfinishedMarkerObj is { IsActive: true } ? unfinishedMarkerObj.Transform : null;
        var chosen = marker is null ? null : ArrowFor(marker.Parent);
        foreach (var arrow in (ReadOnlySpan<SceneObject?>)[arrowDownObj, arrowLeftObj, arrowRightObj])
            arrow?.SetActive(arrow == chosen);

        if (marker is not null && chosen is not null)
            Transform.Position = applyZPos ? marker.Position with { Z = zPosToApply } : marker.Position;
    }

    private SceneObject? ArrowFor(Transform? meld) =>
        meld is null || meld.LocalScale.X + meld.LocalScale.Y > HiddenScaleSum ? arrowDownObj
        : meld.LocalPosition.X < 0 ? arrowLeftObj
        : arrowRightObj;
}
