/*
 * Checks how the login of an earlier Android app becomes a custom id, and how credentials are
 * validated before they are stored. Most tests put a ScriptedAndroid into the static
 * OmbrelMigration.Bridge, call GetBackendCustomId, and then read the lines that were logged. The
 * last one works on PersistentValue itself, with a headless engine running as in the others.
 */
using Kardolo.Accounts.Migration;
using Kardolo.Accounts.Migration.Stores;
using Kardolo.Accounts.Tests.Support;
using Kardolo.Engine.Hosting;

namespace Kardolo.Accounts.Tests;

public sealed class MigrationTests : IDisposable
{
    private const string Id = "ombrel-6ff6cfbe041930defa7e0577daf603e8";

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_desktop_has_no_earlier_account() => Assert.Null(OmbrelMigration.GetBackendCustomId());

    /// <summary>
    /// The first two rows hold one password, open and hashed, and must give one id. In the third
    /// the flag is missing from the store, so there is no id, and nothing is logged as an error.
    /// </summary>
    [Theory]
    [InlineData("hunter2", true, Id)]
    [InlineData("2ab96390c7dbe3439de74d0c9b0b1767", false, Id)]
    [InlineData("hunter2", null, null)]
    public void The_id_is_the_same_for_an_open_and_a_hashed_password(string password, bool? isOpen, string? expected)
    {
        var android = new ScriptedAndroid("ada", password, isOpen);
        OmbrelMigration.Bridge = android;

        Assert.Equal(expected, OmbrelMigration.GetBackendCustomId());
        Assert.Empty(android.Lines);
    }

    /// <summary>
    /// An empty name can be read but fails validation, so the credentials are logged with the
    /// password hidden. The number 42 is no string and fails earlier, while the value is being
    /// read.
    /// </summary>
    [Theory]
    [InlineData("", "\"Password\":\"<hidden>\",\"PasswordIsHashed\":false}, error: User name is empty.")]
    [InlineData(42, "Failed to deserialize value.")]
    public void A_bad_login_is_logged_without_its_password(object login, string expectedText)
    {
        var android = new ScriptedAndroid(login, "hunter2", isOpen: true);
        OmbrelMigration.Bridge = android;

        Assert.Null(OmbrelMigration.GetBackendCustomId());
        Assert.StartsWith("6 Ombrel PersistentValue<Credentials>: Failed to read value.", android.Lines[0]);
        Assert.Contains(expectedText, android.Lines[0]);
        // Looks for the hashed form as well, since that leads to the same id as the open password.
        Assert.DoesNotMatch("hunter2|2ab96390c7dbe3439de74d0c9b0b1767", string.Concat(android.Lines));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_valid_value_is_written(bool asJson)
    {
        IDataStoreSerializer<Credentials> serializer = asJson
            ? new JsonDataStoreSerializer<Credentials> { Key = "account" }
            : new OmbrelCredentialsDataStoreSerializer();
        // Each call makes a new PersistentValue, so the final check reads what was stored and not
        // what the first object still holds.
        PersistentValue<Credentials> Open() => new(new PrefsDataStore(), serializer, null, Credentials.Validate);
        var value = Open();

        value.Value = new Credentials { UserName = "ada", Password = "x", PasswordIsHashed = true };
        value.WriteToStore();
        // Without a password the value is invalid: WriteToStore throws, and "ada" stays in the
        // store.
        value.Value = new Credentials { UserName = "bob" };
        Assert.Throws<InvalidOperationException>(value.WriteToStore);

        Assert.True(Open().Value is { UserName: "ada", PasswordHash: "x" });
    }
}
