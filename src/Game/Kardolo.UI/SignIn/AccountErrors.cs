using Kardolo.Accounts;
using Kardolo.Accounts.Components;
using Kardolo.Backend.Protocol;
using Kardolo.Engine.Localization;

namespace Kardolo.UI.SignIn;

/// <summary>Puts the server's refusals into the player's language. One that has no translation is shown as it came.</summary>
public static class AccountErrors
{
    /// <summary>Said where the player has emptied the name: the field is given back the name that stays.</summary>
    public static LocalizedText NameEmpty => Text("name_empty");

    public static string Describe(Error error) => Translate(error.BackendError)?.Resolve() ?? error.Description;

    /// <summary>An error display that shows the failure of any of the requests, until one of them is sent again.</summary>
    public static PlayServiceErrorHandler HandlerFor(params IEnumerable<RequestComponent> requests)
    {
        var handler = new PlayServiceErrorHandler { Describe = Describe };
        foreach (var request in requests)
        {
            request.onWillSendRequest += handler.Clear;
            request.onError += handler.Show;
        }

        return handler;
    }

    private static LocalizedText? Translate(BackendError? error) => error?.Code switch
    {
        BackendErrorCode.Unreachable => Text("unreachable"),
        BackendErrorCode.NotStarted => Text("not_started"),
        BackendErrorCode.Unavailable => Text("unavailable"),
        BackendErrorCode.NotAuthenticated => Text("not_authenticated"),
        BackendErrorCode.TooManyAttempts => Text("too_many_attempts"),
        BackendErrorCode.AccountNotFound => Text("account_not_found"),
        BackendErrorCode.WrongCredentials => Text("wrong_credentials"),
        BackendErrorCode.EmailInvalid => Text("email_invalid"),
        BackendErrorCode.EmailTaken => Text("email_taken"),
        BackendErrorCode.PasswordInvalid => WithLengths("password_invalid", error.AllowedLengths),
        BackendErrorCode.NameInvalid => WithLengths("name_invalid", error.AllowedLengths),
        BackendErrorCode.NameCharactersInvalid => Text("name_characters"),
        _ => null,
    };

    private static LocalizedText? WithLengths(string key, TextLengths? lengths) =>
        lengths is null ? null : Text(key).Set("min", lengths.Min).Set("max", lengths.Max);

    private static LocalizedText Text(string key) => new("AccountErrors", key);
}
