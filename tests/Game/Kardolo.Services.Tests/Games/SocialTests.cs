/*
 * Tests login, loading, achievement reports and Google sign-in against a scripted platform whose
 * answers the test gives by hand. Callbacks write to Calls, and the host's time is moved on to
 * bring about timeouts and to let answers through. One test uses SocialImplDummy instead, which
 * answers from another thread.
 */
using Kardolo.Services.Games;

namespace Kardolo.Services.Tests.Games;

public sealed class SocialTests : ServicesTest
{
    private readonly ScriptedGames _games = new();
    private readonly Social _social;

    public SocialTests()
    {
        PlatformServices.Games = _games;
        _social = new Social();
        // The handler sits on a second Social, so the tests also show that what one instance
        // reports is announced on another.
        new Social().AchievementUnlocked += id => Calls.Add($"unlocked {id}");
    }

    [Fact]
    public void A_login_passes_on_the_platforms_answer_and_needs_none_when_signed_in()
    {
        var login = _social.Login(NoteLogin);
        _games.AnswerLogin(false, "declined");
        Host.RunUntil(login);

        _games.IsAuthenticated = true;
        // No answer is given for this login: being signed in already, it is complete on return and
        // passes on success without an error text.
        Assert.True(_social.Login(NoteLogin).IsCompleted);
        Assert.Equal(["False declined", "True "], Calls);
    }

    [Fact]
    public void A_silent_platform_is_given_ten_seconds_and_its_late_answers_are_dropped()
    {
        _ = _social.Login(NoteLogin);
        _ = _social.Load(records => Calls.Add($"loaded {records?.Length}"));
        Host.RunFor(9.8f);
        Assert.Empty(Calls);

        // This brings the time to 10.2 seconds, just past the limit, so the answers that follow
        // come too late.
        Host.RunFor(0.4f);
        _games.AnswerLogin(true, null);
        _games.AnswerLoad([]);
        Host.RunFor(1);

        // Both timeouts pass on no data: an empty array from the late answer would have read
        // "loaded 0". The calls are sorted, so it does not matter which timeout came first.
        Assert.Equal(["False ", "loaded "], Calls.Order());
    }

    [Fact]
    public void Ids_go_one_by_one_and_the_accepted_ones_are_announced_after_their_batch()
    {
        Report("first", "a", "b");
        Report("joined", "c");
        // Although three ids are waiting, b is sent only after a has been answered, and c after b.
        Assert.Single(_games.Reports);

        Answer(true);
        Answer(false);
        // The second batch is called back before its own id c is answered, as c has joined the
        // batch already running.
        Assert.Equal(["joined"], Calls);
        Answer(true);

        // The refused b is not announced. The callback of the first batch comes last, after the
        // unlocks of a and c.
        Assert.Equal(["joined", "unlocked a", "unlocked c", "first"], Calls);
        Assert.False(_social.IsReporting);
    }

    [Fact]
    public void A_batch_that_times_out_announces_what_was_accepted_and_leaves_the_rest_for_the_next()
    {
        Report("first", "a", "b", "c");
        Host.RunFor(6);
        Answer(true);
        // With the 0.2 seconds inside Answer this makes 10.2 in all. The limit therefore covers
        // the whole batch, as b has waited only about four seconds.
        Host.RunFor(4);
        Assert.Equal(["unlocked a", "first"], Calls);

        // This batch brings no ids of its own, so the two answers below go to b and c, left over
        // from the first.
        Report("second");
        Answer(true);
        Answer(true);

        Assert.Equal(["unlocked b", "unlocked c", "second"], Calls.Skip(2));
    }

    [Fact]
    public void An_answer_from_another_thread_arrives_on_the_main_thread()
    {
        // The dummy's login flag is static, and if it were still set the login would not have to
        // wait for the other thread.
        SocialImplDummy.Reset();
        int? thread = null;

        Host.RunUntil(new SocialImplDummy().Login((success, _) => thread = success ? Environment.CurrentManagedThreadId : null));

        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Theory]
    [InlineData(true, "code", "code")]
    [InlineData(true, "", "Authentication via Google failed")]
    [InlineData(false, "code", "Authentication via Google failed")]
    public void A_first_sign_in_needs_both_a_login_and_a_code(bool success, string code, string outcome)
    {
        // An empty code counts as no code, so the second case fails although the login succeeds.
        _games.ServerAuthCode = code;
        var signIn = SignIn();
        _games.AnswerLogin(success, null);
        Host.RunUntil(signIn);

        Assert.Equal([outcome], Calls);
        Assert.Equal(1, _games.Activations);
    }

    [Fact]
    public void A_later_sign_in_asks_for_another_code_and_does_not_wait_for_ever()
    {
        _games.IsAuthenticated = true;
        // The task is complete before the code has arrived; the code reaches the callback later,
        // when the platform answers.
        Assert.True(SignIn().IsCompleted);
        _games.AnswerCode("another");
        _ = SignIn();
        Host.RunFor(10.2f);

        Assert.Equal(["another", "Authentication via Google failed"], Calls);
    }

    [Fact]
    public void Credentials_keep_their_secrets_out_of_their_text()
    {
        object[] credentials =
        [
            new GoogleSignIn("secret"),
            new GoogleAccountCredentials("secret"),
            new GameCenterCredentials("", "", "secret", "", 1),
        ];

        Assert.DoesNotContain("secret", string.Concat(credentials));
    }

    private Task SignIn() => GamesService.SignIn(result => Calls.Add(result.ServerAuthCode), Calls.Add);

    private void NoteLogin(bool success, string? error) => Calls.Add($"{success} {error}");

    private void Report(string batch, params string[] ids) => _ = _social.ReportProgress(ids, () => Calls.Add(batch));

    /// <summary>
    /// Answers the newest report, then runs the host briefly so that the next id is sent and
    /// becomes the newest.
    /// </summary>
    private void Answer(bool accepted)
    {
        _games.Reports[^1].Answer(accepted);
        Host.RunFor(0.2f);
    }
}
