using System.Text.Json.Serialization;
using Kardolo.Accounts.Migration.Logging;

namespace Kardolo.Accounts.Migration;

/// <summary>A login of the earlier app, which stored the password either in the clear or as its MD5.</summary>
public sealed class Credentials
{
    public string? UserName { get; init; }

    [Sensitive]
    public string? Password { get; init; }

    public bool PasswordIsHashed { get; init; }

    [JsonIgnore]
    public string? PasswordHash => PasswordIsHashed || Password is null ? Password : Crypto.MD5HashString(Password);

    public static (bool IsValid, string Error) Validate(Credentials? credentials) => credentials switch
    {
        { UserName: null or "" } => (false, "User name is empty."),
        { Password: null or "" } => (false, "Password is empty."),
        _ => (true, ""),
    };
}
