namespace Kardolo.Accounts.Model;

public enum AccountType
{
    None,

    /// <summary>Known only by a device id, and lost with it.</summary>
    Anonymous,

    /// <summary>Has an e-mail address or a platform identity, by which another device can reach it.</summary>
    Recoverable,
}
