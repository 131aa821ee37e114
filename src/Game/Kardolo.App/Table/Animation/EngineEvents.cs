using Kardolo.CardTable.Moves;

namespace Kardolo.App.Table.Animation;

/// <summary>Passes a planned move on to whoever listens, as its delay and the indexes of its source and target.</summary>
public sealed class EngineEvents
{
    public event Action<float, int, int>? OnCardMoveStart;

    public void CardMoveUpdate(CardMoveData moveData) =>
        OnCardMoveStart?.Invoke(moveData.delay, moveData.sourceContainer?.index ?? -1, moveData.targetContainer.index);
}
