using Kardolo.Engine.Localization;

namespace Kardolo.UI.Matchmaking;

/// <summary>Names one of the things that the matchmaking screen is opened for, by its identity.</summary>
public sealed class UIMatchmakingMode(LocalizedText title)
{
    /// <summary>The screen's title until the match gives it one.</summary>
    public LocalizedText Title => title;
}
