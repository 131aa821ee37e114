using Kardolo.Backend.Protocol;

namespace Kardolo.Accounts;

/// <summary>Why a request failed: an error of the backend, or a message of the library's own.</summary>
public sealed class Error(string message)
{
    public Error(BackendError backendError) : this(backendError.Report) => BackendError = backendError;

    public Error(IEnumerable<Error> errors) : this(string.Join(", ", errors))
    {
    }

    public BackendError? BackendError { get; }

    public BackendErrorCode BackendErrorCode => BackendError?.Code ?? BackendErrorCode.Unknown;

    public string Description => message;

    internal static Error NotSetUp { get; } = new($"{nameof(PlayServiceAPI)} requires setup");

    internal static Error InvalidArguments { get; } = new("Invalid arguments!");

    public override string ToString() => Description;
}
