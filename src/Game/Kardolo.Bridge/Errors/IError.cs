namespace Kardolo.Bridge.Errors;

/// <summary>An error that the player is told about.</summary>
public interface IError
{
    string GetMessage();
}

/// <summary>An error with a technical text besides, for logs and crash reports.</summary>
public interface IErrorDetails : IError
{
    string GetDetails();
}
