/*
 * Checks which session tickets and room tokens stay valid after a logout, an unlink, a deletion, a
 * repeated login or the passing of time. SignInAsync gives several clients sessions of the one
 * account under Email, each tied to a device, and TokenAsync draws room tokens for them. Tests
 * then act on one session and probe both secrets: the ticket through an ordinary call, the token
 * through AdmitAsync, which returns the player's name or null. LiveTickets counts what the grants
 * table still holds.
 */
using Dapper;
using Kardolo.Backend.Client;
using Kardolo.Backend.Protocol;
using Kardolo.Server.Access;
using Kardolo.Server.Tests.Storage;
using Microsoft.Extensions.DependencyInjection;
using static Kardolo.Backend.Protocol.BackendCalls;
using static Kardolo.Backend.Protocol.BackendErrorCode;

namespace Kardolo.Server.Tests.Accounts;

/// <summary>A device holds one session of an account at a time, and what ends a session ends its room token too.</summary>
public abstract class SessionTests(Store store) : AccountServerTest(store)
{
    public sealed class OnSqlite() : SessionTests(Store.Sqlite);

    public sealed class OnPostgres() : SessionTests(Store.Postgres);

    private const string Email = "ada@example.org";

    /// <summary>
    /// Looked up at each use, because a restart replaces the server and its services.
    /// </summary>
    private IRealtimeTokens Tokens => Server.Services.GetRequiredService<IRealtimeTokens>();

    [Fact]
    public async Task Signing_out_ends_the_ticket_and_the_room_token_of_that_device_alone()
    {
        // The first call registers the account and the second signs in to it, so their order is
        // fixed.
        var (phone, playerId) = await SignInAsync(register: true, "phone");
        var (laptop, _) = await SignInAsync(register: false, "laptop");
        var (phoneToken, laptopToken) = (await TokenAsync(phone), await TokenAsync(laptop));

        // The logout comes when the device's link is already gone, so it has to end a ticket whose
        // device is no longer linked.
        await phone.SendAsync(UnlinkDevice, new("phone"));
        await phone.SendAsync(LogOut, new());

        await AssertRefusedAsync(NotAuthenticated, phone.PostAsync("GamesPlayed", 1));
        await AssertRefusedAsync(NotAuthenticated, phone.SendAsync(GetRealtimeToken, new(BackendTitle.RealtimeApplicationId)));
        Assert.Null(await Tokens.AdmitAsync(playerId, phoneToken));
        await laptop.PostAsync("GamesPlayed", 1);
        Assert.Equal("Ada", await Tokens.AdmitAsync(playerId, laptopToken));
    }

    // A lost computer is unlinked from another: its ticket and room token end with the link, the caller's go on.
    [Theory]
    [InlineData("device")]
    [InlineData("custom id")]
    public async Task Unlinking_a_way_in_from_another_device_ends_its_ticket_and_room_token(string way)
    {
        var (laptop, playerId) = await SignInAsync(register: true, "laptop");
        var lost = Connect();
        if (way == "device")
        {
            (lost, _) = await SignInAsync(register: false, "lost");
        }
        else
        {
            // The laptop links the id first, because a login that may not create an account needs
            // it to exist.
            await laptop.SendAsync(LinkCustomId, new("lost"));
            await lost.SendAsync(
                LoginWithCustomId, new("lost", CreateAccount: false) { TitleId = BackendTitle.Id, RequestedInfo = Requests.Everything });
        }

        // Both tokens are drawn before the unlink, so that they are live when the link goes.
        var (lostToken, laptopToken) = (await TokenAsync(lost), await TokenAsync(laptop));

        if (way == "device")
            await laptop.SendAsync(UnlinkDevice, new("lost"));
        else
            await laptop.SendAsync(UnlinkCustomId, new("lost"));

        await AssertRefusedAsync(NotAuthenticated, lost.PostAsync("GamesPlayed", 1));
        Assert.Null(await Tokens.AdmitAsync(playerId, lostToken));
        await laptop.PostAsync("GamesPlayed", 1);
        Assert.Equal("Ada", await Tokens.AdmitAsync(playerId, laptopToken));
    }

    [Fact]
    public async Task Deleting_the_account_ends_every_ticket_and_room_token_it_had()
    {
        var (phone, playerId) = await SignInAsync(register: true, "phone");
        var (laptop, _) = await SignInAsync(register: false, "laptop");
        var tokens = new[] { await TokenAsync(phone), await TokenAsync(laptop) };

        // Only the phone asks for this, yet the laptop's ticket and token must go too.
        await phone.SendAsync(RunCloudFunction, new(CloudFunctionRequest.DeleteAccount));

        await AssertRefusedAsync(NotAuthenticated, phone.PostAsync("GamesPlayed", 1));
        await AssertRefusedAsync(NotAuthenticated, laptop.PostAsync("GamesPlayed", 1));
        foreach (var token in tokens)
            Assert.Null(await Tokens.AdmitAsync(playerId, token));
    }

    [Fact]
    public async Task A_login_replaces_the_ticket_and_token_of_its_device_and_leaves_the_others_alone()
    {
        var (phone, playerId) = await SignInAsync(register: true, "phone");
        var (laptop, _) = await SignInAsync(register: false, "laptop");
        var (phoneToken, laptopToken) = (await TokenAsync(phone), await TokenAsync(laptop));

        // SignInAsync linked "phone" to Ada's account, so these logins reach it and make no new
        // guest. The first ends the original session and the second ends the first's, which leaves
        // one ticket for the phone and one for the laptop.
        var (again, _) = await GuestAsync("phone");
        var (andAgain, _) = await GuestAsync("phone");

        await AssertRefusedAsync(NotAuthenticated, phone.PostAsync("GamesPlayed", 1));
        await AssertRefusedAsync(NotAuthenticated, again.PostAsync("GamesPlayed", 1));
        // The room token goes with the session it was drawn in, although neither login asked for a
        // new token.
        Assert.Null(await Tokens.AdmitAsync(playerId, phoneToken));
        await andAgain.PostAsync("GamesPlayed", 1);
        await laptop.PostAsync("GamesPlayed", 1);
        Assert.NotNull(await Tokens.AdmitAsync(playerId, laptopToken));
        Assert.Equal(2, LiveTickets(playerId));
    }

    [Fact]
    public async Task Each_way_in_holds_one_ticket_however_often_it_is_used()
    {
        // The registration, six logins in the loop and the one after it make eight sign-ins, but
        // only two rows: a new ticket takes the place of the last one from the same way in, here
        // the device or the e-mail address.
        var (_, playerId) = await SignInAsync(register: true, "phone");
        for (var login = 0; login < 3; login++)
        {
            await GuestAsync("phone");
            await Connect().SendAsync(LoginWithEmail, Requests.Email(Email));
        }

        var newest = Connect();
        await newest.SendAsync(LoginWithEmail, Requests.Email(Email));
        // The second token replaces the first. The count below needs no player filter, since this
        // test has only one account.
        await TokenAsync(newest);
        await TokenAsync(newest);

        Assert.Equal(2, LiveTickets(playerId));
        using var db = OpenDatabase();
        Assert.Equal(1, db.ExecuteScalar<long>("SELECT COUNT(*) FROM grants WHERE kind = 'Realtime'"));
    }

    // A room connection names its player and brings a token: only that player's live token lets it in, by any other
    // player's name it speaks for nobody.
    [Fact]
    public async Task A_room_token_admits_its_own_player_alone_and_only_while_it_lives()
    {
        var (ada, adaId) = await SignInAsync(register: true, "laptop");
        var (other, otherLogin) = await GuestAsync();
        var (adaToken, otherToken) = (await TokenAsync(ada), await TokenAsync(other));

        Assert.Equal("Ada", await Tokens.AdmitAsync(adaId, adaToken));
        Assert.NotNull(await Tokens.AdmitAsync(otherLogin.PlayerId, otherToken));
        // Both tokens were just admitted for their own players, so these refusals come from the
        // mismatch alone.
        Assert.Null(await Tokens.AdmitAsync(otherLogin.PlayerId, adaToken));
        Assert.Null(await Tokens.AdmitAsync(adaId, otherToken));
        // One more character makes it another token, so a match on the beginning must not be
        // enough.
        Assert.Null(await Tokens.AdmitAsync(adaId, adaToken + "0"));

        // Past the longest lifetime that a host may give its tokens.
        Clock.Advance(TimeSpan.FromDays(3651));
        Assert.Null(await Tokens.AdmitAsync(adaId, adaToken));
    }

    /// <summary>Signs in by e-mail, as the game does, and makes the session that of a device by linking it.</summary>
    private async Task<(BackendClient Client, string PlayerId)> SignInAsync(bool register, string device)
    {
        var client = Connect();
        // The declared type lets the two branches, whose results differ, share PlayerId. The
        // client keeps the login from either answer, which the link below needs. A call with
        // register false relies on an earlier one that registered Email.
        SignInResult signIn = register
            ? await client.SendAsync(Register, Requests.Register(Email))
            : await client.SendAsync(LoginWithEmail, Requests.Email(Email));
        await client.SendAsync(LinkDevice, new(device, Requests.TestDevice));
        return (client, signIn.PlayerId);
    }

    /// <summary>
    /// A new token replaces the session's previous one, so a test that compares tokens draws each
    /// once and keeps it.
    /// </summary>
    private static async Task<string> TokenAsync(BackendClient client) =>
        (await client.SendAsync(GetRealtimeToken, new(BackendTitle.RealtimeApplicationId))).Token;

    /// <summary>
    /// Counts rows without looking at their expiry, so a replaced ticket has to be deleted to drop
    /// out of the count.
    /// </summary>
    private long LiveTickets(string playerId)
    {
        using var db = OpenDatabase();
        return db.ExecuteScalar<long>("SELECT COUNT(*) FROM grants WHERE kind = 'Session' AND player_id = @playerId", new { playerId });
    }
}
