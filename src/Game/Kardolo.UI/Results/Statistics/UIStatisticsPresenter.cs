/*
 * Holds the current page of the statistics and announces each change of it. SetView takes the mode
 * from the opened view and the tabs assign it directly; both pass through the Mode setter, which
 * switches the pages and then the title and icon. Enabling the component asks for new figures,
 * whichever page is current.
 */
using Kardolo.Art;
using Kardolo.Bridge.Channels;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Scenes;
using Kardolo.Toolkit.Logging;
using Kardolo.UI.Chrome;
using Kardolo.UI.Viewing;

namespace Kardolo.UI.Results.Statistics;

/// <summary>Names one page of the statistics.</summary>
public sealed record UIStatisticsMode(LocalizedText Title, Sprite Icon);

/// <summary>Turns to a page of the statistics, and has the server's figures fetched whenever the screen opens.</summary>
public sealed class UIStatisticsPresenter(UIListener uiListener) : Component, IView
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(UIStatisticsPresenter), TLogTag.UI);

    public event Action<LocalizedText>? updateTitle;
    public event Action<Sprite>? updateTitleIcon;
    public event Action<bool>? activateTotal;
    public event Action<bool>? activateGames;
    public event Action<bool>? activateDeal;

    /// <summary>
    /// Modes are records and compare by value, so no two may share both title and icon, or they
    /// would activate two pages together.
    /// </summary>
    public UIStatisticsMode total { get; } = new(ShellTexts.Statistics, Icons.Chart);
    public UIStatisticsMode games { get; } = new(ResultTexts.YourGames, Icons.Cup);
    public UIStatisticsMode deal { get; } = new(ResultTexts.YourDeals, Icons.Cards);

    public UIStatisticsMode? Mode
    {
        get;
        set
        {
            // Null keeps the page there was, and the current mode raises no events.
            if (value is null || value == field)
                return;

            field = value;
            // All three are raised on each change, so that the page being left is told too:
            // turning from total to games sends true for games and false for the other two.
            activateGames?.Invoke(value == games);
            activateDeal?.Invoke(value == deal);
            activateTotal?.Invoke(value == total);
            updateTitle?.Invoke(value.Title);
            updateTitleIcon?.Invoke(value.Icon);
        }
    }

    public void SetView(View view) => Mode = view.SoleArgument<UIStatisticsMode>(Logger);

    protected override void OnEnabled() => uiListener.RiseUpdateStatsRequest();
}
