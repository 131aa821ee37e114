/*
 * Stores the sounds of the table's events as plain fields that can be changed at any time, in
 * groups of a clip, its settings and a list of specific settings. The internal properties gather
 * each group into a Cue, the form that the controller's Play method takes. Play searches the cue's
 * list first and turns to the clip only if no setting there covers the index. The landing of a
 * single card is the exception to the grouping: it has a list of its own but borrows the clip and
 * settings of the batch.
 */
using Kardolo.Engine.Audio;

namespace Kardolo.CardTable.Sounds;

/// <summary>
/// What each kind of event on the table sounds like: its usual clip, how that is played, and the sounds that take its place
/// for certain cards or containers. All are silent until they are given a clip.
/// </summary>
public sealed class SoundCues
{
    // A finger on a card.
    public SoundClip? cardClickClip;
    /// <summary>
    /// AudioSettings is a struct, so each event holds its own copy, and a change to this one leaves
    /// the others as they are.
    /// </summary>
    public AudioSettings cardClickSettings = Usual;
    /// <summary>
    /// Play takes the first setting that covers the index, so narrow ranges belong before wide
    /// ones. With 5 to 5 ahead of 0 to 51, index 5 gets its own sound and 6 the wide one; the other
    /// way round, 5 would get the wide one too.
    /// </summary>
    public List<SpecificSoundSetting> cardClickSpecificSettings = [];

    public SoundClip? cardReleaseClip;
    public AudioSettings cardReleaseSettings = Usual;
    public List<SpecificSoundSetting> cardReleaseSpecificSettings = [];

    public SoundClip? cardDragEnterClip;
    public AudioSettings cardDragEnterSettings = Usual;
    public List<SpecificSoundSetting> cardDragEnterSpecificSettings = [];

    public SoundClip? cardDragLeaveClip;
    public AudioSettings cardDragLeaveSettings = Usual;
    public List<SpecificSoundSetting> cardDragLeaveSpecificSettings = [];

    public SoundClip? cardSelectionClip;
    /// <summary>
    /// Additional clips in the settings share the chance with the clip above: with two of them,
    /// each of the three is played one time in three.
    /// </summary>
    public AudioSettings cardSelectionSettings = Usual;
    public List<SpecificSoundSetting> cardSelectionSpecificSettings = [];

    public SoundClip? cardDragSelectionClip;
    public AudioSettings cardDragSelectionSettings = Usual;
    public List<SpecificSoundSetting> cardDragSelectionSpecificSettings = [];

    // A finger on a container.
    public SoundClip? containerClickClip;
    public AudioSettings containerClickSettings = Usual;
    /// <summary>
    /// Searched only for an index of 0 or more. With -1, which means no container, only the usual
    /// clip can play.
    /// </summary>
    public List<SpecificSoundSetting> containerClickSpecificSettings = [];

    public SoundClip? containerReleaseClip;
    public AudioSettings containerReleaseSettings = Usual;
    /// <summary>
    /// A setting that covers a container but has no clip keeps that container silent, because the
    /// match alone stops Play from going on to the usual clip.
    /// </summary>
    public List<SpecificSoundSetting> containerReleaseSpecificSettings = [];

    public SoundClip? containerDragEnterClip;
    public AudioSettings containerDragEnterSettings = Usual;
    public List<SpecificSoundSetting> containerDragEnterSpecificSettings = [];

    public SoundClip? containerDragLeaveClip;
    public AudioSettings containerDragLeaveSettings = Usual;
    public List<SpecificSoundSetting> containerDragLeaveSpecificSettings = [];

    public SoundClip? containerSelectionClip;
    public AudioSettings containerSelectionSettings = Usual;
    public List<SpecificSoundSetting> containerSelectionSpecificSettings = [];

    public SoundClip? containerDragSelectionClip;
    public AudioSettings containerDragSelectionSettings = Usual;
    public List<SpecificSoundSetting> containerDragSelectionSpecificSettings = [];

    // Gestures, and the game accepting one.
    public SoundClip? dragStartClip;
    public AudioSettings dragStartSettings = Usual;
    public List<SpecificSoundSetting> dragStartSpecificSettings = [];

    public SoundClip? dragEndClip;
    /// <summary>
    /// A volume outside 0 to 1, such as -1, makes the sound follow the controller's soundVolume.
    /// The usual value of 1 does not follow it.
    /// </summary>
    public AudioSettings dragEndSettings = Usual;
    public List<SpecificSoundSetting> dragEndSpecificSettings = [];

    public SoundClip? reArrangeStartClip;
    public AudioSettings reArrangeStartSettings = Usual;
    public List<SpecificSoundSetting> reArrangeStartSpecificSettings = [];

    public SoundClip? reArrangeEndClip;
    public AudioSettings reArrangeEndSettings = Usual;
    public List<SpecificSoundSetting> reArrangeEndSpecificSettings = [];

    public SoundClip? actionCalledClip;
    public AudioSettings actionCalledSettings = Usual;
    public List<SpecificSoundSetting> actionCalledSpecificSettings = [];

    // Moves: once for a batch, and once for each single item in it.
    public SoundClip? cardMoveStartClip;
    public AudioSettings cardMoveStartSettings = Usual;
    public List<SpecificSoundSetting> cardMoveStartSpecificSettings = [];

    public SoundClip? singleCardMoveStartClip;
    public AudioSettings singleCardMoveStartSettings = Usual;
    public List<SpecificSoundSetting> singleCardMoveStartSpecificSettings = [];

    public SoundClip? containerMoveStartClip;
    public AudioSettings containerMoveStartSettings = Usual;
    public List<SpecificSoundSetting> containerMoveStartSpecificSettings = [];

    public SoundClip? singleContainerMoveStartClip;
    public AudioSettings singleContainerMoveStartSettings = Usual;
    public List<SpecificSoundSetting> singleContainerMoveStartSpecificSettings = [];

    /// <summary>
    /// Serves both CardMoveEnd and SingleCardMoveEnd, so a change to this clip or its settings is
    /// heard in both.
    /// </summary>
    public SoundClip? cardMoveEndClip;
    public AudioSettings cardMoveEndSettings = Usual;
    /// <summary>
    /// The general landing that OnSingleCardMoveEnd raises carries -1 for both containers, so Play
    /// finds no match here for it. These settings need an event that names a real container.
    /// </summary>
    public List<SpecificSoundSetting> cardMoveEndSpecificSettings = [];

    /// <summary>A single card's landing has specific sounds of its own, but otherwise sounds like a batch's.</summary>
    public List<SpecificSoundSetting> singleCardMoveEndSpecificSettings = [];

    /// <summary>
    /// Built from the current fields at each read, so a clip or setting changed during play counts
    /// from the next read on.
    /// </summary>
    internal Cue CardClick => new(cardClickClip, cardClickSettings, cardClickSpecificSettings);
    internal Cue CardRelease => new(cardReleaseClip, cardReleaseSettings, cardReleaseSpecificSettings);
    internal Cue CardDragEnter => new(cardDragEnterClip, cardDragEnterSettings, cardDragEnterSpecificSettings);
    internal Cue CardDragLeave => new(cardDragLeaveClip, cardDragLeaveSettings, cardDragLeaveSpecificSettings);
    internal Cue CardSelection => new(cardSelectionClip, cardSelectionSettings, cardSelectionSpecificSettings);
    internal Cue CardDragSelection => new(cardDragSelectionClip, cardDragSelectionSettings, cardDragSelectionSpecificSettings);
    internal Cue ContainerClick => new(containerClickClip, containerClickSettings, containerClickSpecificSettings);
    internal Cue ContainerRelease => new(containerReleaseClip, containerReleaseSettings, containerReleaseSpecificSettings);
    internal Cue ContainerDragEnter =>
        new(containerDragEnterClip, containerDragEnterSettings, containerDragEnterSpecificSettings);
    internal Cue ContainerDragLeave =>
        new(containerDragLeaveClip, containerDragLeaveSettings, containerDragLeaveSpecificSettings);
    internal Cue ContainerSelection =>
        new(containerSelectionClip, containerSelectionSettings, containerSelectionSpecificSettings);
    internal Cue ContainerDragSelection =>
        new(containerDragSelectionClip, containerDragSelectionSettings, containerDragSelectionSpecificSettings);
    internal Cue DragStart => new(dragStartClip, dragStartSettings, dragStartSpecificSettings);
    internal Cue DragEnd => new(dragEndClip, dragEndSettings, dragEndSpecificSettings);
    internal Cue ReArrangeStart => new(reArrangeStartClip, reArrangeStartSettings, reArrangeStartSpecificSettings);
    internal Cue ReArrangeEnd => new(reArrangeEndClip, reArrangeEndSettings, reArrangeEndSpecificSettings);
    internal Cue ActionCalled => new(actionCalledClip, actionCalledSettings, actionCalledSpecificSettings);
    internal Cue CardMoveStart => new(cardMoveStartClip, cardMoveStartSettings, cardMoveStartSpecificSettings);
    internal Cue SingleCardMoveStart =>
        new(singleCardMoveStartClip, singleCardMoveStartSettings, singleCardMoveStartSpecificSettings);
    internal Cue ContainerMoveStart =>
        new(containerMoveStartClip, containerMoveStartSettings, containerMoveStartSpecificSettings);
    internal Cue SingleContainerMoveStart =>
        new(singleContainerMoveStartClip, singleContainerMoveStartSettings, singleContainerMoveStartSpecificSettings);
    internal Cue CardMoveEnd => new(cardMoveEndClip, cardMoveEndSettings, cardMoveEndSpecificSettings);
    /// <summary>
    /// The copy differs from CardMoveEnd only in its list. An index covered in
    /// cardMoveEndSpecificSettings alone is therefore not matched here, and the shared clip plays.
    /// </summary>
    internal Cue SingleCardMoveEnd => CardMoveEnd with { Specific = singleCardMoveEndSpecificSettings };

    /// <summary>
    /// Gives a new value at each read, with no additional clips, so an event plays just its own
    /// clip until some are set.
    /// </summary>
    private static AudioSettings Usual => CardSoundsControllerScript.GetDefAudioSetting();

    /// <summary>
    /// The settings are copied into the cue, but the list is the one in the field, so a setting
    /// added later is also seen through a cue made earlier.
    /// </summary>
    internal readonly record struct Cue(SoundClip? Clip, AudioSettings Settings, List<SpecificSoundSetting> Specific);
}
