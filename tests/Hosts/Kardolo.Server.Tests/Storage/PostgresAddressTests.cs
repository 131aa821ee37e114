using Kardolo.Server.Storage;
using Npgsql;

namespace Kardolo.Server.Tests.Storage;

public sealed class PostgresAddressTests
{
    [Theory]
    [InlineData("postgresql://kardolo:s3cr%40t@db.example.org/accounts", "db.example.org", 5432, "accounts", "kardolo", "s3cr@t")]
    [InlineData("postgres://kardolo@127.0.0.1:6432/kardolo", "127.0.0.1", 6432, "kardolo", "kardolo", null)]
    [InlineData("postgresql://k@[::1]:5433/k", "::1", 5433, "k", "k", null)]
    public void An_address_names_the_host_port_database_user_and_password(
        string address, string host, int port, string database, string user, string? password)
    {
        var settings = PostgresAddress.Parse(address).Settings;

        Assert.Equal((host, port, database, user, password), (settings.Host, settings.Port, settings.Database, settings.Username, settings.Password));
    }

    [Fact]
    public void Its_settings_take_the_names_of_npgsql_and_libpq_and_what_is_shown_has_no_password()
    {
        var address = PostgresAddress.Parse(
            "postgresql://kardolo:hunter2@db.example.org/kardolo?sslmode=verify-full&Root%20Certificate=/etc/ca.pem&Maximum%20Pool%20Size=40");

        Assert.Equal(
            (SslMode.VerifyFull, "/etc/ca.pem", 40),
            (address.Settings.SslMode, address.Settings.RootCertificate, address.Settings.MaxPoolSize));
        Assert.Equal("postgresql://kardolo@db.example.org:5432/kardolo", address.Shown);
    }

    [Theory]
    [InlineData("", 100, true)]
    [InlineData("?Max%20Auto%20Prepare=0&No%20Reset%20On%20Close=false", 0, false)]
    public void Statements_are_prepared_and_connections_kept_as_they_are_unless_the_address_says_otherwise(
        string query, int prepared, bool kept)
    {
        var settings = PostgresAddress.Parse($"postgresql://kardolo@db.example.org/kardolo{query}").Settings;

        Assert.Equal((prepared, kept), (settings.MaxAutoPrepare, settings.NoResetOnClose));
    }

    [Theory]
    [InlineData("mysql://kardolo:hunter2@db/kardolo")]
    [InlineData("postgresql://kardolo:hunter2@db.example.org/")]
    [InlineData("postgresql://db.example.org/kardolo")]
    [InlineData("postgresql://kardolo:hunter2@db.example.org/kardolo?no%20such%20setting=1")]
    [InlineData("postgresql://kardolo:hunter2@db.example.org/kardolo?sslmode=sometimes")]
    public void A_wrong_address_is_refused_without_repeating_its_password(string address)
    {
        var refusal = Assert.Throws<FormatException>(() => PostgresAddress.Parse(address));

        Assert.StartsWith("The database address is wrong", refusal.Message);
        Assert.DoesNotContain("hunter2", refusal.Message);
    }
}
