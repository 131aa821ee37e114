namespace Kardolo.CardTable.Sounds;

/// <summary>
/// Decides what each event on the table sounds like. By itself it plays the event's cue; a game overrides what it likes.
/// </summary>
public class SoundProcessorBaseScript : Component
{
    private static CardSoundsControllerScript? Sounds => CardSoundsControllerScript.Instance;

    public virtual void OnCardPress(int cardId) => Sounds?.Play(Sounds.Cues.cardClick, cardId);

    public virtual void OnCardRelease(int cardId) => Sounds?.Play(Sounds.Cues.cardRelease, cardId);

    public virtual void OnCardDragEnter(int cardId) => Sounds?.Play(Sounds.Cues.cardDragEnter, cardId);

    public virtual void OnCardDragLeave(int cardId) => Sounds?.Play(Sounds.Cues.cardDragLeave, cardId);

    public virtual void OnCardSelection(int cardId) => Sounds?.Play(Sounds.Cues.cardSelection, cardId);

    public virtual void OnCardDragSelection(int cardId) => Sounds?.Play(Sounds.Cues.cardDragSelection, cardId);

    public virtual void OnContainerPress(int containerId) => Sounds?.Play(Sounds.Cues.containerClick, containerId);

    public virtual void OnContainerRelease(int containerId) => Sounds?.Play(Sounds.Cues.containerRelease, containerId);

    public virtual void OnContainerDragEnter(int containerId) => Sounds?.Play(Sounds.Cues.containerDragEnter, containerId);

    public virtual void OnContainerDragLeave(int containerId) => Sounds?.Play(Sounds.Cues.containerDragLeave, containerId);

    public virtual void OnContainerSelection(int containerId) => Sounds?.Play(Sounds.Cues.containerSelection, containerId);

    public virtual void OnContainerDragSelection(int containerId) =>
        Sounds?.Play(Sounds.Cues.containerDragSelection, containerId);

    public virtual void OnActionCalled(int containerId) =>
        Sounds?.Play(Sounds.Cues.actionCalled, containerId, Sounds.canMakeActionCalledSound);

    public virtual void OnSingleCardMoveStart(float delay, int sourceContainerId, int targetContainerId) =>
        Sounds?.Play(Sounds.Cues.singleCardMoveStart, targetContainerId, Sounds.canMakeMoveStartSound, delay);

    public virtual void OnCardMoveStart(float delay, int sourceContainerId, int targetContainerId) =>
        Sounds?.Play(Sounds.Cues.cardMoveStart, targetContainerId, Sounds.canMakeMoveStartSound, delay);

    /// <summary>The card is seen to set off, after any delay.</summary>
    public virtual void OnCardVisualMoveStart(int sourceContainerId, int targetContainerId) { }

    public virtual void OnCardMoveEnd(float delay, int sourceContainerId, int targetContainerId) =>
        Sounds?.Play(Sounds.Cues.cardMoveEnd, targetContainerId, Sounds.canMakeMoveEndSound, delay);

    public virtual void OnSingleCardMoveEnd(float delay, int sourceContainerId, int targetContainerId) => Sounds?.Play(
        Sounds.Cues.cardMoveEnd, targetContainerId, Sounds.canMakeMoveEndSound, delay,
        specific: Sounds.Cues.singleCardMoveEndSpecificSettings);

    public virtual void OnContainerMoveStart(float delay, int sourceContainerId, int targetContainerId) =>
        Sounds?.Play(Sounds.Cues.containerMoveStart, targetContainerId, Sounds.canMakeMoveStartSound, delay);

    public virtual void OnSingleContainerMoveStart(float delay, int sourceContainerId, int targetContainerId) =>
        Sounds?.Play(Sounds.Cues.singleContainerMoveStart, targetContainerId, Sounds.canMakeMoveStartSound, delay);

    public virtual void OnContainerVisualMoveStart(int sourceContainerId, int targetContainerId) { }

    public virtual void OnDragStart(int containerId) =>
        Sounds?.Play(Sounds.Cues.dragStart, containerId, Sounds.canMakeDragStartSound);

    public virtual void OnDragEnd(int containerId) =>
        Sounds?.Play(Sounds.Cues.dragEnd, containerId, Sounds.canMakeDragStartSound);

    public virtual void OnReArrangeStart(int containerId) => Sounds?.Play(Sounds.Cues.reArrangeStart, containerId);

    public virtual void OnReArrangeEnd(int containerId) => Sounds?.Play(Sounds.Cues.reArrangeEnd, containerId);
}
