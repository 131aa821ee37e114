using Kardolo.Rummy.Players;

namespace Kardolo.Rummy.Events;

// What happens around the game: waits, refusals, errors, and players coming and going.

public enum Message
{
    Unknown,
    CantTakeCard,
    IsNotYourTurn,
}

public enum Error
{
    Unknown,
    Loading,
}

/// <summary>Holds its id, but is never raised: the view reads the summary's time from the frame.</summary>
public sealed record EventSummaryTime() : SimulationEvent(0);

/// <summary>The simulation is waiting for the views to show the last step and answer with a sync command.</summary>
public sealed record EventSync() : SimulationEvent(1);

/// <summary>Comes before the turn is skipped or finished for the player.</summary>
public sealed record EventTurnTimeout(PlayerRef player) : SimulationEvent(2);

/// <summary>A move was refused. It does not say whose.</summary>
public sealed record EventActionMessage(Message message) : SimulationEvent(3);

public sealed record EventGameError(PlayerRef player, Error error) : SimulationEvent(25);

public sealed record EventGameSummaryReady(PlayerRef player, bool ready) : SimulationEvent(26);

public sealed record EventOnPlayersAreReady(PlayersInfo Info) : SimulationEvent(27);

public sealed record EventOnPlayerLeftAndBecameInactive(PlayerRef Player) : SimulationEvent(28);

public sealed record EventOnPlayerRejoinedAndBecameActive(PlayerRef Player) : SimulationEvent(29);

public sealed record EventOnPlayerLeftAndWasReplacedByBot(PlayerRef Player) : SimulationEvent(30);
