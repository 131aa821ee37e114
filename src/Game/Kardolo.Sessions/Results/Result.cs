using System.Diagnostics.CodeAnalysis;

namespace Kardolo.Sessions.Results;

public enum ResultType
{
    CompletedSuccessfully,
    Faulted,
    Canceled,
}

/// <summary>How a session task, or one of its steps, ended.</summary>
public sealed class Result
{
    private Result(ResultType type) => Type = type;

    public ResultType Type { get; }

    /// <summary>What the caller gave with the request to finish or to cancel. A faulted result has none.</summary>
    public object? Data { get; private init; }

    public Error? Error { get; private init; }

    /// <summary>The state in which a cancel was taken up.</summary>
    public State? State { get; private init; }

    /// <summary>Whether a cancel waited for nothing.</summary>
    public bool Immediate { get; private init; }

    public bool IsCompletedSuccessfully => Type == ResultType.CompletedSuccessfully;

    [MemberNotNullWhen(true, nameof(Error))]
    public bool IsFaulted => Type == ResultType.Faulted;

    [MemberNotNullWhen(true, nameof(State))]
    public bool IsCanceled => Type == ResultType.Canceled;

    public static Result CompletedSuccessfully(object? data = null) => new(ResultType.CompletedSuccessfully) { Data = data };

    public static Result Faulted(Error error) => new(ResultType.Faulted) { Error = error };

    public static Result Canceled(State state, bool immediate, object? data) =>
        new(ResultType.Canceled) { State = state, Immediate = immediate, Data = data };

    public override string ToString() => Type switch
    {
        ResultType.Canceled => $"{Type} (state: {State})",
        ResultType.Faulted => $"{Type} (error: {Error})",
        _ => $"{Type}",
    };
}
