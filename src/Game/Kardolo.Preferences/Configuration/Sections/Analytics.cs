namespace Kardolo.Preferences.Configuration.Sections;

/// <summary>The keys that the attribution service issued for the game, and the session lengths it is measured against.</summary>
public sealed record Analytics(
    string AttributionDevKey,
    string AttributionIOSAppKey,
    bool AttributionDebug,
    int MedianLengthSessionAndroid,
    int MedianLengthSessionIOS)
{
    public int MedianSessionLength => MedianLengthSessionAndroid;
}
