/*
 * Sends malformed, oversized and senseless requests to a running server and expects a fitting
 * error code for each, on both SQLite and PostgreSQL. The tests post raw text through CodeOfAsync
 * instead of the typed client, which could not produce such bodies. One test goes through the
 * calls that BackendCalls declares, the other through bodies that parse but make no sense.
 */
using System.Net.Http.Json;
using Kardolo.Backend.Protocol;
using Kardolo.Server.Tests.Storage;
using static Kardolo.Backend.Protocol.BackendErrorCode;

namespace Kardolo.Server.Tests.Accounts;

public abstract class BadRequestTests(Store store) : AccountServerTest(store)
{
    /// <summary>
    /// The abstract class is not run itself; the nested classes inherit its tests and run them once
    /// for each store.
    /// </summary>
    public sealed class OnSqlite() : BadRequestTests(Store.Sqlite);

    public sealed class OnPostgres() : BadRequestTests(Store.Postgres);

    [Fact]
    public async Task Every_call_answers_junk_and_strangers_with_a_code()
    {
        var ticket = (await GuestAsync()).Login.SessionTicket;
        // The calls are read by reflection, so one added as a public field is tested without a
        // change here. They go through dynamic to read Path and Kind whatever their exact type.
        foreach (var call in typeof(BackendCalls).GetFields().Select(field => field.GetValue(null)).OfType<dynamic>())
        {
            var (path, kind) = ((string)call.Path, (CallKind)call.Kind);
            // The path is part of both compared values only so that a failure names the call.
            foreach (var junk in new[] { "", "null", "[]", "{\"a\":", "\0\u00ff" })
                Assert.Equal((path, InvalidParameters), (path, await CodeOfAsync(path, junk, ticket)));

            Assert.Equal(TooLarge, await CodeOfAsync(path, new string(' ', 20_000), ticket));
            // A sign-in needs no ticket, so the empty object itself is refused; elsewhere the
            // forged ticket is refused first.
            Assert.Equal(kind == CallKind.SignIn ? InvalidParameters : NotAuthenticated, await CodeOfAsync(path, "{}", "forged"));
        }
    }

    [Theory]
    [InlineData("statistics/update", """{"statistics":[null]}""", InvalidParameters)]
    [InlineData("statistics/update", """{"statistics":[{"name":"GamesWon","value":3000000000}]}""", InvalidParameters)]
    [InlineData("statistics/get", """{"names":null}""", InvalidParameters)]
    [InlineData("account/display-name", """{"displayName":"\ud800"}""", InvalidParameters)]
    [InlineData("account/display-name", """{"displayName":"  "}""", NameInvalid)]
    [InlineData("account/display-name", """{"displayName":"two\nlines"}""", NameCharactersInvalid)]
    [InlineData("account/display-name", """{"displayName":"twenty-five characters!!!"}""", NameInvalid)]
    [InlineData("function", """{"functionName":"DropTables"}""", InvalidParameters)]
    [InlineData(
        "leaderboard",
        """{"statisticName":"ScoresOnline","startPosition":0,"maxResults":-1,"profile":{"avatarUrl":true,"displayName":true}}""",
        InvalidParameters)]
    public async Task Well_formed_nonsense_is_refused_too(string call, string body, BackendErrorCode expected) =>
        Assert.Equal(expected, await CodeOfAsync($"api/v1/{call}", body, (await GuestAsync()).Login.SessionTicket));

    private async Task<BackendErrorCode?> CodeOfAsync(string path, string body, string ticket)
    {
        using var http = new HttpClient { BaseAddress = Server.Address };
        http.DefaultRequestHeaders.Authorization = new("Bearer", ticket);
        using var response = await http.PostAsync(path, new StringContent(body));
        Assert.False(response.IsSuccessStatusCode);
        return (await response.Content.ReadFromJsonAsync<BackendError>(BackendJson.Options))?.Code;
    }
}
