namespace Kardolo.Server.Storage;

/// <summary>
/// What a write counts besides what it stores, such as an allowance it spends. A write may be run again after a race
/// with another (see <see cref="Database.Write{T}"/>), and is counted on its first run alone.
/// </summary>
internal sealed class OnFirstRun
{
    private bool _done;

    public void Do(Action count)
    {
        if (_done)
            return;

        count();
        _done = true;
    }
}
