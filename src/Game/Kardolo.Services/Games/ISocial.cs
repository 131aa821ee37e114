namespace Kardolo.Services.Games;

/// <summary>Sign-in and achievements, as operations that always end.</summary>
public interface ISocial
{
    /// <summary>Called with each id that the platform accepted, once its batch has ended.</summary>
    Action<string>? AchievementUnlocked { get; set; }

    bool IsReporting { get; }

    bool IsLoggedIn { get; }

    /// <summary>Answers with the outcome and the platform's error text; at once when the player is signed in already.</summary>
    Task Login(Action<bool, string?> callback);

    /// <summary>Answers with the player's achievements, or with null when they could not be had.</summary>
    Task Load(Action<AchievementRecord[]?> callback);

    /// <summary>
    /// Unlocks the achievements. While a batch is running they join it, and <paramref name="finished"/> runs at
    /// once.
    /// </summary>
    Task ReportProgress(string[] achievementsToUnlock, Action? finished = null);
}
