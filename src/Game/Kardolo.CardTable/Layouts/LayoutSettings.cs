namespace Kardolo.CardTable.Layouts;

public enum LayoutType
{
    HORIZONTAL,
    VERTICAL,
}

public enum BannerPlacement
{
    BOT_CENTER,
    BOT_RIGHT,
    BOT_LEFT,
    TOP_CENTER,
    TOP_RIGHT,
    TOP_LEFT,
}

/// <summary>What the layout documents say for the two shapes of screen.</summary>
public readonly record struct LayoutSettingsStruct(OrientationData portraitOrientation, OrientationData landscapeOrientation)
{
    /// <summary>The section for the screen as it is now; a square screen counts as portrait.</summary>
    public OrientationData Current => Screen.IsLandscape ? landscapeOrientation : portraitOrientation;
}

/// <summary>The placements for one shape of screen. A copy made with <c>with</c> shares the list of entries.</summary>
public sealed record OrientationData
{
    /// <summary>The screen that the placements were designed for; zero if they suit any.</summary>
    public Vector2 refResolution;
    public float refRatio;
    public BannerPlacement bannerPlace;
    public List<ObjData> objsList = [];

    /// <summary>Below 1 on a screen that is narrower for its height than the reference, and never above.</summary>
    public float RatioFactor
    {
        get
        {
            var ratio = ScreenMeasures.GetScreenRatio();
            return refRatio == 0 ? 1 : Math.Min(1, Screen.IsLandscape ? ratio / refRatio : refRatio / ratio);
        }
    }

    /// <summary>Adds another section's entries. Overriding, it also takes its reference and replaces entries whole.</summary>
    public void AddOrientDatas(OrientationData thingToAdd, bool overrideValues)
    {
        if (overrideValues && thingToAdd.refResolution is { X: > 0, Y: > 0 })
            refResolution = thingToAdd.refResolution;
        if (overrideValues && thingToAdd.refRatio > 0)
            refRatio = thingToAdd.refRatio;

        foreach (var entry in thingToAdd.objsList)
        {
            var place = objsList.FindIndex(own => own.index == entry.index);
            if (place < 0)
                objsList.Add(entry);
            else if (overrideValues)
                objsList[place] = entry;
        }
    }
}
