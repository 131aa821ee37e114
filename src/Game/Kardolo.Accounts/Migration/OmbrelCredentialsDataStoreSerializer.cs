using Kardolo.Accounts.Migration.Stores;

namespace Kardolo.Accounts.Migration;

/// <summary>The three keys under which the earlier app keeps its login.</summary>
public sealed class OmbrelCredentialsDataStoreSerializer : IDataStoreSerializer<Credentials>
{
    private const string Login = "Login";
    private const string Password = "Password";
    private const string PasswordIsOpen = "PasswordIsOpen";

    public Credentials? Deserialize(IDataStore store)
    {
        if (!store.HasKey(Login) || !store.HasKey(Password) || !store.HasKey(PasswordIsOpen))
            return null;

        return new Credentials
        {
            UserName = store.GetString(Login, null),
            Password = store.GetString(Password, null),
            PasswordIsHashed = !store.GetBool(PasswordIsOpen, false),
        };
    }

    public void Serialize(IDataStore store, Credentials? value)
    {
        var editor = store.StartEditing();
        if (value is null)
        {
            store.RemoveKey(editor, Login);
            store.RemoveKey(editor, Password);
            store.RemoveKey(editor, PasswordIsOpen);
        }
        else
        {
            store.PutString(editor, Login, value.UserName ?? "");
            store.PutString(editor, Password, value.Password ?? "");
            store.PutBool(editor, PasswordIsOpen, !value.PasswordIsHashed);
        }

        store.FinishEditing(editor);
    }
}
