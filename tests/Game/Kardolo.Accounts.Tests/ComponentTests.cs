/*
 * Checks which events the account and its scene components raise, and in what order. Handlers
 * append short texts to one shared list, and Expect compares the whole list and then empties it,
 * so each Expect covers just what happened since the one before. Watched adds entries for a
 * request component's sending and outcome, and Attach puts components on a scene object, after
 * which they begin to report.
 */
using Kardolo.Accounts.Components;
using Kardolo.Accounts.Components.Observers;
using Kardolo.Accounts.Model;
using Kardolo.Accounts.Requests.Links;
using Kardolo.Accounts.Requests.Logins;
using Kardolo.Accounts.Requests.Profile;
using Kardolo.Accounts.Tests.Support;
using Kardolo.Engine.Scenes;

namespace Kardolo.Accounts.Tests;

public sealed class ComponentTests : AccountsTest
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the list starts empty.
    /// </summary>
    private readonly List<string> _events = [];

    [Fact]
    public void The_account_tells_everything_at_a_login_and_afterwards_only_what_changed()
    {
        Account.AvatarChanged += (_, _) => _events.Add("avatar");
        Account.DisplayNameChanged += (_, _) => _events.Add("name");
        Account.EmailChanged += (_, _) => _events.Add("email");
        Account.LinkedAccountsChanged += (_, links) => _events.Add($"linked {links.IsLinked}");
        Account.AccountTypeChanged += (_, change) => _events.Add($"{change.AccountType}");

        Succeeds(new LoginAnonymous());
        Expect("avatar", "name", "email", "linked False", "Anonymous", "name");
        Succeeds(new LinkWithGoogleAccount());
        Expect("linked True", "Recoverable");
        // This login moves the type from Recoverable back to Anonymous and raises nothing else,
        // not even a links event.
        Succeeds(new LoginAnonymous());
        Expect("Anonymous");
        Succeeds(new UpdateAvatar { AvatarUrl = "a" });
        // The same address again is no change: two requests, one "avatar".
        Succeeds(new UpdateAvatar { AvatarUrl = "a" });
        Expect("avatar");
        Succeeds(new Logout());
        // The type comes first at a logout, whereas the login above told it after the links.
        Expect("None", "avatar", "name", "email", "linked False");
    }

    [Fact]
    public void An_email_form_forgets_the_password_however_it_ends()
    {
        Succeeds(new LoginAnonymous());
        var link = Watched(new PlayServiceLinkWithEmailPassword { Email = Email, Password = "short" });
        var logout = new PlayServiceLogout();
        link.onPasswordClear += () => _events.Add("clear");
        link.onActive += active => _events.Add($"link {active}");
        logout.onActive += active => _events.Add($"logout {active}");
        Attach(link, logout);
        // An anonymous account activates the link form and not the logout; a successful link swaps
        // the two.
        Expect("link True", "logout False");

        link.Send();
        Expect("send", "error", "clear");
        link.Password = Password;
        link.Send();
        // Here the clear comes before the success, while after a refusal it follows the error.
        Expect("send", "link False", "logout True", "clear", "success");
        Assert.Empty(link.Password);
    }

    [Fact]
    public void An_outcome_never_comes_inside_the_send_and_the_result_comes_first()
    {
        var history = Watched(new PlayServiceGetMatchHistory());
        history.onResult += _ => _events.Add("result");
        Attach(history);

        history.Send();
        // Looks at the list before any step is run, so an outcome raised inside Send would show up
        // as a second entry. The list is not emptied here, which is why "send" is expected again
        // below.
        Assert.Equal(["send"], _events);
        Expect("send", "error");

        Succeeds(new LoginAnonymous());
        history.Send();
        Expect("send", "result", "success");
    }

    [Fact]
    public void A_silent_login_that_is_enabled_early_waits_for_the_set_up_and_sends_once()
    {
        Succeeds(new LoginAnonymous());
        // Leaves the set-up undone, so that the components are attached and enabled ahead of it.
        Restart(setUp: false);
        var disabled = Watched(new PlayServiceLoginSilent { loginWhenEnabled = true });
        Attach(Watched(new PlayServiceLoginSilent { loginWhenEnabled = true }), disabled);
        disabled.Enabled = false;
        // With nothing expected, this runs one step and checks that no component has sent yet.
        Expect();

        SetUp();

        // Both components log to the same list, so a single "send" also shows that the disabled
        // one stayed quiet.
        Expect("send", "success");
    }

    [Fact]
    public void A_refused_name_or_avatar_is_put_back()
    {
        Succeeds(new LoginAnonymous());
        Succeeds(new UpdateDisplayName { DisplayName = "Ada" });
        Succeeds(new UpdateAvatar { AvatarUrl = "old" });
        var (name, avatar) = (new PlayServiceDisplayNameUpdater(), new PlayServiceAvatarUpdater());
        name.onError += error => _events.Add(error.Description);
        name.onDisplayNameRestore += _events.Add;
        avatar.onAvatarUrlRestore += url => _events.Add($"{url}");
        avatar.onAvatarRestore += _ => { };
        // Only the avatar request is made to fail by the link; the names below are refused for
        // their length.
        Link.Fail("account/avatar");

        name.Send("");
        // Lengths 0 and 25 lie just outside the range of 1 to 24. The two sends together give one
        // error and one restore.
        name.Send(new string('x', 25));
        Expect("A name must be one line of 1 to 24 characters.", "Ada");
        avatar.Send("new");
        Expect("old");
        Assert.Equal(["old"], PicturesAskedFor);
    }

    [Fact]
    public void Observers_follow_the_account_while_they_are_enabled()
    {
        var (type, email, avatar) =
            (new PlayServiceAccountTypeObserver(), new PlayServiceEmailObserver(), new PlayServiceAvatarObserver());
        type.onNone += () => _events.Add("none");
        type.onRecoverable += () => _events.Add("recoverable");
        email.onEmailChanged += text => _events.Add($"<{text}>");
        var owner = Attach(type, email, avatar);
        // The email observer reports the empty address as soon as it is attached, while the type
        // observer says nothing of None.
        Expect("<>");

        Register();
        Expect($"<{Email}>", "recoverable", $"<{Email}>");
        Succeeds(new UpdateAvatar { AvatarUrl = "new" });

        // Deactivating the owner silences all its observers, so the logout adds no "none" or "<>",
        // and the last picture asked for is still "new".
        owner.SetActive(false);
        Succeeds(new Logout());
        Expect();
        Assert.Equal("new", PicturesAskedFor[^1]);
    }

    /// <summary>
    /// Handlers must be added before this call, since some components raise events on being
    /// attached. The owner is returned so that a test can deactivate them all at once.
    /// </summary>
    private static SceneObject Attach(params Component[] components)
    {
        var owner = new SceneObject("Screen");
        foreach (var component in components)
            owner.Add(component);

        return owner;
    }

    /// <summary>
    /// Returns the component itself, so that it can wrap the creation in place.
    /// </summary>
    private T Watched<T>(T component) where T : PlayServiceRequest
    {
        component.onWillSendRequest += () => _events.Add("send");
        component.onSuccess += () => _events.Add("success");
        component.onError += _ => _events.Add("error");
        return component;
    }

    private void Expect(params string[] events)
    {
        // Waits for as many events as expected, then runs one more step so that a surplus event
        // still arrives and fails the comparison.
        RunUntil(() => _events.Count >= events.Length);
        Host.Step();
        Assert.Equal(events, _events);
        _events.Clear();
    }
}
