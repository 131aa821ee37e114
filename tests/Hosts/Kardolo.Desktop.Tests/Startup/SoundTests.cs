/*
 * Plays the game's sound cues in a launched headless game and counts what the host reports as
 * played. The tests move the host's time by hand, which decides when a player is free again and
 * when a delayed cue falls due.
 */
using System.Reflection;
using Kardolo.App.Sounds;
using Kardolo.Desktop.Headless;

namespace Kardolo.Desktop.Tests.Startup;

public sealed class SoundTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Launch();

    private SoundCues Cues => _game.Shared.Cues;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Every_cue_has_something_to_play()
    {
        var cues = typeof(SoundCues).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Select(property => property.GetValue(Cues)).OfType<SoundCue>().ToList();

        // Half a second passes between cues, because cues played all at once could find every
        // player busy and be dropped.
        foreach (var cue in cues)
        {
            cue.Play();
            _game.Host.RunFor(0.5f);
        }

        Assert.Equal((13, 13), (cues.Count, _game.Host.PlayedSounds.Count));
    }

    [Fact]
    public void A_sound_that_finds_every_player_busy_is_dropped_and_a_later_one_plays()
    {
        // The bound is inclusive, so this asks for one sound more than there are players.
        for (var i = 0; i <= Cues.MaxAudioSources; i++)
            Cues.DeckShuffle.Play();
        _game.Host.RunFor(5);
        Assert.Equal(Cues.MaxAudioSources, _game.Host.PlayedSounds.Count);

        Cues.DeckShuffle.Play();
        Assert.Equal(Cues.MaxAudioSources + 1, _game.Host.PlayedSounds.Count);
    }

    [Fact]
    public void The_sound_switch_counts_when_a_delayed_sound_is_due()
    {
        Cues.DrawDealSequence.Play(delay: 1);
        Cues.DrawDealSequence.Play(delay: 2);

        // Stops between the two due times: the first cue sounds at 1 second, the switch goes off
        // at 1.5, and the second, due at 2, stays silent.
        _game.Host.RunFor(1.5f);
        _game.Shared.Settings.Sound.BoolValue = false;
        _game.Host.RunFor(1);

        Assert.Single(_game.Host.PlayedSounds);
    }
}
