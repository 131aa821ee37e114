using Kardolo.Engine.Storage;

namespace Kardolo.Preferences.Storage;

/// <summary>Writes to the key-value preferences that either reach the disk or throw and are taken back.</summary>
internal static class KeyValueWrites
{
    public static void Flush()
    {
        if (!KeyValueStore.Flush())
            throw new IOException("The key-value preferences could not be written.");
    }

    /// <summary>Gives the key its old text back when the write fails, so that no later flush stores half a change.</summary>
    public static void RestoreOnFailure(string key, Action write)
    {
        var previous = KeyValueStore.HasKey(key) ? KeyValueStore.GetString(key) : null;
        try
        {
            write();
        }
        catch
        {
            if (previous is null)
                KeyValueStore.DeleteKey(key);
            else
                KeyValueStore.SetString(key, previous);

            throw;
        }
    }
}
