namespace Kardolo.Lab.Chaos;

/// <summary>What a chaos run did, and what went wrong in it.</summary>
internal sealed class ChaosFigures
{
    public int Matches { get; set; }

    /// <summary>Matches in which at least one player saw the game's result.</summary>
    public int PlayedOut { get; set; }

    public int Drops { get; set; }

    public int Rejoins { get; set; }

    public int Cancels { get; set; }

    public int Desyncs { get; set; }

    public int Hangs { get; set; }

    /// <summary>Unexpected errors, invalid states, and seats taken from players who were there.</summary>
    public int Faults { get; set; }
}
