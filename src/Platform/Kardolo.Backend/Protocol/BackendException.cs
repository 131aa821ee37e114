namespace Kardolo.Backend.Protocol;

/// <summary>A <see cref="BackendError"/> on its way up the stack: out of a server's handler, or of an awaited call.</summary>
public sealed class BackendException(BackendError error) : Exception(error.Report)
{
    public BackendException(BackendErrorCode code, string report, TextLengths? allowedLengths = null)
        : this(new BackendError(code, report) { AllowedLengths = allowedLengths })
    {
    }

    public BackendError Error => error;
}
