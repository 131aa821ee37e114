using Kardolo.CardTable.Containers;
using Kardolo.CardTable.Control;
using Kardolo.CardTable.Piles;
using Kardolo.CardTable.Updates;
using Kardolo.Engine.Scenes;

namespace Kardolo.App.Table.Piles;

/// <summary>After a drop on a meld, keeps that meld in view, or the free slot if that comes right after it.</summary>
public sealed class OnReleaseMeldFieldMover(
    MeldFieldScript myMeldFieldScript, CardGraphicsControllerScript table, CardGraphicsInterfaceScript graphics) : Component
{
    protected override void OnEnabled() => graphics.EventTouchHitFinished += OnTouchFinished;

    protected override void OnDisabled() => graphics.EventTouchHitFinished -= OnTouchFinished;

    private void OnTouchFinished()
    {
        var melds = myMeldFieldScript.myCards;
        var dropped = melds.FindIndex(meld => meld == table.touchedScript);
        if (dropped < 0 || !(table.isDraggingCards || table.wasDraggingLastFrame))
            return;

        // The rows kept their scale, and the row under the finger its melds, for as long as the drag lasted.
        myMeldFieldScript.ReArrangeCardsAnimated();
        var free = melds.FindIndex(meld => meld is CardContainerScript { myCards.Count: 0 });
        myMeldFieldScript.ScrollToTargetPile(free >= 2 && free == dropped + 1 ? free : dropped);
    }
}
