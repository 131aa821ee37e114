using Kardolo.CardTable.Updates;

namespace Kardolo.App.Table.Animation;

/// <summary>The options of an update, with an action to run when the table reaches it.</summary>
public sealed class RummyUpdateInfoScript : CardUpdateInfoScript
{
    public Action? Callback { get; init; }

    public void EngineUpdate() => Callback?.Invoke();
}
