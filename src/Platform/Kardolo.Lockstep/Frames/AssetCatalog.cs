namespace Kardolo.Lockstep.Frames;

/// <summary>Constant data that every peer ships, and that a frame or a configuration names by a 64-bit id.</summary>
public sealed class AssetCatalog
{
    private readonly Dictionary<long, object> _assets = [];

    public AssetCatalog Add(long id, object asset)
    {
        _assets.Add(id, asset);
        return this;
    }

    public T? Find<T>(long id)
        where T : class => _assets.GetValueOrDefault(id) as T;
}
