using Kardolo.App.Players;
using Kardolo.Bridge.Channels;
using Kardolo.Bridge.Records;
using Kardolo.Engine.Scenes;
using Kardolo.Toolkit.Logging;

namespace Kardolo.UI.Hud;

/// <summary>
/// Shows what the game tells the UI channel during a deal: whose turn it is, the time left, the first meld's score and
/// why a move was refused. All of it is shown only while no screen covers the table.
/// </summary>
public sealed class UIIngamePresenter(UIChannel uiChannel) : Component
{
    private bool _visible = true;
    private bool _isEmptyView = true;

    /// <summary>The root of the HUD. The presenter itself must stand outside it, to keep listening while it is hidden.</summary>
    public required SceneObject uiIngame { get; init; }

    public required UIInitialMeldScore uiInitialMeldScore { get; init; }

    public required IngameMessage uiIngameMessage { get; init; }

    public required IReadOnlyList<PlayerInfo> playersInfo { get; init; }

    public required BadgesEvents badgesEvents { get; init; }

    public void PlayerBadgeActive(int seat, bool isActive) => badgesEvents.OfSeat(seat)?.active(isActive);

    protected override void OnEnabled()
    {
        uiChannel.Listener.onViewStateChanged += OnViewStateChanged;
        uiChannel.MeldScoreShow += MeldScoreShow;
        uiChannel.MeldScoreHide += MeldScoreHide;
        uiChannel.ShowIngameMessage += ShowIngameMessage;
        uiChannel.IngameVisible += SetVisible;
        uiChannel.SetupPlayers += SetupPlayers;
        uiChannel.PlayerBadgeIndication += PlayerBadgeIndication;
        uiChannel.PlayerBadgeProgressUpdate += PlayerBadgeProgressUpdate;
    }

    protected override void OnDisabled()
    {
        uiChannel.Listener.onViewStateChanged -= OnViewStateChanged;
        uiChannel.MeldScoreShow -= MeldScoreShow;
        uiChannel.MeldScoreHide -= MeldScoreHide;
        uiChannel.ShowIngameMessage -= ShowIngameMessage;
        uiChannel.IngameVisible -= SetVisible;
        uiChannel.SetupPlayers -= SetupPlayers;
        uiChannel.PlayerBadgeIndication -= PlayerBadgeIndication;
        uiChannel.PlayerBadgeProgressUpdate -= PlayerBadgeProgressUpdate;
    }

    private void OnViewStateChanged(bool isEmptyView, bool isDragged)
    {
        _isEmptyView = isEmptyView;
        UpdateVisibility();
    }

    private void SetVisible(bool visible)
    {
        _visible = visible;
        UpdateVisibility();
    }

    private void UpdateVisibility() => uiIngame.SetActive(_isEmptyView && _visible);

    private void MeldScoreShow(int score, int required)
    {
        uiInitialMeldScore.SetScore(score, required);
        uiInitialMeldScore.ShowAnimated();
    }

    private void MeldScoreHide() => uiInitialMeldScore.HideAnimated();

    private void ShowIngameMessage(GameResponse response) => uiIngameMessage.ShowMessage(response);

    private void SetupPlayers(int[] positions)
    {
        badgesEvents.Seat(positions);
        for (var seat = 0; seat < positions.Length; seat++)
        {
            badgesEvents.OfSeat(seat)?.playerInfo(playersInfo[seat]);
            PlayerBadgeActive(seat, isActive: true);
            PlayerBadgeProgressUpdate(seat, 0);
        }
    }

    private void PlayerBadgeIndication(int seat, bool indicate) => badgesEvents.OfSeat(seat)?.indicate(indicate);

    private void PlayerBadgeProgressUpdate(int seat, float progress) => badgesEvents.OfSeat(seat)?.progress(progress);

    /// <summary>What can be done to the badge at one position of the table.</summary>
    public sealed record BadgeEvents(
        Action<bool> active, Action<float> progress, Action<bool> indicate, Action<PlayerInfo> playerInfo);

    /// <summary>The badges by table position, and which seat has which.</summary>
    public sealed class BadgesEvents(IReadOnlyList<BadgeEvents> badges)
    {
        private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(UIIngamePresenter), TLogTag.UI);

        private int[] _players = [];

        public int Count => badges.Count;

        /// <summary>Puts every badge away and takes the position of each seat.</summary>
        public void Seat(int[] positions)
        {
            foreach (var badge in badges)
                badge.active(false);

            _players = positions;
        }

        public BadgeEvents? OfSeat(int seat)
        {
            if (seat < 0 || seat >= _players.Length)
                return null;

            var badge = badges.ElementAtOrDefault(_players[seat]);
            if (badge is null)
                Logger.Error()?.Write("Invalid argument: {0}", _players[seat]);
            return badge;
        }
    }
}
