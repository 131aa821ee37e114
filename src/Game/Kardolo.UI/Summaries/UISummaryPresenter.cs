/*
 * Turns the result handed to SetData into events that a summary screen can bind to, without
 * touching any widget itself. SetData picks a ViewType from the result, which sets the buttons and
 * their texts, then passes the data on to the sub-view that is showing. OnSwitchView flips between
 * cards and scores, and the sub-view coming up is filled at that moment if it has not had the
 * current result. Button handlers only forward to the leave, ready and next events. OnEnabled
 * raises the state again, and OnDisabled stops the timer.
 */
using Kardolo.App.Players;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Timers;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Scenes;
using Kardolo.Toolkit.Logging;
using Kardolo.UI.Viewing;

namespace Kardolo.UI.Summaries;

/// <summary>
/// Runs the screen that follows every deal: which of its two sub-views is shown, and which button leads on. The sub-view
/// shown last stays selected for the next deal.
/// </summary>
public sealed class UISummaryPresenter(SummaryTimer summaryTimer, IReadOnlyList<PlayerInfo> players) : Component, IData
{
    private object? _data;
    /// <summary>
    /// The result each sub-view was last given, compared by reference with _data. A hidden sub-view
    /// may lag behind until it is shown.
    /// </summary>
    private object? _dataCards;
    private object? _dataScores;

    public event Action? leave;
    public event Action? ready;
    public event Action? next;

    public event Action<bool>? cardsActive;
    public event Action<bool>? scoresActive;
    public event Action<bool>? buttonReadyOnlineActive;
    public event Action<bool>? buttonContinueActive;
    public event Action<bool>? textNextDealActive;
    public event Action<bool>? buttonReadyCheckmarkActive;

    public event Action<LocalizedText>? textButtonNextUpdate;
    public event Action<LocalizedText>? textButtonReadyOnlineUpdate;
    public event Action<LocalizedText>? textButtonModeUpdate;

    /// <summary>Raised once for each new result, for what stands above both sub-views.</summary>
    public event Action<UISummaryViewData>? ResultChanged;
    public event Action<UISummaryViewData>? cardsViewDataChanged;
    public event Action<UISummaryViewData>? scoresViewDataChanged;

    public LocalizedText textNewGame { get; init; } = SummaryTexts.NewGame;
    public LocalizedText textReady { get; init; } = SummaryTexts.Ready;
    public LocalizedText textContinue { get; init; } = SummaryTexts.Continue;
    public LocalizedText textScores { get; init; } = SummaryTexts.Scores;
    public LocalizedText textCards { get; init; } = SummaryTexts.Cards;

    public enum SubviewType
    {
        /// <summary>
        /// As the first value this is the default, so a new presenter starts on the cards.
        /// </summary>
        Cards,
        Scores,
    }

    public enum ViewType
    {
        OfflineDealEnd,
        OnlineDealEnd,
        OfflineGameEnd,
        OnlineGameEnd,
    }

    public SubviewType Subview
    {
        get;
        set
        {
            // There is no check for an equal value, so assigning the current sub-view raises its
            // events again.
            field = value;
            UpdateSubview();
        }
    }

    public ViewType View
    {
        get;
        set
        {
            field = value;
            UpdateView();
        }
    }

    /// <summary>Takes the result, and whether the game is online.</summary>
    public void SetData(object[] data)
    {
        // An empty array gives null. The same result object handed in again changes nothing, so
        // neither the ready mark nor the sub-views are reset.
        var result = data.FirstOrDefault();
        if (ReferenceEquals(result, _data))
            return;

        _data = result;
        // The second element counts as online only if it is a boxed true; a missing or different
        // one means offline. For example, a GameEndResultEvent followed by true gives
        // OnlineGameEnd, while a lone DealEndEvent gives OfflineDealEnd.
        View = (IsGameEnd: result is GameEndResultEvent, IsOnline: data is [_, true, ..]) switch
        {
            (true, true) => ViewType.OnlineGameEnd,
            (true, false) => ViewType.OfflineGameEnd,
            (false, true) => ViewType.OnlineDealEnd,
            (false, false) => ViewType.OfflineDealEnd,
        };
        ResultChanged?.Invoke(new UISummaryViewData(result, players));
        FillSubview();
    }

    public void SetSummaryReady(bool isReady) => buttonReadyCheckmarkActive?.Invoke(isReady);

    public void UIEvent_ButtonClick_Ready() => ready?.Invoke();

    public void OnNext() => next?.Invoke();

    public void OnLeave() => leave?.Invoke();

    public void OnSwitchView() => Subview = Subview == SubviewType.Cards ? SubviewType.Scores : SubviewType.Cards;

    protected override void OnEnabled()
    {
        // The events keep no value, so the present state is raised again for listeners when the
        // screen is enabled.
        UpdateSubview();
        UpdateView();
    }

    protected override void OnDisabled() => summaryTimer.Enabled = false;

    private void UpdateView()
    {
        if (!Enum.IsDefined(View))
        {
            TLog.Warning($"Unknown ViewType: {View}", nameof(UISummaryPresenter));
            return;
        }

        if (View is ViewType.OnlineDealEnd or ViewType.OnlineGameEnd)
            SetSummaryReady(false);

        // Only the end of an online deal waits. OnlineGameEnd therefore gets the continue button
        // with textContinue, and OfflineGameEnd the same button with textNewGame.
        var waitsForOthers = View == ViewType.OnlineDealEnd;
        // The or-assignment can only switch the timer on; OnDisabled is what switches it off.
        summaryTimer.Enabled |= waitsForOthers;
        buttonReadyOnlineActive?.Invoke(waitsForOthers);
        buttonContinueActive?.Invoke(!waitsForOthers);
        textNextDealActive?.Invoke(waitsForOthers);
        if (waitsForOthers)
            textButtonReadyOnlineUpdate?.Invoke(textReady);
        else
            textButtonNextUpdate?.Invoke(View == ViewType.OfflineGameEnd ? textNewGame : textContinue);
    }

    private void UpdateSubview()
    {
        var showsCards = Subview == SubviewType.Cards;
        cardsActive?.Invoke(showsCards);
        scoresActive?.Invoke(!showsCards);
        // The button names the sub-view it leads to, not the one on show.
        textButtonModeUpdate?.Invoke(showsCards ? textScores : textCards);
        FillSubview();
    }

    // A sub-view gets each result once, when it is first shown with it.
    private void FillSubview()
    {
        var showsCards = Subview == SubviewType.Cards;
        // A ref to the field itself, so the assignment below updates _dataCards or _dataScores.
        // Before the first result both sides are null and nothing is raised.
        ref var shown = ref showsCards ? ref _dataCards : ref _dataScores;
        if (ReferenceEquals(shown, _data))
            return;

        shown = _data;
        (showsCards ? cardsViewDataChanged : scoresViewDataChanged)?.Invoke(new UISummaryViewData(_data, players));
    }
}
