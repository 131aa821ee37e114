using System.Globalization;
using System.Text;

namespace Kardolo.Sessions.Results;

/// <summary>Why a session task failed, with the states that led there.</summary>
public sealed class Error(ErrorType type, IReadOnlyList<Error.Parameter> parameters, IEnumerable<State?> stateHistory)
{
    public ErrorType Type => type;

    public IReadOnlyList<Parameter> Parameters => parameters;

    /// <summary>Newest first; entries that were never filled are null.</summary>
    public IReadOnlyList<State?> StateHistory { get; } = [.. stateHistory];

    /// <summary>The state in which the error arose.</summary>
    public State? State => StateHistory is [var newest, ..] ? newest : null;

    public StringBuilder AppendDetails(StringBuilder text, string separator) =>
        text.Append("errorType: ").Append(Type).Append(separator).AppendJoin(separator, Parameters);

    /// <summary>The states before the error, as text: long, and so for the details and the fullest log only.</summary>
    public string HistoryText => $"stateHistory: {JsonText.Of(StateHistory)}";

    /// <summary>The details text of the error dialog.</summary>
    public string GetDetails() => $"{AppendDetails(new StringBuilder(), "\n")}\n{HistoryText}";

    /// <summary>One line for the log, without the history.</summary>
    public override string ToString() => $"{Type} {AppendDetails(new StringBuilder(), ", ")}";

    public sealed record Parameter(string Key, object? Value)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Key}: {Value ?? "<empty>"}");
    }
}
