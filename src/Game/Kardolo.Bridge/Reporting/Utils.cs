namespace Kardolo.Bridge.Reporting;

/// <summary>The words that reports use for flags.</summary>
public static class Utils
{
    public static string YesOrNo(bool value) => value ? "yes" : "no";

    public static string OnlineOrOffline(bool isOnline) => isOnline ? "online" : "offline";
}
