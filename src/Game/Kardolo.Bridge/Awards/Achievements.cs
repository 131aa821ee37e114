using Kardolo.Engine.Content;

namespace Kardolo.Bridge.Awards;

/// <summary>The table of the game's achievements, in the order in which they are checked and listed.</summary>
public sealed record Achievements(IReadOnlyList<Achievement> entries)
{
    public static Achievements Load() => Assets.ReadJson("config/Achievements.json", AwardsJson.Assets.Achievements);

    public Achievement? GetAchievementById(string id) => entries.FirstOrDefault(entry => entry.idAndroid == id);

    public Achievement? GetAchievementByName(string achievementName) =>
        entries.FirstOrDefault(entry => entry.name == achievementName);
}
