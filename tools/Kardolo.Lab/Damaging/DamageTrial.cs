using System.Text.Json.Serialization;

namespace Kardolo.Lab.Damaging;

/// <summary>How the game took one damaged file.</summary>
/// <param name="File">The file's path in the data folder.</param>
/// <param name="Lost">What a game on the damaged folder lacked of what one on the sound folder had.</param>
/// <param name="Noticed">What the notice on the start menu named; null if there was none.</param>
/// <param name="KeptAside">Whether the damaged file is kept under a name that says when it was found.</param>
/// <param name="Problems">What the game logged as errors and exceptions, which the damage alone must not cause.</param>
public sealed record DamageTrial(
    string File, Damage Damage, string[] Lost, string[]? Noticed, bool KeptAside, IReadOnlyList<string> Problems)
{
    public IEnumerable<string> Survived => Belongings.Names.Except(Lost);

    /// <summary>Whether a file of the game's stands in the damaged one's place again once the game has played on.</summary>
    public bool IsWritten { get; init; }

    /// <summary>The notice's text, as the player read it.</summary>
    [JsonIgnore]
    public string? Notice { get; init; }

    /// <summary>It cost more than the file's own content, or cost it without a word, or lost the damaged file for good.</summary>
    public bool IsFault =>
        Lost.Length > 1 || !Lost.Order().SequenceEqual((Noticed ?? []).Order()) || Lost.Length > 0 && !KeptAside
        || Problems.Count > 0;
}

/// <param name="Files">The files of the data folder, by their paths in it.</param>
public sealed record DamageFigures(IReadOnlyList<string> Files, IReadOnlyList<DamageTrial> Trials)
{
    public int Faults => Trials.Count(trial => trial.IsFault);
}
