using System.Net.Mail;
using Kardolo.Backend.Protocol;
using Kardolo.Server.Calls;
using Kardolo.Server.Configuration;
using Microsoft.AspNetCore.Identity;

namespace Kardolo.Server.Accounts;

/// <summary>An e-mail address and a password that have passed the rules, ready to be stored.</summary>
internal sealed record EmailCredentials(string Username, string Email, string PasswordHash);

/// <summary>The rules for e-mail addresses and passwords, and the hashing. Slow on purpose: call it outside a write.</summary>
internal sealed class Passwords(AccountLimits limits)
{
    private const int MaxEmailLength = 254;
    private const int MaxPasswordLength = 128;

    // The hasher asks for a user, and ignores it.
    private readonly PasswordHasher<Passwords> _hasher = new();

    /// <summary>Hashes the credentials once they have passed the rules.</summary>
    public EmailCredentials Accept(string username, string email, string password)
    {
        var address = Check(username, email, password);
        return new EmailCredentials(username, address, _hasher.HashPassword(this, password));
    }

    /// <summary>The rules alone, which cost nothing: a call is refused by them before it can cost a hash.</summary>
    /// <returns>The e-mail address, trimmed.</returns>
    public string Check(string username, string email, string password)
    {
        var address = RequireEmail(email);
        if (password.Length < limits.MinPasswordLength || password.Length > MaxPasswordLength)
        {
            throw new BackendException(
                BackendErrorCode.PasswordInvalid,
                $"The password must have {limits.MinPasswordLength} to {MaxPasswordLength} characters.",
                new TextLengths(limits.MinPasswordLength, MaxPasswordLength));
        }

        Require.Text(username, "user name");
        return address;
    }

    /// <summary>Takes as long for an account that does not exist, so that the time of the answer gives nothing away.</summary>
    public bool Matches(string? hash, string password)
    {
        if (hash is not null)
            return _hasher.VerifyHashedPassword(this, hash, password) != PasswordVerificationResult.Failed;

        _hasher.HashPassword(this, password);
        return false;
    }

    public static string RequireEmail(string email)
    {
        var text = email.Trim();
        var isPlainAddress = text.Length <= MaxEmailLength
            && !text.Any(character => char.IsControl(character) || char.IsWhiteSpace(character))
            && MailAddress.TryCreate(text, out var parsed)
            && parsed.Address == text
            && parsed.Host.Trim('.').Contains('.');
        return isPlainAddress ? text : throw new BackendException(BackendErrorCode.EmailInvalid, "Enter a valid e-mail address.");
    }
}
