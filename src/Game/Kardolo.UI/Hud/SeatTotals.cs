/*
 * Asks the game channel for the scores when players are set up and when a deal starts, and writes
 * the answer on the plates through Show.
 */
using Kardolo.App.Players;
using Kardolo.Bridge.Channels;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Records;
using Kardolo.Engine.Scenes;

namespace Kardolo.UI.Hud;

/// <summary>Writes each player's total on their plate. Totals change only between deals.</summary>
public sealed class SeatTotals(
    IReadOnlyList<SeatPlate> plates, IReadOnlyList<PlayerInfo> players, GameChannel gameChannel, UIChannel uiChannel) : Component
{
    protected override void OnEnabled()
    {
        uiChannel.SetupPlayers += OnSetupPlayers;
        gameChannel.Listener.EngineDealStart += OnDealStart;
    }

    protected override void OnDisabled()
    {
        uiChannel.SetupPlayers -= OnSetupPlayers;
        gameChannel.Listener.EngineDealStart -= OnDealStart;
    }

    private void OnSetupPlayers(int[] positions) => gameChannel.RiseGetScores(Show);

    private void OnDealStart(object? sender, DealStartEvent deal) => gameChannel.RiseGetScores(Show);

    private void Show(GameScores? scores)
    {
        foreach (var (seat, player) in players.Index())
        {
            // Seat and table position can differ: with positions 0 and 2, seat 1 sits at plate 2.
            // The plate is therefore found by its player, not by index.
            foreach (var plate in plates.Where(plate => plate.Badge.PlayerInfo == player))
                plate.ShowTotal(scores?.Summary.ElementAtOrDefault(seat) ?? 0);
        }
    }
}
