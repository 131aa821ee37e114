/*
 * Turns each table event into one call of Play on the current sound controller, choosing the cue
 * and passing the id of the card or container concerned. Events of a flight also pass a flag of
 * the controller and the delay they were given. The class holds no state of its own. The event
 * methods are virtual and do not call one another, so a subclass can replace one without changing
 * the rest.
 */
namespace Kardolo.CardTable.Sounds;

/// <summary>
/// Decides what each event on the table sounds like. By itself it plays the event's cue; a game overrides what it likes.
/// </summary>
public class SoundProcessorBaseScript : Component
{
    /// <summary>
    /// Read afresh for each event, so a replaced controller is picked up at once. When it is null,
    /// the ?. in the callers skips the arguments too, so Sounds.Cues is not touched and the event
    /// passes silently.
    /// </summary>
    private static CardSoundsControllerScript? Sounds => CardSoundsControllerScript.Instance;

    /// <summary>
    /// The card events pass a card id and the container events a container id. Both are plain ints,
    /// so the compiler will not notice if an override mixes them up.
    /// </summary>
    public virtual void OnCardPress(int cardId) => Sounds?.Play(Sounds.Cues.CardClick, cardId);

    public virtual void OnCardRelease(int cardId) => Sounds?.Play(Sounds.Cues.CardRelease, cardId);

    public virtual void OnCardDragEnter(int cardId) => Sounds?.Play(Sounds.Cues.CardDragEnter, cardId);

    public virtual void OnCardDragLeave(int cardId) => Sounds?.Play(Sounds.Cues.CardDragLeave, cardId);

    public virtual void OnCardSelection(int cardId) => Sounds?.Play(Sounds.Cues.CardSelection, cardId);

    public virtual void OnCardDragSelection(int cardId) => Sounds?.Play(Sounds.Cues.CardDragSelection, cardId);

    public virtual void OnContainerPress(int containerId) => Sounds?.Play(Sounds.Cues.ContainerClick, containerId);

    public virtual void OnContainerRelease(int containerId) => Sounds?.Play(Sounds.Cues.ContainerRelease, containerId);

    public virtual void OnContainerDragEnter(int containerId) => Sounds?.Play(Sounds.Cues.ContainerDragEnter, containerId);

    public virtual void OnContainerDragLeave(int containerId) => Sounds?.Play(Sounds.Cues.ContainerDragLeave, containerId);

    public virtual void OnContainerSelection(int containerId) => Sounds?.Play(Sounds.Cues.ContainerSelection, containerId);

    public virtual void OnContainerDragSelection(int containerId) =>
        Sounds?.Play(Sounds.Cues.ContainerDragSelection, containerId);

    /// <summary>
    /// The flag is read at the moment of the event, so changing it on the controller counts from
    /// the next event on.
    /// </summary>
    public virtual void OnActionCalled(int containerId) =>
        Sounds?.Play(Sounds.Cues.ActionCalled, containerId, Sounds.canMakeActionCalledSound);

    /// <summary>
    /// Only the target's id reaches Play: a move from container 3 to container 7 passes 7. The
    /// source is there for overrides that need it.
    /// </summary>
    public virtual void OnSingleCardMoveStart(float delay, int sourceContainerId, int targetContainerId) =>
        Sounds?.Play(Sounds.Cues.SingleCardMoveStart, targetContainerId, Sounds.canMakeMoveStartSound, delay);

    public virtual void OnCardMoveStart(float delay, int sourceContainerId, int targetContainerId) =>
        Sounds?.Play(Sounds.Cues.CardMoveStart, targetContainerId, Sounds.canMakeMoveStartSound, delay);

    /// <summary>The card is seen to set off, after any delay.</summary>
    public virtual void OnCardVisualMoveStart(int sourceContainerId, int targetContainerId) { }

    public virtual void OnCardMoveEnd(float delay, int sourceContainerId, int targetContainerId) =>
        Sounds?.Play(Sounds.Cues.CardMoveEnd, targetContainerId, Sounds.canMakeMoveEndSound, delay);

    public virtual void OnSingleCardMoveEnd(float delay, int sourceContainerId, int targetContainerId) =>
        Sounds?.Play(Sounds.Cues.SingleCardMoveEnd, targetContainerId, Sounds.canMakeMoveEndSound, delay);

    /// <summary>
    /// Container moves share canMakeMoveStartSound with the card moves, so changing that flag
    /// affects all four events that pass it.
    /// </summary>
    public virtual void OnContainerMoveStart(float delay, int sourceContainerId, int targetContainerId) =>
        Sounds?.Play(Sounds.Cues.ContainerMoveStart, targetContainerId, Sounds.canMakeMoveStartSound, delay);

    public virtual void OnSingleContainerMoveStart(float delay, int sourceContainerId, int targetContainerId) =>
        Sounds?.Play(Sounds.Cues.SingleContainerMoveStart, targetContainerId, Sounds.canMakeMoveStartSound, delay);

    /// <summary>
    /// Does nothing here, so an override has no base sound to keep or suppress.
    /// </summary>
    public virtual void OnContainerVisualMoveStart(int sourceContainerId, int targetContainerId) { }

    public virtual void OnDragStart(int containerId) =>
        Sounds?.Play(Sounds.Cues.DragStart, containerId, Sounds.canMakeDragStartSound);

    public virtual void OnDragEnd(int containerId) =>
        Sounds?.Play(Sounds.Cues.DragEnd, containerId, Sounds.canMakeDragStartSound);

    public virtual void OnReArrangeStart(int containerId) => Sounds?.Play(Sounds.Cues.ReArrangeStart, containerId);

    public virtual void OnReArrangeEnd(int containerId) => Sounds?.Play(Sounds.Cues.ReArrangeEnd, containerId);
}
