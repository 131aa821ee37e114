using Kardolo.Engine;

namespace Kardolo.CardTable;

/// <summary>A component of which one is live at a time. The first becomes the instance; a later one destroys its own object.</summary>
public abstract class TableSingleton<TSelf> : Component
    where TSelf : TableSingleton<TSelf>
{
    private static readonly EngineLocal<TSelf?> Live = new(() => null);

    public static TSelf? Instance => Live.Value is { IsDestroyed: false } live ? live : null;

    protected virtual bool SurvivesSceneLoads => false;

    protected override void OnCreated()
    {
        if (Instance is not null)
        {
            SceneObject.Destroy();
            return;
        }

        Live.Value = (TSelf)this;
        if (SurvivesSceneLoads)
            SceneObject.KeepAcrossScenes();
    }
}
