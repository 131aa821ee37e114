/*
 * Compares the running version with the one kept in the key-value store, replaces the stored one
 * and passes the result to a callback. An unreadable running version throws, while an unreadable
 * stored one is logged and counts as absent.
 */
using Kardolo.Engine.Platform;
using Kardolo.Engine.Storage;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Toolkit.Views.Versions;

/// <summary>Tells a first run, an update and a downgrade from an ordinary start, by the version that ran last.</summary>
public static class VersionUtility
{
    public const string AppVersionKey = "appVersion";

    public enum Status
    {
        New,
        Open,
        Upgrade,
        Downgrade,
    }

    /// <summary>Remembers the running version, which is the build's unless one is given, and reports how it compares.</summary>
    public static void UpdateCurrentStatus(Action<Status> callback, string? appVersion = null)
    {
        // The read must come before the write, or the saved version would equal the current one. A
        // running version that does not parse throws here, leaving the stored value as it was.
        var (current, saved) = ReadAppVersion(appVersion);
        WriteAppVersion(current);
        // Version parts are compared as numbers: 1.10.0 after 1.9.0 is an Upgrade, although it
        // sorts lower as text.
        callback(saved is null ? Status.New : current.CompareTo(saved) switch
        {
            0 => Status.Open,
            > 0 => Status.Upgrade,
            < 0 => Status.Downgrade,
        });
    }

    public static (Version Current, Version? Saved) ReadAppVersion(string? appVersion = null) =>
        (ParseOwn(appVersion ?? SystemFacts.Version), ReadSaved());

    public static void WriteAppVersion(Version version) => KeyValueStore.SetString(AppVersionKey, version.ToString());

    private static Version ParseOwn(string text)
    {
        try
        {
            return Version.Parse(text);
        }
        catch (Exception error) when (error is ArgumentException or FormatException or OverflowException)
        {
            throw new InvalidOperationException("Application.version string is invalid.", error);
        }
    }

    private static Version? ReadSaved()
    {
        if (!KeyValueStore.HasKey(AppVersionKey))
            return null;

        var text = KeyValueStore.GetString(AppVersionKey);
        if (Version.TryParse(text, out var saved))
            return saved;

        TLog.Error(
            $"Saved app version string is invalid. Assuming there is no saved app version. savedAppVersion: {text}");
        return null;
    }
}
