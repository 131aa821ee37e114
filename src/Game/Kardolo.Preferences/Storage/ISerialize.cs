namespace Kardolo.Preferences.Storage;

/// <summary>How a container's values become stored text, and back.</summary>
public interface ISerialize
{
    void Encode(APContainer apContainer, IOProvider ioProvider);

    /// <summary>Returns false, and leaves the values alone, when there is no text or it is refused.</summary>
    bool Decode(APContainer apContainer, IOProvider ioProvider);
}
