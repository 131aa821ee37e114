/*
 * Keeps the state shared by ad placements and passes requests on to AdsSDK. Create must come
 * first, as derived classes use CheckCreated to hold back calls on a placement that does not exist
 * yet; how it is made is left to CreatePlacement.
 */
using Kardolo.Engine.Diagnostics;

namespace Kardolo.Services.Advertising;

/// <summary>One placement, and what the game has asked of it so far.</summary>
public abstract class AdBase(AdConfigBase config)
{
    public AdConfigBase Config { get; set; } = config;

    public string Uid => Config.Uid;

    public string PlacementId => Config.PlacementId;

    public bool Created { get; private set; }

    public bool IsAutoReloading { get; private set; }

    /// <summary>Creates the placement with the service; false when that was done before.</summary>
    public bool Create()
    {
        if (Created)
            return false;

        CreatePlacement();
        // Set only after CreatePlacement returns, so if that throws, Create can be tried again.
        Created = true;
        return true;
    }

    public void StartAutoReloading()
    {
        AdsLogger.Debug($"Start auto reloading: {Uid}");
        // The flag is set before the call, so AdsSDK already sees the new state.
        IsAutoReloading = true;
        AdsSDK.StartAutoReloading(this);
    }

    public void StopAutoReloading()
    {
        AdsLogger.Debug($"Stop auto reloading: {Uid}");
        IsAutoReloading = false;
        AdsSDK.StopAutoReloading(this);
    }

    public virtual void NotifyHaveAd() => AdsLogger.Debug($"HaveAd: {Uid}");

    public virtual void NotifyNoAd() => AdsLogger.Debug($"NoAd: {Uid}");

    protected abstract void CreatePlacement();

    protected bool CheckCreated()
    {
        if (!Created)
            EngineLog.Warning($"Ad {Uid} is not created!");

        return Created;
    }
}
