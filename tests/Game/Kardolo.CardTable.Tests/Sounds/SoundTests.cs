/*
 * Checks which clips the table plays, in what order and how loud. Tests either play through real
 * moves and touches or call the sound controller directly, then compare the names of the clips
 * that reached the host. Cues without a clip add nothing to that list, so each test sets just
 * those it wants to hear.
 */
using Kardolo.CardTable.Sounds;
using Kardolo.Engine.Audio;

namespace Kardolo.CardTable.Tests.Sounds;

public sealed class SoundTests : TestTable
{
    private string[] Played => [.. Host.PlayedSounds.Select(clip => clip.Name)];

    [Fact]
    public void Cards_that_land_together_each_sound_and_add_one_general_landing()
    {
        Sounds.Cues.cardMoveStartClip = Clip("start");
        Sounds.Cues.cardMoveEndClip = Clip("general");
        Sounds.Cues.singleCardMoveEndSpecificSettings.Add(new() { containerExtraIndexes = [Discard.index], clip = Clip("own") });

        Send(UpdateType.MOVE, Discard, 0, 1, 2);
        Settle();

        // Each of the three landings plays the pile's own clip, while the general one is heard
        // once, after the first.
        Assert.Equal(["start", "own", "general", "own", "own"], Played);
    }

    [Fact]
    public void A_drag_of_several_cards_ends_with_one_sound()
    {
        Sounds.Cues.dragStartClip = Clip("lift");
        Sounds.Cues.dragEndClip = Clip("drop");
        Sounds.Cues.cardMoveEndClip = Clip("landing");
        // The sweep selects cards 1 to 3, so picking up card 5 lifts several cards at once.
        Host.Drag(OnHandSlot(1), OnHandSlot(3));

        PickUp(5);
        Host.Release();
        Settle();

        Assert.Equal(["lift", "drop"], Played);
    }

    [Fact]
    public void The_usual_clip_obeys_delay_and_gate_but_a_specific_one_plays_at_once()
    {
        Sounds.Cues.cardMoveStartClip = Clip("usual");
        Sounds.Cues.cardMoveStartSpecificSettings =
            [new() { containerMinIndex = 2, containerMaxIndex = 4, clip = Clip("specific") }];

        Sounds.OnCardMoveStart(0.4f, 0, 5);
        Sounds.canMakeMoveStartSound = false;
        Sounds.OnCardMoveStart(0, 0, 5);
        // Pile 4 lies within 2 to 4, so its clip ignores both the delay and the closed gate. The
        // first call, for pile 5, was made while the gate was open and still plays at 0.4 seconds.
        Sounds.OnCardMoveStart(0.4f, 0, 4);

        Host.RunFor(0.3f);
        Assert.Equal(["specific"], Played);
        Host.RunFor(0.2f);
        Assert.Equal(["specific", "usual"], Played);
    }

    [Fact]
    public void A_volume_out_of_range_gives_way_to_the_tables_own_and_the_master_applies_last()
    {
        (Sounds.soundVolume, Sounds.masterVolumeMultiplier) = (0.6f, 0.5f);

        Sounds.PlaySingle(Clip("loud"), CardSoundsControllerScript.GetDefAudioSetting() with { volume = 1.5f }, 0);

        // 1.5 is rejected, so the table's 0.6 is used, times the master's 0.5.
        Assert.Equal(0.3f, Sounds.audioSources[0].Volume, 0.001f);
    }

    [Fact]
    public void A_games_processor_replaces_only_the_events_it_overrides()
    {
        Sounds.mySoundProcessor = new SilentSelection();
        Sounds.Cues.cardSelectionClip = Clip("select");
        Sounds.Cues.cardReleaseClip = Clip("release");

        Host.Click(OnHandSlot(0));

        Assert.Equal(["release"], Played);
    }

    private static SoundClip Clip(string name) => new(name, new float[100], 44100);

    private sealed class SilentSelection : SoundProcessorBaseScript
    {
        public override void OnCardSelection(int cardId) { }
    }
}
