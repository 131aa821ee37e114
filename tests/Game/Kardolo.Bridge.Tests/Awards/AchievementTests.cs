/*
 * Plays scripted games on a Rig and checks which achievements the controller unlocks and reports.
 * Raised events reach the controller, which decides what has been earned and reports it to the
 * Rig's services, where Unlocked and Events record what arrived. Reporting takes engine time, so a
 * test has to run the host before it looks at the services, whereas IsUnlocked asks the controller
 * itself.
 */
using Kardolo.Bridge.Awards;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Tests.Support;
using Kardolo.Engine.Localization;

namespace Kardolo.Bridge.Tests.Awards;

public sealed class AchievementTests : IDisposable
{
    private const string Kings = "K♠ K♥ K♦ K♣";
    private const string Queens = "Q♠ Q♥ Q♦ Q♣";
    private const string Seven = "2♠ 3♠ 4♠ 5♠ 6♠ 7♠ 8♠";

    private readonly Rig _rig = new();

    public AchievementTests() => _rig.Raise(new StartEvent(false, 2));

    private AchievementsController Controller => _rig.Bridge.Achievements;

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Every_kind_can_be_earned_and_each_entry_is_reported_and_confirmed_once()
    {
        var table = Controller.Achievements.entries;
        // These two come from the user interface and not from play, so the games below could not
        // earn them.
        _rig.Bridge.UIChannel.Listener.RiseSetPlayerName();
        _rig.Bridge.UIChannel.Listener.RiseSendFeedbackMail();

        // Plays the same rich game a hundred times: enough for the entries that count games, and
        // plenty of chances for a wrong second report.
        for (var game = 0; game < 100; game++)
            _rig.Raise([Made.DealStart, .. Turns(4, Kings, Queens, Seven), Made.GameEnd("R", winner: 0)]);
        _rig.Host.RunUntil(() => !Controller.IsReporting);

        Assert.Equal(Enum.GetValues<AchivementType>(), table.Select(entry => entry.type).Distinct().Order());
        // Both sides are sorted but not made distinct, so an id that was reported twice fails the
        // test.
        Assert.Equal(table.Select(entry => entry.idAndroid).Order(), _rig.Services.Unlocked.Order());
        Assert.Equal(table.Count, _rig.Services.Events.Count(line => line.Contains("unlock_achievement")));
    }

    /// <summary>
    /// Each row misses by one condition: an eighth card, a lost deal, three turns, a joker in the
    /// meld, or kings without queens.
    /// </summary>
    [Theory]
    [InlineData("LuckySeven", "W", 4, Seven + " 9♠")]
    [InlineData("LuckySeven", "L", 4, Seven)]
    [InlineData("QuickWork", "W", 3, Seven)]
    [InlineData("NoJoke", "W", 4, "2♠ 1★ 4♠")]
    [InlineData("RoyalCourt", "W", 4, Kings)]
    public void A_near_miss_earns_nothing(string name, string result, int turns, string meld)
    {
        _rig.Raise([Made.DealStart, .. Turns(turns, meld), Made.DealEnd(result)]);

        // Shows that the deal was noticed at all; otherwise the next check would also pass if no
        // event had arrived.
        Assert.True(IsUnlocked("FirstDeal"));
        Assert.False(IsUnlocked(name));
    }

    [Fact]
    public void A_deal_that_has_only_begun_is_not_a_deal_won_without_jokers()
    {
        // The first deal was won with a joker, and the second has only started. Stopping now must
        // not count its empty table as a win without jokers.
        _rig.Raise(Made.DealStart, Made.Turn(0, "2♠ 1★ 4♠"), Made.DealEnd("W"), Made.DealStart);

        _rig.Bridge.GameChannel.Listener.RiseSimulationStop(this);

        Assert.False(IsUnlocked("NoJoke"));
    }

    [Fact]
    public void What_the_service_has_on_record_is_not_reported_again_even_after_a_load_that_fails()
    {
        _rig.Services.Unlocked.Add("first_deal");
        Assert.True(Load());
        // The second load fails and must not wipe out what the first one learned.
        _rig.Services.FailsToLoadAchievements = true;
        Assert.False(Load());

        _rig.Raise(Made.DealStart, Made.DealEnd("L"));
        // Gives a wrong report the time to arrive; a second "first_deal" would then show in the
        // list.
        _rig.Host.RunFor(1);

        Assert.Equal(["first_deal"], _rig.Services.Unlocked);
    }

    [Fact]
    public void Every_achievement_and_statistic_has_its_texts()
    {
        LocalizedText[] texts =
        [
            .. Controller.Achievements.entries.SelectMany(entry => new[] { entry.Title, entry.Description }),
            .. _rig.Stats.All.SelectMany(statistic => new[] { statistic.Title, statistic.Description }),
        ];

        Assert.All(texts, text => Assert.DoesNotContain("__", text.Resolve()));
        Assert.Empty(_rig.Problems);
    }

    /// <summary>
    /// Makes count turns, of which only the last has melds: for 4, three empty turns and then the
    /// one with the cards. The count must be at least 1.
    /// </summary>
    private static TurnEndEvent[] Turns(int count, params string[] lastMelds) =>
        [.. Enumerable.Repeat(Made.Turn(0), count - 1), Made.Turn(0, lastMelds)];

    private bool IsUnlocked(string name) =>
        Controller.IsUnlocked(Assert.IsType<Achievement>(Controller.GetAchievementByName(name)));

    /// <summary>
    /// Turns the callback into a task and runs the host until it is answered, since the answer
    /// needs engine time to arrive.
    /// </summary>
    private bool Load()
    {
        var answer = new TaskCompletionSource<bool>();
        Controller.Load(answer.SetResult, loginIfNeeded: true);
        return _rig.Host.RunUntil(answer.Task);
    }
}
