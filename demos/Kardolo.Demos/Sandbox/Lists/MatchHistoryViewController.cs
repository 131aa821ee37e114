/*
 * Shows a match history as nested lists. The controller's pool gives each match a
 * MatchHistoryCell, and that cell has a pool of its own that gives each player of the match a
 * MatchHistoryPlayerCell. Data only goes down, through the Set methods, which write every label
 * anew, so a cell can be filled again for another match.
 */
using System.Globalization;
using Kardolo.Accounts.MatchHistory;
using Kardolo.Art;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Views.Pools;

namespace Kardolo.Demos.Sandbox.Lists;

public sealed class MatchHistoryViewController(Func<MatchHistoryCell> matchHistoryCell, Widget list) : Component
{
    private readonly InstancePool<MatchHistoryCell> _cells = new(matchHistoryCell, list.SceneObject);

    public void SetHistoryEntry(History? history)
    {
        // A null history changes nothing, so rows already shown stay as they are.
        if (history is not null)
            _cells.Show(history.matches, (cell, match) => cell.SetMatchEntry(match));
    }
}

/// <summary>One match as its file has it: when it ended, how many seconds it took, and a line for each player.</summary>
public sealed class MatchHistoryCell : Widget
{
    private readonly Label _textDateTime = Ui.Quiet().Growing();
    private readonly Label _textDuration = Ui.Quiet();
    private readonly InstancePool<MatchHistoryPlayerCell> _cells;

    public MatchHistoryCell(AvatarProvider avatarProvider)
    {
        var players = Ui.List();
        // The pool is made here because it needs the players list as its parent. A name counts the
        // children there when the cell is made, so the first is Cell_0.
        _cells = new(
            () => new MatchHistoryPlayerCell(avatarProvider).Named($"Cell_{players.Children.Count}"), players.SceneObject);
        var clock = Ui.Icon(Icons.Clock, Theme.QuietText).Sized(Theme.Gap);
        var heading = Ui.Row(_textDateTime, clock, _textDuration).Spaced(Theme.Unit);
        Append(Ui.List(heading, players).On(Theme.RowSurface).Padded(Theme.Gap));
    }

    public void SetMatchEntry(Match match)
    {
        _textDateTime.Text = match.dateTime;
        _textDuration.Text = match.duration.ToString(CultureInfo.InvariantCulture);
        // Passing the count rather than the array gives the callback an index, which it needs to
        // find the winner: with winnerIndex 1 among 3 players, the calls get false, true, false.
        // An index outside the array marks nobody.
        _cells.Show(match.players.Length, (cell, index) => cell.SetPlayerEntry(match.players[index], index == match.winnerIndex));
    }
}

public sealed class MatchHistoryPlayerCell : Widget
{
    private readonly AvatarProvider _avatarProvider;
    private readonly Label _textDisplayName = Ui.Body().SingleLine().Growing();
    private readonly Label _textScore = Ui.Body().Bold();
    private readonly Image _imageAvatar = Ui.Picture(null, 4 * Theme.Unit);
    private readonly Image _imageWinner = Ui.Icon(Icons.Crown, Theme.Accent).Named("Winner");

    public MatchHistoryPlayerCell(AvatarProvider avatarProvider)
    {
        _avatarProvider = avatarProvider;
        Append(Ui.Row(_imageAvatar, _textDisplayName, _imageWinner, _textScore));
    }

    public void SetPlayerEntry(Player player, bool isWinner)
    {
        _avatarProvider.GetAvatar(player.avatarUrl, avatar => _imageAvatar.Sprite = avatar);
        _textScore.Text = player.score.ToString(CultureInfo.InvariantCulture);
        _textDisplayName.Text = player.displayName ?? "";
        _imageWinner.IsVisible = isWinner;
    }
}
