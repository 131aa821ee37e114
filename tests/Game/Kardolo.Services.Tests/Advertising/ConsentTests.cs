/*
 * Checks when the player is asked for consent to ads, and what is remembered of the answer. A
 * state reported by the scripted service reaches the controller, which combines it with a stored
 * key that marks an earlier answer, and then shows the dialog, reloads it or does nothing. The
 * last tests use a placeholder panel that asks in the service's place, and they drive it with the
 * host's clock and clicks.
 */
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Storage;
using Kardolo.Engine.Widgets;
using Kardolo.Services.Advertising;
using Kardolo.Services.Advertising.Consent;

namespace Kardolo.Services.Tests.Advertising;

public sealed class ConsentTests : ServicesTest
{
    private const string AnsweredKey = AdsConsentDialogChecker.KeyConsentDialogAlreadyPresented;

    private readonly ScriptedAds _service;
    private readonly AdsController _controller;

    public ConsentTests()
    {
        PlatformServices.Ads = _service = new ScriptedAds(Calls);
        _controller = Spawn(new AdsController());
    }

    /// <summary>
    /// A dialog that is ready wipes out an earlier answer and asks again. A failure keeps the
    /// earlier answer: a failed load is then still reloaded, but a failed show is not repeated.
    /// Withheld, Custom and Obtained each store an answer and end the tries.
    /// </summary>
    [Theory]
    [InlineData(false, ConsentState.Unknown, false, true, "")]
    [InlineData(true, ConsentState.Unknown, true, false, "")]
    [InlineData(false, ConsentState.ReadyToPresent, false, true, "show consent")]
    [InlineData(true, ConsentState.ReadyToPresent, false, true, "show consent")]
    [InlineData(false, ConsentState.FailedToLoad, false, true, "reload consent")]
    [InlineData(true, ConsentState.FailedToLoad, true, true, "reload consent")]
    [InlineData(false, ConsentState.FailedToShow, false, true, "show consent")]
    [InlineData(true, ConsentState.FailedToShow, true, true, "")]
    [InlineData(false, ConsentState.Withheld, true, false, "")]
    [InlineData(false, ConsentState.Custom, true, false, "")]
    [InlineData(false, ConsentState.Obtained, true, false, "")]
    public void The_report_and_any_earlier_answer_decide_what_a_try_does(
        bool answeredBefore, ConsentState report, bool answeredAfter, bool shouldTry, string request)
    {
        if (answeredBefore)
            KeyValueStore.SetInt(AnsweredKey, 1);

        // The report comes while the service is starting, inside Initialize, so the controller
        // must already be listening by then.
        _service.Starting = () => _service.Report(report);
        _controller.Initialize();
        Calls.Clear();
        _controller.TryToShowConsentDialogs();

        Assert.Equal((report, answeredAfter), (_controller.ConsentState, KeyValueStore.HasKey(AnsweredKey)));
        // Joining the calls also catches a second request, since the text would then be longer
        // than the expected one.
        Assert.Equal((shouldTry, request), (_controller.ShouldTryToShowConsentDialogs, string.Concat(Calls)));
    }

    [Fact]
    public void Every_state_but_a_ready_dialog_finishes_the_dialog()
    {
        // States come in through the static AdsSDK here and not through the service. The handler
        // reads the state back, so it must be set before the event is raised. ReadyToPresent is
        // left out because the player still has to answer.
        using var consent = new AdsConsentController();
        List<ConsentState> finished = [];
        consent.ConsentDialogFinished += (_, _) => finished.Add(consent.ConsentState);

        foreach (var state in Enum.GetValues<ConsentState>())
            AdsSDK.NotifyConsentStateUpdate(state);

        Assert.Equal(Enum.GetValues<ConsentState>().Except([ConsentState.ReadyToPresent]), finished);
    }

    [Fact]
    public void Nothing_is_asked_before_the_ads_are_initialised()
    {
        // Neither call may reach the service before Initialize. They leave an error in the log
        // instead of throwing.
        _controller.TryToShowConsentDialogs();
        _controller.EditConsent();

        Assert.False(_controller.ShouldTryToShowConsentDialogs);
        Assert.Empty(Calls);
        AssertLogged(LogKind.Error, "You need to initialize first");
    }

    [Fact]
    public void The_placeholder_asks_after_two_seconds_and_its_button_answers()
    {
        var (placeholder, panel, allow) = StartWithPlaceholder();
        // The two waits lie on either side of the two-second mark, at 1.9 and 2.1 seconds.
        Host.RunFor(1.9f);
        Assert.Equal(ConsentState.Unknown, _controller.ConsentState);

        Host.RunFor(0.2f);
        _controller.TryToShowConsentDialogs();
        // A frame has to pass before the panel counts as visible and the button's place on the
        // screen is used for the click.
        Host.Step();
        Assert.True(panel.IsVisible && placeholder.ConsentDialogAlreadyPresented);
        Host.Click(allow.ScreenCenter());

        Assert.Equal(ConsentState.Custom, _controller.ConsentState);
        Assert.False(panel.IsVisible || _controller.ShouldTryToShowConsentDialogs);
        Assert.DoesNotContain("show consent", Calls);
    }

    [Fact]
    public void A_placeholder_that_was_shown_before_its_check_does_not_ask_again()
    {
        var (_, panel, _) = StartWithPlaceholder();

        // Opens the panel before the two seconds are over. The check that follows must then leave
        // the state at Unknown and not announce a dialog that is already open.
        _controller.EditConsent();
        Host.RunFor(3);

        Assert.Equal((true, ConsentState.Unknown), (panel.IsVisible, _controller.ConsentState));
    }

    private (ConsentDialogPlaceholderController, Widget, Button) StartWithPlaceholder()
    {
        // The page starts hidden, so a visible panel proves that the placeholder opened it. The
        // button is handed out from inside the expression because the placeholder needs it on the
        // next line.
        var panel = new WidgetCanvas("Canvas").Append(Ui.Page(Ui.Button("Allow").As(out var allow)).Hidden());
        var placeholder = Spawn(new ConsentDialogPlaceholderController(panel.SceneObject, allow));
        _controller.Initialize();
        return (placeholder, panel, allow);
    }
}
