using System.Diagnostics.CodeAnalysis;
using Kardolo.Engine.Storage;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Preferences.Storage;

/// <summary>Keeps a container in the key-value preferences, where one flush writes it together with its signature.</summary>
public sealed class PrefsProvider : IOProvider
{
    public void Save(string file, string content)
    {
        // Every copy of the game holds the key, so cipher text in a log would be as good as plain.
        TLog.Debug($"PrefsProvider save {file} {(content.StartsWith('{') ? content : "<encrypted>")}");

        KeyValueWrites.RestoreOnFailure(file, () =>
        {
            KeyValueStore.SetString(file, content);
            KeyValueWrites.Flush();
        });
    }

    public bool Load(string file, [NotNullWhen(true)] out string? content)
    {
        content = KeyValueStore.HasKey(file) ? KeyValueStore.GetString(file) : null;
        return content is not null;
    }

    public void Delete(string file)
    {
        KeyValueStore.DeleteKey(file);
        KeyValueWrites.Flush();
    }
}
