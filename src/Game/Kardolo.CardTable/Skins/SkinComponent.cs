namespace Kardolo.CardTable.Skins;

/// <summary>What the loader and the bundle manager share: each lives for the whole run and starts on first use.</summary>
public abstract class SkinComponent<TSelf> : TableSingleton<TSelf>
    where TSelf : SkinComponent<TSelf>
{
    private bool _startMethodsPlayed;

    protected override bool SurvivesSceneLoads => true;

    protected override void OnStart() => StartIfNeeded();

    protected abstract void StartMethods();

    protected void StartIfNeeded()
    {
        if (_startMethodsPlayed)
            return;

        _startMethodsPlayed = true;
        StartMethods();
    }

    /// <summary>Logs the error unless the condition holds, and gives the condition back.</summary>
    protected bool Check(bool condition, string error)
    {
        if (!condition)
            LogError(error);
        return condition;
    }
}
