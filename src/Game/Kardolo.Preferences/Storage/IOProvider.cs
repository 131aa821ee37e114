using System.Diagnostics.CodeAnalysis;

namespace Kardolo.Preferences.Storage;

/// <summary>Where a container's text is kept, under the container's name.</summary>
public interface IOProvider
{
    /// <summary>Replaces the text for good, or throws and leaves the old one.</summary>
    void Save(string file, string content);

    bool Load(string file, [NotNullWhen(true)] out string? content);

    void Delete(string file);
}

/// <summary>
/// A provider that keeps its text apart from the signature, so that the two cannot change in one step. It sets a new text
/// down beside the old one, which it replaces only once the new signature is safe.
/// </summary>
public interface IStagingProvider : IOProvider
{
    void Stage(string file, string content);

    bool LoadStaged(string file, [NotNullWhen(true)] out string? content);

    void Commit(string file);
}
