/*
 * Shows and hides a banner through AdsSDK, but only after Create; before that, both calls just log
 * a warning and return false.
 */
namespace Kardolo.Services.Advertising;

/// <summary>An ad that stays on screen beside the game.</summary>
public sealed class AdBanner(AdConfigBanner config) : AdBase(config)
{
    public bool Show()
    {
        if (CheckCreated())
            AdsSDK.AddBanner(this);

        return Created;
    }

    public bool Hide()
    {
        if (CheckCreated())
            AdsSDK.RemoveBanner(this);

        return Created;
    }

    protected override void CreatePlacement() => AdsSDK.Create(this);
}
