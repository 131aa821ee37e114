/*
 * Keeps the latest matches and draws them as pooled cells in the rows of a RemoteList. SetMatches
 * draws at once only while the component is active; otherwise the array waits until OnEnabled. The
 * properties pass straight through to the list's notices.
 */
using Kardolo.Engine.Scenes;
using Kardolo.Toolkit.Views.Pools;

namespace Kardolo.UI.Results.MatchHistory;

/// <summary>Lists past matches.</summary>
public sealed class UIMatchHistoryView(RemoteList list) : Component
{
    private readonly InstancePool<UIMatchHistoryCell> _cells = new(() => new UIMatchHistoryCell(), list.Rows.Content.SceneObject);
    private Match[]? _matches;

    public bool NoResults
    {
        get => list.NoResults.IsVisible;
        set => list.NoResults.IsVisible = value;
    }

    public bool Spinner
    {
        get => list.Spinner.IsVisible;
        set => list.Spinner.IsVisible = value;
    }

    public string TxtError
    {
        get => list.FailureReason.Text;
        set => list.FailureReason.Text = value;
    }

    public void SetMatches(Match[]? matches)
    {
        // Arrays compare by reference, so a new array with the same matches is drawn again.
        if (matches == _matches)
            return;

        _matches = matches;
        if (IsActiveAndEnabled)
            UpdateMatches();
    }

    protected override void OnEnabled() => UpdateMatches();

    /// <summary>
    /// Null counts as no matches and asks the pool for no cells.
    /// </summary>
    private void UpdateMatches() => _cells.Show(_matches ?? [], (cell, match) => cell.Match = match);
}
