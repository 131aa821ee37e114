using System.Text.Json.Serialization;

namespace Kardolo.Lab.Damaging;

/// <summary>The ways in which a file of the data folder comes to harm.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<Damage>))]
public enum Damage
{
    Empty,

    /// <summary>It has lost its last bytes.</summary>
    Truncated,

    /// <summary>It has lost its second half.</summary>
    Half,

    /// <summary>It is as long as it was, but holds noise.</summary>
    Garbage,

    /// <summary>A folder stands in its place.</summary>
    Folder,

    /// <summary>
    /// It cannot be opened at all. A link that leads to itself stands in its place: the tools run as root, which a file's
    /// permissions do not stop.
    /// </summary>
    Unreadable,
}

public static class Damages
{
    private const int LostBytes = 16;

    public static void Inflict(this Damage damage, string path)
    {
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case Damage.Empty:
                File.WriteAllBytes(path, []);
                break;
            case Damage.Truncated:
                File.WriteAllBytes(path, bytes[..Math.Max(bytes.Length - LostBytes, 0)]);
                break;
            case Damage.Half:
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
            case Damage.Garbage:
                new Random(bytes.Length).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            case Damage.Folder:
                File.Delete(path);
                Directory.CreateDirectory(path);
                break;
            case Damage.Unreadable:
                File.Delete(path);
                File.CreateSymbolicLink(path, path);
                break;
        }
    }
}
