/*
 * Fills the sound controller's cues from labelled asset collections, and gives it a processor that
 * treats cards leaving the deck differently. Apply calls Load for each cue, and each result pairs
 * a clip with its own copy of the shared Varied settings.
 */
using Kardolo.CardTable.Sounds;
using Kardolo.Engine.Audio;
using Kardolo.Engine.Content;

namespace Kardolo.Demos.CardGame.Scenery;

/// <summary>Which of the game's recordings each event of the demo's table plays.</summary>
internal static class DemoSounds
{
    private static readonly AudioSettings Varied =
        CardSoundsControllerScript.GetDefAudioSetting() with { volume = 0.7f, randomizePitch = true, randomPitchDelta = 0.05f };

    public static void Apply(CardSoundsControllerScript sounds)
    {
        var cues = sounds.Cues;
        (cues.cardSelectionClip, cues.cardSelectionSettings) = Load("select");
        (cues.cardDragSelectionClip, cues.cardDragSelectionSettings) = Load("select");
        (cues.reArrangeEndClip, cues.reArrangeEndSettings) = Load("relocate");
        (cues.dragStartClip, cues.dragStartSettings) = Load("pull");
        (cues.dragEndClip, cues.dragEndSettings) = Load("recall");
        (cues.singleCardMoveStartClip, cues.singleCardMoveStartSettings) = Load("slide");
        (cues.cardMoveEndClip, cues.cardMoveEndSettings) = Load("discard");

        var (shuffle, settings) = Load("shuffle");
        // The range takes in container ids from 0 up, so a card from the deck gets the shuffle
        // sound whichever of them it goes to; moves from other containers fall back to the base
        // class.
        sounds.mySoundProcessor = new SampleSoundProcessScript
        {
            deckIndex = SampleGameState.DeckId,
            animFromDeckSpecificSettings =
            [
                new() { containerMinIndex = 0, containerMaxIndex = int.MaxValue, clip = shuffle, settings = settings },
            ],
        };
    }

    private static (SoundClip Clip, AudioSettings Settings) Load(string collection)
    {
        // A collection needs at least one recording, or clips[0] throws. Of three, the first
        // becomes the clip and the other two the additional clips.
        var clips = Assets.Labelled($"sounds/{collection}").Select(SoundClip.Load).ToArray();
        return (clips[0], Varied with { additionalClips = clips[1..] });
    }
}
