using System.Text.Json;
using System.Text.Json.Nodes;
using Kardolo.Engine.Storage;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Preferences.Storage;

/// <summary>
/// Stores a container as compact JSON. A signed file is written in three steps (stage, sign, commit), and whichever of them
/// is cut short, the stored signature matches either the file or the staged text beside it.
/// </summary>
public class JsonSerialize : ISerialize
{
    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    public static JsonObject ContainerToJson(APContainer container) => container.Values;

    /// <exception cref="JsonException">The text is not a JSON object.</exception>
    public static void JsonToContainer(APContainer container, string json) =>
        container.Values = JsonNode.Parse(json, documentOptions: Strict) as JsonObject
            ?? throw new JsonException("The text is not a JSON object.");

    public void Encode(APContainer apContainer, IOProvider ioProvider)
    {
        var name = apContainer.Name;
        var json = ContainerToJson(apContainer).ToJsonString();
        var text = ToStoredText(json);

        if (!apContainer.Secure)
        {
            ioProvider.Save(name, text);
        }
        else if (ioProvider is IStagingProvider staging)
        {
            // Staging overwrites, and what an interrupted save left there may be the only text that the signature fits.
            if (SignedLeftover(name, staging) is not null)
                staging.Commit(name);

            staging.Stage(name, text);
            Sign(json, name, KeyValueWrites.Flush);
            staging.Commit(name);
        }
        else
        {
            Sign(json, name, () => ioProvider.Save(name, text));
        }
    }

    public bool Decode(APContainer apContainer, IOProvider ioProvider)
    {
        try
        {
            if (ReadJson(apContainer, ioProvider) is not { } json)
                return false;

            JsonToContainer(apContainer, json);
            return true;
        }
        catch (InvalidDataException exception)
        {
            TLog.Warning($"Error occures whent trying to parse save file! {exception.Message}");
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            TLog.Warning($"Failed to load {apContainer.Name}. {exception.Message}");
        }

        KeepRefused(apContainer, ioProvider);
        return false;
    }

    protected virtual string ToStoredText(string json) => json;

    /// <exception cref="InvalidDataException">The text is not in this encoding.</exception>
    protected virtual string FromStoredText(string text) => text;

    /// <summary>Keeps the old signature when the write that should make the new one last fails.</summary>
    private static void Sign(string json, string name, Action write) =>
        KeyValueWrites.RestoreOnFailure(Secure.GetKeySign(name), () =>
        {
            Secure.SignIn(json, name);
            write();
        });

    private string? ReadJson(APContainer container, IOProvider provider)
    {
        var name = container.Name;
        if (container.Secure && provider is IStagingProvider staging && SignedLeftover(name, staging) is { } leftover)
            return leftover;

        if (!provider.Load(name, out var text))
        {
            NoteIfLostWithPreferences(container, provider);
            return null;
        }

        var json = FromStoredText(text);
        if (!container.Secure || Secure.CheckSignature(json, name))
            return json;

        TLog.Warning($"Failed to load {name}. Signature doesn't match!", method: nameof(Decode));
        KeepRefused(container, provider, isUnchecked: KeyValueStore.WasLost);
        return null;
    }

    /// <summary>A container kept in the key-value preferences is gone with them when they could not be read.</summary>
    private static void NoteIfLostWithPreferences(APContainer container, IOProvider provider)
    {
        if (provider is PrefsProvider && container.IsNamedWhenDamaged && KeyValueStore.WasLost)
            DamagedFiles.Add(new DamagedFile(container.Name, KeyValueStore.FileName));
    }

    /// <summary>The container starts afresh, and its next write would go over the file, so a file is set aside first.</summary>
    private static void KeepRefused(APContainer container, IOProvider provider, bool isUnchecked = false)
    {
        if (provider is not FileProvider files)
            return;

        try
        {
            var keptAs = files.SetAside(container.Name);
            TLog.Warning($"The unreadable {container.Name} is kept as {keptAs}.");
            if (container.IsNamedWhenDamaged)
                DamagedFiles.Add(new DamagedFile(container.Name, keptAs) { IsUnchecked = isUnchecked });
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            TLog.Error($"The unreadable {container.Name} could not be set aside. {exception.Message}", nameof(JsonSerialize));
        }
    }

    /// <summary>The JSON of a save that was signed but never committed, if there is one.</summary>
    private string? SignedLeftover(string name, IStagingProvider provider)
    {
        if (!provider.LoadStaged(name, out var text))
            return null;

        try
        {
            var json = FromStoredText(text);
            return Secure.CheckSignature(json, name) ? json : null;
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }
}
