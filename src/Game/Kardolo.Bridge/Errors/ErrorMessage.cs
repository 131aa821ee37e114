namespace Kardolo.Bridge.Errors;

/// <summary>An error that is nothing but its message.</summary>
public sealed class ErrorMessage(string errorMessage) : IError
{
    public string GetMessage() => errorMessage;
}
