namespace Kardolo.Sessions.Steps;

/// <summary>How a step ended, and the unpublished state from which the next one starts.</summary>
internal sealed record Outcome(Result Result, State Seed)
{
    public bool Succeeded => Result.IsCompletedSuccessfully;

    /// <summary>The step was cut short by a drop, but the client is back in its room: run the step again.</summary>
    public bool Rejoined { get; init; }

    public static Outcome Success(State seed) => new(Result.CompletedSuccessfully(), seed);
}
