namespace Kardolo.Bridge.Errors;

/// <summary>Something the player can do nothing about. The message is always the same; the cause is in the details.</summary>
public sealed class InternalError(string details) : IErrorDetails
{
    public string GetMessage() => "Ups... some error occures!";

    public string GetDetails() => details;
}
