/*
 * Supplies the game, the graphics interface and the settings that TestTable plugs into the card
 * table. ScriptedGame sends the table's questions through Answer, which notes them in Heard and
 * builds the reply from what the test has set. CallbackInterface.Then wraps an action in
 * CallbackOptions and sends it as an ordinary update without cards; GameSpecificUpdate unwraps and
 * runs it.
 */
using Kardolo.CardTable.Control;
using Kardolo.CardTable.Logic;

namespace Kardolo.CardTable.Tests.Fixtures;

/// <summary>A game that notes what it is asked and answers as the test says. By default it allows all and does nothing.</summary>
public sealed class ScriptedGame : ICardGraphicsLogic
{
    /// <returns>Whether the game took an action.</returns>
    public delegate bool Reaction(int container, LogicCallInfoHolder touch);

    /// <summary>
    /// Grows in the order of the answers and is not emptied here, so it also holds whatever was
    /// asked during the deal unless a test clears it.
    /// </summary>
    public List<string> Heard { get; } = [];

    public Predicate<int> MaySelect { get; set; } = _ => true;

    public bool MayDrag { get; set; } = true;

    public Reaction OnClick { get; set; } = (_, _) => false;

    public Reaction OnHover { get; set; } = (_, _) => false;

    public SelectedResponseScript CanCardBeSelected(int index, LogicCallInfoHolder callInfoHolder) =>
        Answer($"select {index}", MaySelect(index));

    public SelectedResponseScript CanContainerBeSelected(int containerIndex, LogicCallInfoHolder callInfoHolder) =>
        Answer($"select pile {containerIndex}", true);

    /// <summary>
    /// The reaction runs before Answer is entered, because arguments are evaluated first. Anything
    /// it makes the table ask is therefore noted ahead of this click. The click itself is answered
    /// as not allowed, and only the acted flag varies.
    /// </summary>
    public SelectedResponseScript OnContainerClicked(int containerIndex, LogicCallInfoHolder callInfoHolder) =>
        Answer($"click {containerIndex}", false, OnClick(containerIndex, callInfoHolder));

    public SelectedResponseScript OnContainerDragEnter(int containerIndex, LogicCallInfoHolder callInfoHolder) =>
        Answer($"hover {containerIndex}", false, OnHover(containerIndex, callInfoHolder));

    public SelectedResponseScript OnNoTouchDragEnd(LogicCallInfoHolder callInfoHolder) => Answer("let go", false);

    public SelectedResponseScript OnPreviewEnd(PreviewEndReason endReason, LogicCallInfoHolder callInfoHolder) =>
        Answer($"preview ends {endReason}", false);

    public SelectedResponseScript CanDragStart(int containerIndex, LogicCallInfoHolder callInfoHolder) => Answer("drag", MayDrag);

    public SelectedResponseScript CanReArrStart(int containerIndex, LogicCallInfoHolder callInfoHolder) =>
        Answer("re-order", true);

    /// <summary>
    /// The two middle flags of the response stay false; a test can influence only the first and the
    /// last.
    /// </summary>
    private SelectedResponseScript Answer(string question, bool allowed, bool acted = false)
    {
        Heard.Add(question);
        return new SelectedResponseScript(allowed, false, false, acted);
    }
}

/// <summary>Options that make <see cref="CallbackInterface"/> run an action when their update's turn comes.</summary>
public sealed class CallbackOptions : CardUpdateInfoScript
{
    public CallbackOptions() => applyWaitTimer = false;

    public required Action Callback { get; init; }
}

public sealed class CallbackInterface : CardGraphicsInterfaceScript
{
    public void Then(Action callback) =>
        InsideUpdateGraphics(null, null, null, new CallbackOptions { Callback = callback }, UpdateType.OTHER, 0);

    /// <summary>
    /// Updates sent with other options give null in the cast, so they pass through without any
    /// effect here.
    /// </summary>
    public override void GameSpecificUpdate(
        IReadOnlyList<SimpleCardStruct>? cardsList,
        IReadOnlyList<CardContainerScript?>? containersList,
        IReadOnlyList<SimpleContainerStruct>? simpleContainersList,
        List<SimpleCardStruct> tempMovesList,
        CardUpdateInfoScript? updateScript,
        UpdateType updateType,
        float timeForUpdate) => (updateScript as CallbackOptions)?.Callback();
}

public sealed class AdjustableSettings : CardsVarInterfaceScript
{
    public float MoveTimeFactor { get; set; } = 1;

    /// <summary>
    /// Read afresh at each call, so a test can change the factor in the middle of a game.
    /// </summary>
    public override float GetPrefsMoveAnimSpeedMultiplier() => MoveTimeFactor;
}
