/*
 * Checks who gets into an account and what happens to those who guess: logins by device, e-mail
 * and platform, linking, and the misses that close an account or shut out a network. The tests of
 * misses send a known number of wrong tries and assert where the answer turns into
 * TooManyAttempts, which is 429 over plain HTTP. Those that need several places at once restart
 * the server behind a proxy and give PostFromAsync a different address for each.
 */
using System.Net;
using Kardolo.Backend.Protocol;
using Kardolo.Server.Access;
using Kardolo.Server.Tests.Storage;
using Microsoft.Extensions.DependencyInjection;
using static Kardolo.Backend.Protocol.BackendCalls;
using static Kardolo.Backend.Protocol.BackendErrorCode;

namespace Kardolo.Server.Tests.Accounts;

/// <summary>
/// The tests write out the 6 and 20 misses and the minute rather than set them, so these numbers
/// must change together with the limits that the server starts with.
/// </summary>
public abstract class SignInTests(Store store) : AccountServerTest(store)
{
    public sealed class OnSqlite() : SignInTests(Store.Sqlite);

    public sealed class OnPostgres() : SignInTests(Store.Postgres);

    [Fact]
    public async Task A_device_id_makes_an_account_only_when_asked_and_only_once()
    {
        await AssertRefusedAsync(AccountNotFound, Connect().SendAsync(LoginWithDevice, Requests.Device("a", create: false)));

        // Eight logins race for one new id. All must succeed with the same player and just one may
        // report that it created the account; a look-up followed by an unguarded insert would let
        // several create one.
        var logins = await Task.WhenAll(Enumerable.Range(0, 8).Select(async _ => (await GuestAsync("a")).Login));

        Assert.Single(logins.DistinctBy(login => login.PlayerId));
        var payload = Assert.Single(logins, login => login.NewlyCreated).Payload;
        // A fresh guest has its device id and an empty TitleInfo, with no name or e-mail address.
        Assert.Equal(new UserAccountInfo { TitleInfo = new(), AndroidDeviceId = "a" }, payload.AccountInfo);
        Assert.Contains("NetMinSupportedAppVersion", payload.TitleData?.Keys ?? []);
    }

    /// <summary>
    /// A display name around an address makes it invalid, and seven characters are too few for a
    /// password. The last address differs from the registered one by a space and capitals and must
    /// still count as taken.
    /// </summary>
    [Theory]
    [InlineData("", Requests.Password, EmailInvalid)]
    [InlineData("ada", Requests.Password, EmailInvalid)]
    [InlineData("Ada <ada@example.org>", Requests.Password, EmailInvalid)]
    [InlineData("ada@example.org", "", PasswordInvalid)]
    [InlineData("ada@example.org", "seven77", PasswordInvalid)]
    [InlineData(" Taken@Example.org", Requests.Password, EmailTaken)]
    public async Task Registering_and_linking_refuse_the_same_credentials(string email, string password, BackendErrorCode code)
    {
        await Connect().SendAsync(Register, Requests.Register("taken@example.org"));
        // A fresh guest has no e-mail address yet, so its link is refused for the credentials and
        // not for one it already holds.
        var (guest, _) = await GuestAsync();

        await AssertRefusedAsync(code, Connect().SendAsync(Register, Requests.Register(email, password)));
        await AssertRefusedAsync(code, guest.SendAsync(LinkEmail, new("name", email, password)));
    }

    // Sixty sent at once with one ticket: each tells that the address is taken, as a wrong password tells of a miss.
    [Fact]
    public async Task Links_to_an_address_in_use_are_misses_that_close_the_player_for_a_minute_and_nobody_else()
    {
        await Connect().SendAsync(Register, Requests.Register("taken@example.org"));
        var (guest, _) = await GuestAsync();
        var taken = new LinkEmailRequest("name", "taken@example.org", Requests.Password);

        // ThrowsAsync demands that all 60 be refused, so the two counts below add up to 60.
        // Exactly six learn that the address is taken, which needs a try to be counted before its
        // answer is known; counting afterwards would let more of them through at once.
        var answers = await Task.WhenAll(Enumerable.Range(0, 60).Select(async _ =>
            (await Assert.ThrowsAsync<BackendException>(() => guest.SendAsync(LinkEmail, taken))).Error.Code));

        Assert.Equal(6, answers.Count(code => code == EmailTaken));
        Assert.Equal(54, answers.Count(code => code == TooManyAttempts));
        // The closure covers a free address as well. Another guest on the same network still signs
        // in and links, so these misses count against the player and not the address.
        await AssertRefusedAsync(TooManyAttempts, guest.SendAsync(LinkEmail, new("name", "free@example.org", Requests.Password)));
        var (other, _) = await GuestAsync();
        await other.SendAsync(LinkEmail, new("name", "other@example.org", Requests.Password));

        Clock.Advance(TimeSpan.FromMinutes(1));
        await guest.SendAsync(LinkEmail, new("name", "free@example.org", Requests.Password));
        Assert.NotNull(await Connect().SendAsync(LoginWithEmail, Requests.Email("free@example.org")));
    }

    [Fact]
    public async Task A_ticket_cannot_replace_the_password_of_its_account()
    {
        var client = Connect();
        var account = await client.SendAsync(Register, Requests.Register("ada@example.org"));

        // The account already has an e-mail identity, so even its own address is refused, and the
        // old password must still work below. The capitals there show that case does not matter at
        // sign-in.
        await AssertRefusedAsync(IdentityAlreadyLinked, client.SendAsync(LinkEmail, new("x", "ada@example.org", "new password")));

        Assert.Equal(account.PlayerId, (await Connect().SendAsync(LoginWithEmail, Requests.Email("ADA@example.org"))).PlayerId);
    }

    [Fact]
    public async Task Nothing_of_another_account_can_be_read_linked_or_unlinked()
    {
        var (_, victim) = await GuestAsync("victim-device");
        var (thief, _) = await GuestAsync();

        // Calls that name the victim's player id or entity are Forbidden. The device calls name
        // only a device id, so they answer in terms of links: already linked for one, not linked
        // for the other.
        await AssertRefusedAsync(Forbidden, thief.SendAsync(GetAccountInfo, new(victim.PlayerId)));
        await AssertRefusedAsync(Forbidden, thief.SendAsync(ListFiles, new(victim.EntityToken.Entity)));
        await AssertRefusedAsync(Forbidden, thief.SendAsync(InitiateUploads, victim.File("f")));
        await AssertRefusedAsync(Forbidden, thief.SendAsync(AbortUploads, victim.File("f")));
        await AssertRefusedAsync(IdentityAlreadyLinked, thief.SendAsync(LinkDevice, new("victim-device", Requests.TestDevice)));
        await AssertRefusedAsync(DeviceNotLinked, thief.SendAsync(UnlinkDevice, new("victim-device")));
        // Had the unlink worked, this login would have made a new account with another id.
        Assert.Equal(victim.PlayerId, (await GuestAsync("victim-device")).Login.PlayerId);
    }

    [Fact]
    public async Task Platform_credentials_are_refused_when_nothing_can_check_them()
    {
        var (guest, _) = await GuestAsync();
        // The request may create an account, so the refusal cannot come from an unknown player.
        var google = new GoogleLoginRequest("code", true) { TitleId = BackendTitle.Id, RequestedInfo = Requests.Everything };

        await AssertRefusedAsync(ProviderUnsupported, Connect().SendAsync(LoginWithGoogle, google));
        await AssertRefusedAsync(ProviderUnsupported, guest.SendAsync(LinkGameCenter, new("id", "salt", "sig", "url", "0")));
    }

    // Six misses close the account to the places that missed it, but never to a place that brings the right password.
    [Fact]
    public async Task Guesses_at_an_account_keep_the_guessers_out_but_never_its_owner()
    {
        // The outer braces are literal, so this is BehindProxy inside a JSON object.
        await RestartAsync($"{{{BehindProxy}}}");
        await Connect().SendAsync(Register, Requests.Register("ada@example.org"));
        const string Wrong = "wrong horse";
        for (var guess = 0; guess < 6; guess++)
            Assert.Equal(HttpStatusCode.BadRequest, await SignInFromAsync("203.0.113.1", Wrong));

        // Once the account is closed to this place, even the right password does not open it.
        Assert.Equal(HttpStatusCode.TooManyRequests, await SignInFromAsync("203.0.113.1", Requests.Password));
        Assert.Equal(HttpStatusCode.OK, await SignInFromAsync("198.51.100.7", Requests.Password));
        // The account already stands at six misses, so a single one closes it to this new place,
        // while the next place, which has not missed, gets in at once.
        Assert.Equal(HttpStatusCode.BadRequest, await SignInFromAsync("198.51.100.8", Wrong));
        Assert.Equal(HttpStatusCode.TooManyRequests, await SignInFromAsync("198.51.100.8", Requests.Password));
        Assert.Equal(HttpStatusCode.OK, await SignInFromAsync("198.51.100.9", Requests.Password));

        // 59 seconds are too few and 60 are enough; the refused try in between does not prolong
        // the closure.
        Clock.Advance(TimeSpan.FromSeconds(59));
        Assert.Equal(HttpStatusCode.TooManyRequests, await SignInFromAsync("203.0.113.1", Requests.Password));
        Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(HttpStatusCode.OK, await SignInFromAsync("203.0.113.1", Requests.Password));
    }

    // Six misses close the account to the guesser; its tries there count on, and at twenty it is refused everything.
    [Fact]
    public async Task A_guesser_that_keeps_trying_an_account_closed_to_it_is_soon_refused_everything()
    {
        await RestartAsync($"{{{BehindProxy}}}");
        await Connect().SendAsync(Register, Requests.Register("ada@example.org"));
        for (var guess = 0; guess < 6; guess++)
            Assert.Equal(HttpStatusCode.BadRequest, await SignInFromAsync("203.0.113.1", "wrong horse"));
        // With the six misses these make 19 tries, one short of the twenty.
        for (var guess = 0; guess < 13; guess++)
            Assert.Equal(HttpStatusCode.TooManyRequests, await SignInFromAsync("203.0.113.1", "wrong horse"));

        // An unknown device with creation off is a miss that has nothing to do with Ada's account.
        // It is the 20th and still gets its own answer; the same call again is the 21st and gets
        // 429, while another network is not touched.
        var device = Requests.Device("nobody's", create: false);
        Assert.Equal(HttpStatusCode.BadRequest, await Server.PostFromAsync("203.0.113.1", LoginWithDevice.Path, device));
        Assert.Equal(HttpStatusCode.TooManyRequests, await Server.PostFromAsync("203.0.113.1", LoginWithDevice.Path, device));
        Assert.Equal(HttpStatusCode.BadRequest, await Server.PostFromAsync("198.51.100.7", LoginWithDevice.Path, device));
    }

    [Fact]
    public async Task An_address_that_keeps_missing_is_cut_off_but_its_signed_in_players_are_not()
    {
        var (player, _) = await GuestAsync();
        // Each try names another unknown id. Twenty get their own answer, and the 21st is cut off
        // whatever it names.
        for (var guess = 0; guess < 20; guess++)
            await AssertRefusedAsync(AccountNotFound, player.SendAsync(LoginWithDevice, Requests.Device($"{guess}", false)));

        await AssertRefusedAsync(TooManyAttempts, player.SendAsync(LoginWithDevice, Requests.Device("20", false)));
        // The failed logins leave the client its ticket, and a call made with it does not fall
        // under the cut-off.
        await player.PostAsync("GamesPlayed", 1);
    }

    [Fact]
    public async Task Guesses_sent_all_at_once_from_all_over_one_network_share_one_allowance()
    {
        await RestartAsync($"{{{BehindProxy}}}");
        // The thirty addresses differ only in their last group, so they lie in one IPv6 /64. Each
        // tries another e-mail address, so no account gathers six misses and only the network's
        // count can refuse: 20 are answered and the other 10 get 429.
        var statuses = await Task.WhenAll(Enumerable.Range(1, 30).Select(guess =>
            Server.PostFromAsync($"2001:db8::{guess}", LoginWithEmail.Path, Requests.Email($"player{guess}@example.org"))));

        Assert.Equal(10, statuses.Count(status => status == HttpStatusCode.TooManyRequests));
    }

    [Fact]
    public async Task Tickets_and_tokens_outlive_a_restart_serve_only_their_purpose_and_expire()
    {
        var (client, login) = await GuestAsync();
        var token = (await client.SendAsync(GetRealtimeToken, new(BackendTitle.RealtimeApplicationId))).Token;
        await StopAsync();
        await InitializeAsync();
        // Fetched after the restart, so that it belongs to the new server.
        var tokens = Server.Services.GetRequiredService<IRealtimeTokens>();
        // Compares with null and not with an empty text, because a guest without a name is
        // admitted as "".
        async Task<bool> Opens(string playerId, string secret) => await tokens.AdmitAsync(playerId, secret) is not null;

        Clock.Advance(TimeSpan.FromDays(89));
        await Connect(client.Login).PostAsync("GamesPlayed", 1);
        Assert.Equal("", await tokens.AdmitAsync(login.PlayerId, token));
        Assert.False(await Opens((await GuestAsync()).Login.PlayerId, token));
        // Each secret is tried in the other's place: the ticket does not open a room, and the room
        // token does not work as a ticket.
        Assert.False(await Opens(login.PlayerId, login.SessionTicket));
        await AssertRefusedAsync(NotAuthenticated, Connect(new(token)).PostAsync("GamesPlayed", 1));

        // 89 and 2 make 91 days. Both secrets worked on day 89 and fail now, so their lifetime
        // ends in between, and using them did not renew it.
        Clock.Advance(TimeSpan.FromDays(2));
        Assert.False(await Opens(login.PlayerId, token));
        await AssertRefusedAsync(NotAuthenticated, Connect(client.Login).PostAsync("GamesPlayed", 1));
    }

    /// <summary>
    /// Tries the one account that the guessing tests register, so that misses from different
    /// addresses gather on it.
    /// </summary>
    private Task<HttpStatusCode> SignInFromAsync(string address, string password) =>
        Server.PostFromAsync(address, LoginWithEmail.Path, Requests.Email("ada@example.org", password));
}
