/*
 * Drives a headless game with random antics until the game time in the shared figures reaches a
 * limit. The constructor puts a watchdog into the scene and weights each antic for three moods.
 * Play then strings moods together, and each mood alternates an antic with a random number of
 * frames. The watchdog advances the game time and throws when a check fails, and Play rethrows a
 * failure together with the latest antics.
 */
using Kardolo.Desktop.Headless;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Timing;
using Kardolo.Lab.Staging;
using Kardolo.Preferences.Configuration;

namespace Kardolo.Lab.Monkey;

/// <summary>
/// One run of the game, from its start until its window is closed. The monkey's mood changes now and then: it roams the
/// menus, paws at the cards, or plays in earnest so that deals and games come to an end.
/// </summary>
internal sealed class Sitting
{
    private const int TrailLength = 25;
    private const int LongestMoodSeconds = 60;

    private readonly Queue<string> _trail = new();
    private readonly HeadlessGame _game;
    private readonly Random _dice;
    private readonly MonkeyFigures _figures;
    private readonly Sight _sight;
    private readonly Antic[] _antics;

    public Sitting(OnlineWorld world, Random dice, MonkeyFigures figures)
    {
        (_game, _dice, _figures, _sight) = (world.Game, dice, figures, new Sight(world.Game));
        // The loops below end by the game time in the figures, which this component adds to in its
        // frame updates, so it must be in the scene before Play.
        new SceneObject("Watchdog").Add(new Watchdog(_game, _sight, figures));

        var (paws, errands) = (new Paws(_game, _sight, dice), new Errands(world, _sight, dice));
        _antics =
        [
            new(paws.ClickControl, Roaming: 300, Pawing: 15, Playing: 5),
            new(paws.ClickAnywhere, Roaming: 30, Pawing: 20, Playing: 0),
            new(paws.DragAnywhere, Roaming: 25, Pawing: 15, Playing: 0),
            new(paws.TapCard, Roaming: 15, Pawing: 150, Playing: 10),
            new(paws.DragCard, Roaming: 15, Pawing: 200, Playing: 15),
            new(paws.GrabCard, Roaming: 5, Pawing: 25, Playing: 5),
            new(paws.LetGo, Roaming: 5, Pawing: 15, Playing: 0),
            new(paws.TurnWheel, Roaming: 30, Pawing: 10, Playing: 0),
            new(paws.PressKey, Roaming: 50, Pawing: 10, Playing: 0),
            new(paws.Type, Roaming: 15, Pawing: 0, Playing: 0),
            new(paws.Resize, Roaming: 10, Pawing: 10, Playing: 5),
            new(paws.Disturb, Roaming: 10, Pawing: 10, Playing: 0),
            new(errands.FillForm, Roaming: 20, Pawing: 0, Playing: 0),
            new(errands.GoToTable, Roaming: 0, Pawing: 30, Playing: 20),
            new(errands.PlayTurn, Roaming: 0, Pawing: 10, Playing: 120),
            new(errands.GoToStartMenu, Roaming: 4, Pawing: 0, Playing: 0),
            new(errands.OpenProfile, Roaming: 2, Pawing: 0, Playing: 0),
            new(errands.PlayQuickMatch, Roaming: 0, Pawing: 0, Playing: 4),
            new(errands.GetInvited, Roaming: 1, Pawing: 1, Playing: 0),
        ];
    }

    /// <summary>
    /// The limit is compared with the figures' running total, so time already counted there when
    /// play begins uses it up.
    /// </summary>
    public void Play(TimeSpan until)
    {
        try
        {
            while (_figures.GameTime < until)
                FollowMood(until);
        }
        catch (Exception fault)
        {
            // The trail's last entry is the antic that was under way or had just been done, and
            // the fault itself stays as the inner exception.
            throw new InvalidOperationException($"At {_sight}, after:\n{string.Join('\n', _trail)}\n", fault);
        }
    }

    private void FollowMood(TimeSpan closingTime)
    {
        var mood = _dice.Pick<Func<Antic, int>>(antic => antic.Roaming, antic => antic.Pawing, antic => antic.Playing);
        // The length is 0 to 59 whole seconds; at 0 the loop below is skipped and Play picks
        // another mood.
        var end = _figures.GameTime + TimeSpan.FromSeconds(_dice.Next(LongestMoodSeconds));
        var longestPause = _dice.Pick(2, 12, 40);
        RummySettings.Config.Game.Save.CustomSeed = _dice.Next();
        while (_figures.GameTime < end && _figures.GameTime < closingTime)
        {
            Perform(_dice.PickByWeight(_antics, mood));
            _figures.Events++;
            // The upper bound is exclusive: a longest pause of 2 gives 0 or 1 frames, and 40 gives
            // up to 39.
            _game.Host.Step(_dice.Next(longestPause));
        }
    }

    private void Perform(Antic antic)
    {
        // Noted before the act, so that an antic that throws is already in the trail.
        _trail.Enqueue($"{Clock.RealTime.TotalSeconds,9:F2} s  {antic.Act.Method.Name} at {_sight}");
        if (_trail.Count > TrailLength)
            _trail.Dequeue();
        antic.Act();
    }

    /// <summary>Something the monkey does, and how likely it is in each mood.</summary>
    private sealed record Antic(Action Act, int Roaming, int Pawing, int Playing);
}
