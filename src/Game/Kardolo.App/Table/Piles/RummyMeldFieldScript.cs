using System.Numerics;
using Kardolo.CardTable.Animation;
using Kardolo.CardTable.Containers;
using Kardolo.CardTable.Piles;
using Kardolo.CardTable.Updates;
using Kardolo.Toolkit.Views.Placement;

namespace Kardolo.App.Table.Piles;

/// <summary>
/// The field of melds. It says when melds change place, and holds cards in flight back while it scrolls to their meld.
/// </summary>
public sealed class RummyMeldFieldScript : MeldFieldScript, ILayoutParamHandler
{
    private const float SlideTime = 0.5f;

    private MeldFieldItemInfo[] _shown = [];
    private bool _delayAppliedThisTime;

    /// <summary>Raised with the number of melds that have set off to another place.</summary>
    public event Action<int>? OnMeldsMove;

    public void SetParam(Vector2 size)
    {
        SetParam(WidthParam, size.X);
        SetParam(HeightParam, size.Y);
    }

    public void UpdateParam(ILayoutParam layoutParam)
    {
        if (layoutParam is LayoutParamSize size)
            SetParam(size.GetSize());
        ReArrangeCards(ignoreAnimating: false, includeExtraOffset: true);
    }

    public override void ReArrangeCards(bool ignoreAnimating, bool includeExtraOffset)
    {
        base.ReArrangeCards(ignoreAnimating, includeExtraOffset);
        _shown = FilledPlaces();
    }

    /// <summary>
    /// Compares with the places last shown, since a meld's change has the rows measured before they are laid out.
    /// </summary>
    public override void ReArrangeCardsAnimated(
        bool includeAnimatingCards, float time, bool instaApplyZ, bool dontChangeAnimTime, bool includeDragged)
    {
        base.ReArrangeCardsAnimated(includeAnimatingCards, time, instaApplyZ, dontChangeAnimTime, includeDragged);
        var places = FilledPlaces();
        var moved = _shown.Zip(places).Count(meld =>
            meld.First.rowNr != meld.Second.rowNr || meld.First.rowHorOffset != meld.Second.rowHorOffset);
        _shown = places;
        if (moved > 0)
            OnMeldsMove?.Invoke(moved);
    }

    public override void ScrollToTargetPile(int senderId)
    {
        base.ScrollToTargetPile(senderId);
        var slideTime = HoldCardsBack() / 2 ?? SlideTime;
        foreach (var meld in myCards)
        {
            if (meld.myMoveScript is { animType: AnimationType.IN_DECK } slide)
                Retime(slide.keyFrames, slideTime);
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        _delayAppliedThisTime &= scrollXOffsetAnimated || scrollYOffsetAnimated;
    }

    /// <summary>Makes a slide end after the given time, leaving out the pause that a delay has put at its start.</summary>
    private static void Retime(List<KeyFrame> frames, float duration)
    {
        float start = 0;
        if (frames.Count >= 3
            && CEAnimTools.AreTwoKeyFramesClose(frames[0], frames[1], includeHeight: false, includeFrameActions: false))
        {
            frames.RemoveAt(0);
            start = frames[0].time;
        }

        var factor = duration / (frames[^1].time - start);
        for (var i = 0; i < frames.Count; i++)
            frames[i] = frames[i] with { time = (frames[i].time - start) * factor };
    }

    private MeldFieldItemInfo[] FilledPlaces() =>
        [.. itemsInfoList.Take(myCards.Count(meld => meld is CardContainerScript { myCards.Count: > 0 }))];

    /// <returns>For how long the update in progress now waits for the scroll; null if it does not.</returns>
    private float? HoldCardsBack()
    {
        if (_delayAppliedThisTime
            || !scrollYOffsetAnimated || CardGraphicsInterfaceScript.Instance is not { isBusyTimer: > 0 } graphics)
            return null;

        _delayAppliedThisTime = true;
        var speed = scrollYOffsetCurrentAnimationSpeed * scrollYMultiplier;
        var scrollTime = MathF.Abs(targetScrollYOffset - scrollYOffset) / speed;
        graphics.DelayCurrUpdate(scrollTime);
        return scrollTime;
    }
}
