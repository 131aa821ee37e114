/*
 * Keeps each PlayerInfo in step with the player who occupies it in the running game. Events store
 * what they bring: the room's members, the mode and the simulation's players. UpdateSeats then
 * joins the three, and runs when players arrive or when a local bot's name or icon changes. A
 * member list or a mode that arrives by itself changes no seat, and shows with the next of those
 * updates.
 */
using System.Globalization;
using Kardolo.App.Players;
using Kardolo.Art;
using Kardolo.Bridge.Channels;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Matches;
using Kardolo.Bridge.Records;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Scenes;
using Kardolo.Preferences.UserSettings;
using Kardolo.Toolkit.Helpers;
using Kardolo.Toolkit.Logging;

namespace Kardolo.UI.Players;

/// <summary>
/// Fills the seats' display data from the simulation's players: people as the online room knows them, bots from the
/// settings or, online, by their seat at the table.
/// </summary>
public sealed class PlayersDataUpdater(
    IReadOnlyList<PlayerInfo> playersInfo,
    GameChannel gameChannel,
    SimulationEventsChannel simulationChannel,
    IReadOnlyList<BotSettings> localBotSetup) : Component
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(PlayersDataUpdater), TLogTag.UI | TLogTag.Player);

    private Player[] _players = [];
    private MatchmakingPlayer[] _matchmakingPlayers = [];
    /// <summary>
    /// Starts as Offline and outlives the stop of a simulation, until the next start sets it.
    /// </summary>
    private SimulationMode _simulationMode;

    private enum SimulationMode
    {
        Offline,
        Online,
    }

    public Sprite onlineBotAvatar { get; init; } = Avatars.Bot;

    public string onlineBotDisplayNameTemplate { get; init; } = "Bot {0}";

    private IEnumerable<SettingsProperty> BotProperties =>
        localBotSetup.SelectMany(bot => new SettingsProperty[] { bot.Name, bot.Icon });

    protected override void OnEnabled()
    {
        Match.MatchmakingPlayersUpdate += OnMatchmakingPlayersUpdate;
        simulationChannel.playersUpdate += OnPlayersUpdate;
        gameChannel.Listener.SimulationStart += OnSimulationStart;
        gameChannel.Listener.SimulationStop += OnSimulationStop;
        // Needs at least one bot in localBotSetup, since the index throws on an empty list.
        localBotSetup[0].Name.LoadIfNeeded();

        // An opponent may be renamed in the middle of a game.
        foreach (var property in BotProperties)
            property.AddListener(UpdateSeats);
    }

    protected override void OnDisabled()
    {
        Match.MatchmakingPlayersUpdate -= OnMatchmakingPlayersUpdate;
        simulationChannel.playersUpdate -= OnPlayersUpdate;
        gameChannel.Listener.SimulationStart -= OnSimulationStart;
        gameChannel.Listener.SimulationStop -= OnSimulationStop;
        // The sequence is evaluated afresh here, so the bots must still hand out the same property
        // objects for the listeners to come off.
        foreach (var property in BotProperties)
            property.RemoveListener(UpdateSeats);
    }

    private void OnMatchmakingPlayersUpdate(object? sender, MatchmakingPlayer[] players)
    {
        Logger.Debug()?.Write("Players: {0}", players.ToStringValue());
        _matchmakingPlayers = players;
    }

    private void OnSimulationStart(object? sender, SimulationStart start) =>
        _simulationMode = start.IsOnline ? SimulationMode.Online : SimulationMode.Offline;

    /// <summary>
    /// The members go as well, because ShowPerson matches by ActorId alone and a list left over
    /// could put an old name on a person in the next game.
    /// </summary>
    private void OnSimulationStop(object? sender, EventArgs args) => (_players, _matchmakingPlayers) = ([], []);

    private void OnPlayersUpdate(PlayersUpdateEvent update)
    {
        _players = update.Players;
        UpdateSeats();
    }

    private void UpdateSeats()
    {
        foreach (var player in _players.Where(player => player.Type != PlayerType.Unknown))
        {
            // LocalId is used directly as the index, so it must lie within playersInfo for each
            // player whose type is known.
            var seat = playersInfo[player.LocalId];
            if (player.IsHuman)
                ShowPerson(seat, player.ActorId);
            else
                ShowBot(seat, player);

            seat.ActorId = player.ActorId;
            seat.IsActive = player.IsActive;
        }
    }

    private void ShowPerson(PlayerInfo seat, int actorId)
    {
        // Without a matching member the seat keeps what it has, such as the account's name that
        // OwnSeatUpdater writes.
        if (Array.Find(_matchmakingPlayers, member => member.ActorId == actorId) is { } member)
            (seat.DisplayName, seat.AvatarUrl) = (member.DisplayName ?? "", member.AvatarUrl ?? "");
    }

    // Online, every window names a bot by its seat at the table, counted from 1, so that all players speak of one bot
    // alike. Offline, the bots are the player's own opponents, set up seat by seat from the player's place.
    private void ShowBot(PlayerInfo seat, Player player)
    {
        // LocalId 1 takes the first setup. LocalId 0 asks for index -1, for which
        // ElementAtOrDefault gives null, as it does past the end, and the online defaults step in.
        var bot = _simulationMode == SimulationMode.Offline ? localBotSetup.ElementAtOrDefault(player.LocalId - 1) : null;
        // With the default template, an online bot with GlobalId 2 becomes "Bot 3", while an
        // offline one with LocalId 2 and a blank name becomes "Bot 2".
        var number = _simulationMode == SimulationMode.Online ? player.GlobalId + 1 : player.LocalId;
        seat.AvatarUrl = (bot?.Icon.SpriteValue ?? onlineBotAvatar).Name;
        seat.DisplayName = bot?.Name.GetString() is { } name && !string.IsNullOrWhiteSpace(name)
            ? name
            : string.Format(CultureInfo.InvariantCulture, onlineBotDisplayNameTemplate, number);
    }
}
