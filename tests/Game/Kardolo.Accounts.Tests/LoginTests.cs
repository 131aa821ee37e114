/*
 * Sends account requests to a real server and checks who is logged in afterwards, with FaultyLink
 * between the two to note and break calls. The helpers inherited from AccountsTest send a request,
 * keep the engine running until it answers, and assert success or failure; the tests then look at
 * PlayServiceAPI.Auth, Account and Link.Calls. Restart swaps the engine for one on a named data
 * folder, so "first" is the same device again and "second" is a new one. Server and database live
 * through a restart, which separates what the device remembers from what the account holds.
 */
using Kardolo.Accounts.Core;
using Kardolo.Accounts.Model;
using Kardolo.Accounts.Requests;
using Kardolo.Accounts.Requests.Links;
using Kardolo.Accounts.Requests.Logins;
using Kardolo.Accounts.Requests.Profile;
using Kardolo.Accounts.Requests.Statistics;
using Kardolo.Accounts.Tests.Support;
using Kardolo.Backend.Client;
using Kardolo.Backend.Protocol;
using Kardolo.Engine.Timing;

namespace Kardolo.Accounts.Tests;

public sealed class LoginTests : AccountsTest
{
    [Fact]
    public void An_account_lives_from_guest_to_deletion()
    {
        // The data folder is new, so there is no device id that a silent login could use.
        Assert.Equal("There are no local device Id.", Fails(new LoginSilent()).Description);
        Succeeds(new LoginAnonymous());
        var player = PlayerId;
        Assert.Matches(@"^Player#\d{5}$", Account.AccountInfo?.DisplayName);
        // A guest could not get back in after a logout, so it is refused until the account has
        // been linked below.
        Assert.Contains("only for recoverable accounts", Fails(new Logout()).Description);

        Succeeds(new UpdateDisplayName { DisplayName = " Ada " });
        Assert.Equal("Ada", Account.AccountInfo?.DisplayName);
        Succeeds(new UpdateAvatar { AvatarUrl = "avatar_small_01" });
        // After the restart only what the device stored can lead back, so the same player id shows
        // that the device id was kept.
        Restart();
        Succeeds(new LoginSilent());
        Assert.Equal((player, AccountType.Anonymous), (PlayerId, Account.AccountType));

        // Linking keeps the player id and turns the guest into a recoverable account, which is
        // what makes the next logout possible.
        Succeeds(new LinkWithEmailPassword { Email = Email, Password = Password });
        Succeeds(new Logout());
        Assert.False(PlayServiceAPI.IsLoggedIn);
        Succeeds(new LoginWithEmailPassword { Email = Email, Password = Password });
        // The logout ended the silent way in; that LoginSilent works again after this restart
        // shows that a password login ties the device to the account once more.
        Restart();
        Succeeds(new LoginSilent());
        Assert.Equal((player, AccountType.Recoverable), (PlayerId, Account.AccountType));
        Assert.True(Account.AccountInfo is { DisplayName: "Ada", AvatarUrl: "avatar_small_01", Email: Email });

        Succeeds(new DeleteAccount());
        Assert.True(Account is { AccountType: AccountType.None, AccountInfo: null, ContainsLocalDeviceID: false });
        Fails(new LoginWithEmailPassword { Email = Email, Password = Password });
    }

    [Fact]
    public void After_a_logout_nothing_reaches_the_account_but_the_title_data_stays()
    {
        Register();
        Succeeds(new LoginWithEmailPassword { Email = Email, Password = Password });
        // Taken before the logout, which sets PlayServiceAPI.Auth to null; the old ticket and
        // token are needed below.
        var auth = Assert.IsType<Auth>(PlayServiceAPI.Auth);
        Succeeds(new Logout());
        Link.Calls.Clear();

        // The server has ended the session too, so that a ticket or token that was copied opens nothing.
        var copied = new BackendClient(ServerEndpoint.Embedded(() => Task.FromResult(Link.Address)), MainThread.Context)
        {
            Login = new(auth.SessionTicket),
        };
        var refusal = Assert.Throws<BackendException>(() => Host.RunUntil(copied.SendAsync(BackendCalls.GetTitleData, new())));
        Assert.Equal(BackendErrorCode.NotAuthenticated, refusal.Error.Code);
        Assert.Null(Host.RunUntil(RoomTokens.AdmitAsync(auth.BackendPlayerId, auth.RealtimeAuthToken)));
        // The copied client also goes through the link and left its title data call there.
        // Clearing the list again makes the final check speak only of the four requests that
        // follow.
        Link.Calls.Clear();

        Fails(new LoginSilent());
        Fails(new UpdateStatistics { Statistics = [new("GamesPlayed", 1)] });
        Fails(new UpdateLeaderboard { Leaderboards = ["ScoresOnline"], Value = 1 });
        Fails(new DeleteAccount());

        Assert.Empty(Link.Calls);
        Assert.NotNull(Session.TitleData);
    }

    /// <summary>
    /// Each row breaks another call that the email login depends on, so the switch of accounts is
    /// interrupted at different points.
    /// </summary>
    [Theory]
    [InlineData("link/device")]
    [InlineData("realtime-token")]
    [InlineData("account/info")]
    public void A_login_that_fails_midway_leaves_the_player_on_the_old_account(string failingCall)
    {
        Register();
        // The registered account stays on the first device, while the second gets a guest of its
        // own to fall back to.
        Restart("second");
        Succeeds(new LoginAnonymous());
        var (guest, deviceId) = (PlayerId, Account.LocalDeviceID);

        Link.Fail(failingCall);
        Fails(new LoginWithEmailPassword { Email = Email, Password = Password });
        Link.Mend();

        Assert.Equal((guest, deviceId), (PlayerId, Account.LocalDeviceID));
        // Equal ids alone could be leftovers in memory. Deleting the guest needs a session that
        // still works, and the login after it shows that the credentials were fine all along.
        Succeeds(new DeleteAccount());
        Succeeds(new LoginWithEmailPassword { Email = Email, Password = Password });
    }

    [Fact]
    public void A_failed_token_leaves_no_login_behind_but_keeps_the_way_back_in()
    {
        Succeeds(new LoginAnonymous());
        var player = PlayerId;
        Link.Fail("realtime-token");

        Fails(new LoginAnonymous());
        // The session is gone but the device id stays, since without it the guest account would be
        // lost for good.
        Assert.True(Account is { AccountType: AccountType.None, ContainsLocalDeviceID: true });
        // Tried twice, so that a failed silent login is also shown not to use up the device id.
        Fails(new LoginSilent());
        Fails(new LoginSilent());

        Link.Mend();
        Succeeds(new LoginSilent());
        Assert.Equal(player, PlayerId);
    }

    [Fact]
    public void A_failed_logout_or_deletion_changes_nothing_and_a_logout_can_be_tried_again()
    {
        Register();
        // FaultyLink keeps one fault per call name, so both stay in force together until Mend.
        Link.Fail("unlink/device");
        Link.Fail("function");
        Fails(new Logout());
        Fails(new DeleteAccount());
        Assert.True(PlayServiceAPI.IsLoggedIn && Account.ContainsLocalDeviceID);

        Link.Mend();
        // Now the unlink gets through and the logout breaks one step later; the player must still
        // count as logged in to be able to try again.
        Link.Fail("logout");
        Fails(new Logout());
        Assert.True(PlayServiceAPI.IsLoggedIn);

        // The device was unlinked the first time, so the second time only the session is left to end.
        Link.Mend();
        Succeeds(new Logout());
        Assert.Null(PlayServiceAPI.Auth);
        // Failed calls are noted too, so a retry that sent nothing but a logout would leave
        // "logout" twice at the end. The expected pair means that the retry passes through
        // unlink/device again before it ends the session.
        Assert.Equal(["unlink/device", "logout"], Link.Calls.TakeLast(2));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_platform_identity_leads_to_one_account_from_any_device(bool google)
    {
        // Builds a new request at each call, because the helpers attach their own handlers to the
        // object that they send.
        BaseRequest Login() => google ? new LoginWithGoogleAccount() : new LoginWithGameCenter();
        BaseRequest LinkIt() => google ? new LinkWithGoogleAccount() : new LinkWithGameCenter();
        Succeeds(Login());
        var (player, name) = (PlayerId, Account.AccountInfo?.DisplayName);
        Assert.True(Account is { AccountType: AccountType.Recoverable, AccountInfo.NewlyCreated: true });
        Assert.StartsWith("Player#", name);

        Restart("second");
        Succeeds(new LoginAnonymous());
        // The identity belongs to the account from the first device, so the guest on the second
        // cannot take it, but can switch to that account by logging in.
        Assert.Equal(BackendErrorCode.IdentityAlreadyLinked, Fails(LinkIt()).BackendErrorCode);
        Succeeds(Login());
        Assert.Equal((player, name), (PlayerId, Account.AccountInfo?.DisplayName));
        // The login also moved the account's device link to the second device.
        Assert.Equal(Account.LocalDeviceID, Account.AccountInfo?.AndroidDeviceId);

        // Deleting the account frees the identity, so the link that was refused above now succeeds
        // for a new guest.
        Succeeds(new DeleteAccount());
        Succeeds(new LoginAnonymous());
        Succeeds(LinkIt());
        Assert.Equal((google, !google), (Account.IsLinkedWithGoogleAccount, Account.IsLinkedWithGameCenter));

        // The platform still hands out credentials, but its server side accepts only GenuineProof,
        // so the refusal comes from the server.
        Platform.Proof = "forged";
        Assert.Equal(BackendErrorCode.WrongCredentials, Fails(Login()).BackendErrorCode);
        // Here the sign-in on the platform fails: its message becomes the description, and there
        // is no backend code to report but Unknown.
        Platform.Message = "";
        Assert.True(Fails(Login()) is { Description: "", BackendErrorCode: BackendErrorCode.Unknown });
    }

    [Fact]
    public void A_custom_id_enters_an_account_but_never_creates_one()
    {
        Assert.Equal(BackendErrorCode.AccountNotFound, Fails(new LoginWithCustomID { CustomID = "old-id" }).BackendErrorCode);
        Succeeds(new LoginAnonymous());
        var player = PlayerId;
        // Sent straight through the backend client, which carries the session of the login above,
        // to give the account a custom id that can be entered later.
        Host.RunUntil(Config.Backend.SendAsync(BackendCalls.LinkCustomId, new("old-id")));

        Restart("second");
        Succeeds(new LoginWithCustomID { CustomID = "old-id" });

        Assert.Equal((player, "old-id"), (PlayerId, Account.AccountInfo?.CustomId));
    }

    [Fact]
    public void Each_server_has_its_own_device_id()
    {
        Succeeds(new LoginAnonymous());
        var (player, deviceId) = (PlayerId, Account.LocalDeviceID);

        Restart(setUp: false);
        // The address leads to the same server, but the game treats this endpoint as another one
        // and so finds no device id for it.
        SetUp(Hosted);
        Assert.False(Account.ContainsLocalDeviceID);
        Account.SetLocalDeviceId("of the hosted server");

        // Back on the embedded endpoint the first id must be there untouched, although another was
        // stored in between.
        Restart();
        Succeeds(new LoginSilent());
        Assert.Equal((player, deviceId), (PlayerId, Account.LocalDeviceID));
    }

    [Fact]
    public void No_secret_is_logged_or_stored_in_the_clear()
    {
        Succeeds(new LoginAnonymous());
        Succeeds(new LinkWithEmailPassword { Email = Email, Password = Password });
        Succeeds(new LinkWithGoogleAccount());
        var auth = Assert.IsType<Auth>(PlayServiceAPI.Auth);
        // Read before the logout, while the device id and the login are still in use and could be
        // found on the disk.
        var stored = StoredText();
        var secrets = new[] { Account.LocalDeviceID ?? "", Password, auth.SessionTicket, ScriptedPlatform.GenuineProof };
        Succeeds(new Logout());

        // These two checks keep the last one honest: with an empty log or nothing stored, no
        // secret could be found whatever the library did.
        Assert.Contains("<PlayService>: Did unlinked DeviceID", Log);
        Assert.Contains("AuthStore", stored);
        Assert.All(secrets, secret => Assert.DoesNotContain(secret, Log + stored + auth));
    }

    [Fact]
    public void Without_a_set_up_only_the_requests_that_are_waited_for_answer()
    {
        Restart(setUp: false);
        // Two arguments are missing, yet the log holds only the first, so Setup stops at the first
        // one it finds.
        PlayServiceAPI.Setup(CreateConfig() with { RealtimeApplicationId = "", AvatarProvider = null });
        Assert.Equal("<PlayService>: Missing argument:RealtimeApplicationId", Log);

        Fails(new LoginSilent());
        Fails(new DeleteAccount());
        Fails(new GetStatistics { Statistics = [] });
        Fails(new GetLeaderboard { Leaderboard = "ScoresOnline" });
        // Sent without a helper, as a helper would wait for an answer that never comes. Both
        // handlers fail the test, and one step of the engine gives a queued one the chance to run.
        new LoginAnonymous { Success = () => Assert.Fail("It ran."), Error = error => Assert.Fail(error.Description) }.Send();
        Host.Step();

        Assert.Empty(Link.Calls);
    }
}
