namespace Kardolo.Bridge.Errors;

/// <summary>This version of the app is too old to play online.</summary>
public sealed class ErrorUpdateRequired : IError
{
    public string GetMessage() => "Update is required!";

    public override string ToString() => $"Error: {GetMessage()}";
}
