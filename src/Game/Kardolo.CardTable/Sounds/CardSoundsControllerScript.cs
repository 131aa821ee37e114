/*
 * Receives the table's events and plays the sounds that answer them. An event method traces its
 * call through Raise or RaiseMove and passes it to the method of the same name on
 * mySoundProcessor. Play turns a cue and an index into a sound: a specific one if a setting covers
 * the index, or else the usual clip. Both ways lead to PlaySingle, which chooses the clip and,
 * after any delay, has Emit start it on the next emitter in the circle.
 */
using System.Runtime.CompilerServices;
using Kardolo.Engine.Audio;
using Kardolo.Engine.Routines;

namespace Kardolo.CardTable.Sounds;

/// <summary>
/// The table's one sound component. The table raises its events here, a processor decides what they sound like, and
/// the sounds play through a small pool of emitters taken in turn. Container indexes are -1 where there is none.
/// </summary>
public sealed class CardSoundsControllerScript : TableSingleton<CardSoundsControllerScript>
{
    /// <summary>However many cards land together, the general landing sound plays once in this many seconds.</summary>
    private const float MoveEndPause = 0.1f;

    /// <summary>
    /// Read anew for each event, so a processor put here takes over from the next one.
    /// </summary>
    public SoundProcessorBaseScript mySoundProcessor = new();
    /// <summary>
    /// Their number is how many sounds can overlap before a new one cuts off the oldest. With none,
    /// nothing is heard.
    /// </summary>
    public List<SoundEmitter> audioSources = [];

    public bool soundsEnabled = true;

    /// <summary>Stands in for a volume outside 0 to 1.</summary>
    public float soundVolume = 1;
    /// <summary>
    /// Applied after a sound's own volume is chosen and clamped: a volume of 0.5 with a multiplier
    /// of 0.8 gives 0.4.
    /// </summary>
    public float masterVolumeMultiplier = 1;

    // These silence an event's usual clip, but not its specific sounds.
    public bool canMakeDragStartSound = true;
    public bool canMakeActionCalledSound = true;
    public bool canMakeMoveStartSound = true;
    public bool canMakeMoveEndSound = true;

    private int _currAudioSourceIndex;
    /// <summary>
    /// Seconds until the general landing sound may play again; at 0 or below it may play now.
    /// </summary>
    private float _moveEndDelayTimer;

    public SoundCues Cues { get; } = new();

    /// <summary>
    /// The two deltas of 0.2 do nothing until randomizing is switched on. The pitch then varies
    /// between 0.8 and 1.2, but the volume only between 0.8 and 1, where it is clamped.
    /// </summary>
    public static AudioSettings GetDefAudioSetting() => new(1, false, 0.2f, 1, false, 0.2f);

    /// <summary>It covers no index yet, and plays without variation.</summary>
    public static SpecificSoundSetting NewSpecificSoundSetting() => new();

    /// <summary>Whether the setting covers the index.</summary>
    public static bool CheckSpecificSetting(SpecificSoundSetting setting, int itemId) =>
        (itemId >= setting.containerMinIndex && itemId <= setting.containerMaxIndex)
        || setting.containerExtraIndexes.Contains(itemId);

    public void OnCardPress(int cardId) => Raise(cardId).OnCardPress(cardId);

    public void OnCardRelease(int cardId) => Raise(cardId).OnCardRelease(cardId);

    public void OnCardDragEnter(int cardId) => Raise(cardId).OnCardDragEnter(cardId);

    public void OnCardDragLeave(int cardId) => Raise(cardId).OnCardDragLeave(cardId);

    public void OnCardSelection(int cardId) => Raise(cardId).OnCardSelection(cardId);

    public void OnCardDragSelection(int cardId) => Raise(cardId).OnCardDragSelection(cardId);

    public void OnContainerPress(int containerId) => Raise(containerId).OnContainerPress(containerId);

    public void OnContainerRelease(int containerId) => Raise(containerId).OnContainerRelease(containerId);

    public void OnContainerDragEnter(int containerId) => Raise(containerId).OnContainerDragEnter(containerId);

    public void OnContainerDragLeave(int containerId) => Raise(containerId).OnContainerDragLeave(containerId);

    public void OnContainerSelection(int containerId) => Raise(containerId).OnContainerSelection(containerId);

    public void OnContainerDragSelection(int containerId) => Raise(containerId).OnContainerDragSelection(containerId);

    public void OnActionCalled(int containerId) => Raise(containerId).OnActionCalled(containerId);

    public void OnDragStart(int containerId) => Raise(containerId).OnDragStart(containerId);

    public void OnDragEnd(int containerId) => Raise(containerId).OnDragEnd(containerId);

    public void OnReArrangeStart(int containerId) => Raise(containerId).OnReArrangeStart(containerId);

    public void OnReArrangeEnd(int containerId) => Raise(containerId).OnReArrangeEnd(containerId);

    public void OnCardMoveStart(float delay, int source, int target) =>
        RaiseMove(source, target, delay).OnCardMoveStart(delay, source, target);

    public void OnSingleCardMoveStart(float delay, int source, int target) =>
        RaiseMove(source, target, delay).OnSingleCardMoveStart(delay, source, target);

    public void OnCardVisualMoveStart(int source, int target) => RaiseMove(source, target).OnCardVisualMoveStart(source, target);

    public void OnCardMoveEnd(float delay, int source, int target) =>
        RaiseMove(source, target, delay).OnCardMoveEnd(delay, source, target);

    /// <summary>
    /// Every card is reported to the processor with its own containers, and the general landing
    /// follows only if the pause is over. Five cards that land in one frame give five single
    /// landings and one general one.
    /// </summary>
    public void OnSingleCardMoveEnd(float delay, int source, int target)
    {
        RaiseMove(source, target, delay).OnSingleCardMoveEnd(delay, source, target);
        if (_moveEndDelayTimer > 0)
            return;

        // The general landing belongs to no container. With -1 Play passes over the specific
        // sounds, which leaves the usual clip.
        OnCardMoveEnd(0, -1, -1);
        _moveEndDelayTimer = MoveEndPause;
    }

    public void OnContainerMoveStart(float delay, int source, int target) =>
        RaiseMove(source, target, delay).OnContainerMoveStart(delay, source, target);

    public void OnSingleContainerMoveStart(float delay, int source, int target) =>
        RaiseMove(source, target, delay).OnSingleContainerMoveStart(delay, source, target);

    public void OnContainerVisualMoveStart(int source, int target) =>
        RaiseMove(source, target).OnContainerVisualMoveStart(source, target);

    /// <summary>Plays the first setting that covers the index, or with <paramref name="applyMultiple"/> all that do.</summary>
    /// <returns>Whether any covers it, even one without a clip.</returns>
    public bool TryPlaySpecificSound(IReadOnlyList<SpecificSoundSetting>? list, int itemId, float delay, bool applyMultiple)
    {
        // A null list is reported and then treated as empty, so the result is false and Play goes
        // on to the cue's own clip.
        if (list is null)
            LogError("CardSoundsControllerScript.TryPlaySpecificSound: Method called with null as sound settings list!");

        var played = false;
        foreach (var setting in list ?? [])
        {
            // The order of the list decides. If the settings cover 2 to 4 and 3 to 9, index 3
            // plays only the first, or both with applyMultiple.
            if (!CheckSpecificSetting(setting, itemId) || (played && !applyMultiple))
                continue;

            PlaySingle(setting.clip, setting.settings, delay);
            // Set even if PlaySingle made no sound, so a covering setting without a clip keeps
            // Play from falling back to the usual one.
            played = true;
        }

        return played;
    }

    public void PlaySingle(SoundClip? clip, float delay) => PlaySingle(clip, GetDefAudioSetting(), delay);

    public void PlaySingle(SoundClip? clip, AudioSettings settings, float delay)
    {
        // The main switch and the clip are settled at the call. The volume, the pitch and the
        // emitter are settled in Emit, after the delay.
        if (!soundsEnabled || settings.ChooseClip(clip) is not { } chosen)
            return;

        if (delay > 0)
            StartRoutine(EmitLater(chosen, settings, delay));
        else
            Emit(chosen, settings);
    }

    /// <summary>
    /// Keeps the present value while there is no interface to ask.
    /// </summary>
    public void UpdateAudioSettings() => soundsEnabled = CardsVarInterfaceScript.Instance?.GetAudioEnabled() ?? soundsEnabled;

    /// <summary>Plays a specific sound for the index at once, or else, if allowed, the cue's clip after the delay.</summary>
    internal void Play(SoundCues.Cue cue, int index, bool isAllowed = true, float delay = 0)
    {
        if (index >= 0 && TryPlaySpecificSound(cue.Specific, index, 0, applyMultiple: false))
            return;
        // The clip is tested here because PlaySingle could still pick one of the settings'
        // additional clips. A cue without a clip of its own stays silent.
        if (isAllowed && cue.Clip is not null)
            PlaySingle(cue.Clip, cue.Settings, delay);
    }

    protected override void OnEnabled() => UpdateAudioSettings();

    /// <summary>
    /// Asks again, since a reading taken while there was no interface left the switch unchanged.
    /// </summary>
    protected override void OnStart() => UpdateAudioSettings();

    protected override void OnUpdate()
    {
        // The pause ends on a whole frame. At 0.04 seconds a frame the timer goes from 0.1 to
        // 0.06, 0.02 and -0.02, so landings are merged for 0.12 seconds.
        if (_moveEndDelayTimer > 0)
            _moveEndDelayTimer -= Clock.DeltaTime;
    }

    /// <summary>Logs the event, and returns the processor that is to hear of it.</summary>
    private SoundProcessorBaseScript Raise(
        int id, [CallerArgumentExpression(nameof(id))] string idName = "", [CallerMemberName] string name = "")
    {
        // Both names are filled in at the call, for instance OnCardPress and cardId. Callers
        // therefore pass the id alone, and renaming a method or its parameter changes the trace.
        Trace($"CardSoundsControllerScript.{name} called with {idName} = {id}!");
        return mySoundProcessor;
    }

    private SoundProcessorBaseScript RaiseMove(int source, int target, float? delay = null, [CallerMemberName] string name = "")
    {
        // Null marks an event that has no delay and leaves it out of the text; a delay of 0 is
        // written.
        var afterDelay = delay is null ? "" : $", delay = {delay}";
        Trace($"CardSoundsControllerScript.{name} called with sourceContainerId = {source}, "
            + $"targetContainerId = {target}{afterDelay}!");
        return mySoundProcessor;
    }

    private IEnumerable<Wait> EmitLater(SoundClip clip, AudioSettings settings, float delay)
    {
        yield return Wait.Seconds(delay);
        Emit(clip, settings);
    }

    private void Emit(SoundClip clip, AudioSettings settings)
    {
        if (audioSources.Count == 0)
            return;

        var source = audioSources[_currAudioSourceIndex];
        // With three emitters the turns go 0, 1, 2, 0.
        _currAudioSourceIndex = (_currAudioSourceIndex + 1) % audioSources.Count;
        // The emitter may still be playing its sound from the round before, which ends here.
        source.Stop();
        source.Clip = clip;
        source.Volume = settings.ChooseVolume(fallback: soundVolume) * masterVolumeMultiplier;
        source.Pitch = settings.ChoosePitch();
        source.Play();
    }
}
