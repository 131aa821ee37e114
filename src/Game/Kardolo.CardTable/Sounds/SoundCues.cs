using Kardolo.Engine.Audio;

namespace Kardolo.CardTable.Sounds;

/// <summary>What one kind of event sounds like.</summary>
public sealed class SoundCue
{
    public SoundClip? clip;
    public AudioSettings settings = CardSoundsControllerScript.GetDefAudioSetting();
    public List<SpecificSoundSetting> specificSettings = [];
}

/// <summary>The cue of each kind of event on the table. All are silent until they are given a clip.</summary>
public sealed class SoundCues
{
    public readonly SoundCue cardClick = new();
    public readonly SoundCue cardRelease = new();
    public readonly SoundCue cardDragEnter = new();
    public readonly SoundCue cardDragLeave = new();
    public readonly SoundCue cardSelection = new();
    public readonly SoundCue cardDragSelection = new();

    public readonly SoundCue containerClick = new();
    public readonly SoundCue containerRelease = new();
    public readonly SoundCue containerDragEnter = new();
    public readonly SoundCue containerDragLeave = new();
    public readonly SoundCue containerSelection = new();
    public readonly SoundCue containerDragSelection = new();

    public readonly SoundCue actionCalled = new();

    public readonly SoundCue singleCardMoveStart = new();
    public readonly SoundCue cardMoveStart = new();
    public readonly SoundCue cardMoveEnd = new();
    public readonly SoundCue containerMoveStart = new();
    public readonly SoundCue singleContainerMoveStart = new();

    /// <summary>
    /// A single card's landing has specific sounds of its own, but otherwise sounds like <see cref="cardMoveEnd"/>.
    /// </summary>
    public readonly List<SpecificSoundSetting> singleCardMoveEndSpecificSettings = [];

    public readonly SoundCue dragStart = new();
    public readonly SoundCue dragEnd = new();
    public readonly SoundCue reArrangeStart = new();
    public readonly SoundCue reArrangeEnd = new();
}
