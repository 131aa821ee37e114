namespace Kardolo.Backend.Protocol;

/// <summary>One operation of the account service: a JSON request posted to <see cref="Path"/> and its JSON answer.</summary>
public sealed record BackendCall<TRequest, TResult>(string Name, CallKind Kind = CallKind.Player)
    where TRequest : class
    where TResult : class
{
    public string Path => $"api/v1/{Name}";
}

public enum CallKind
{
    /// <summary>Needs a ticket, and serves that ticket's account.</summary>
    Player,

    /// <summary>Presents credentials and is answered with a ticket.</summary>
    SignIn,

    /// <summary>Needs a ticket, and presents credentials to attach to its account.</summary>
    Link,
}

/// <summary>The answer of a call that has nothing to tell but that it worked.</summary>
public sealed record EmptyResult;
