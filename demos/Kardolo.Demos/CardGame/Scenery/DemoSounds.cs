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
        Give(cues.cardSelection, "select");
        Give(cues.cardDragSelection, "select");
        Give(cues.reArrangeEnd, "relocate");
        Give(cues.dragStart, "pull");
        Give(cues.dragEnd, "recall");
        Give(cues.singleCardMoveStart, "slide");
        Give(cues.cardMoveEnd, "discard");

        var (shuffle, settings) = Load("shuffle");
        sounds.mySoundProcessor = new SampleSoundProcessScript
        {
            deckIndex = SampleGameState.DeckId,
            animFromDeckSpecificSettings =
            [
                new() { containerMinIndex = 0, containerMaxIndex = int.MaxValue, clip = shuffle, settings = settings },
            ],
        };
    }

    private static void Give(SoundCue cue, string collection) => (cue.clip, cue.settings) = Load(collection);

    private static (SoundClip Clip, AudioSettings Settings) Load(string collection)
    {
        var clips = Assets.Labelled($"sounds/{collection}").Select(SoundClip.Load).ToArray();
        return (clips[0], Varied with { additionalClips = clips[1..] });
    }
}
