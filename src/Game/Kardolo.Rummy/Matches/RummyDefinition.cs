using Kardolo.Lockstep.Inputs;
using Kardolo.Lockstep.Running;
using Kardolo.Rummy.Bots;
using Kardolo.Rummy.Commands;

namespace Kardolo.Rummy.Matches;

/// <summary>Rummy as the lock-step layer runs it. All the peers of a match must have the same assets.</summary>
public sealed class RummyDefinition(AssetCatalog assets) : IGameDefinition<Frame>
{
    /// <summary>The game with the assets it ships with.</summary>
    public RummyDefinition()
        : this(new AssetCatalog().Add(AssetRefBotDelayedMoveSpec.Standard.Id, BotDelayedMoveSpec.Standard))
    {
    }

    /// <exception cref="InvalidDataException">The configuration cannot be read or played.</exception>
    public Frame CreateFrame(byte[] config, int playerCount)
    {
        var runtimeConfig = RuntimeConfig.FromByteArray(config);
        var rules = runtimeConfig.rules;
        if (playerCount != rules.numOfPlayers || playerCount is < Rules.MinPlayers or > Rules.MaxPlayers)
            throw new InvalidDataException($"Rules for {rules.numOfPlayers} players cannot be played on {playerCount} seats.");

        // A resumed game's rules come from its save, and a damaged save is reported as such when it is loaded.
        if (!rules.IsPlayable && !runtimeConfig.hasGameSave)
            throw new InvalidDataException($"These rules cannot be played: {rules}");

        var botDelays = assets.Find<BotDelayedMoveSpec>(runtimeConfig.botDelayedMoveSpec.Id)
            ?? throw new InvalidDataException($"There are no bot delays with the id {runtimeConfig.botDelayedMoveSpec.Id}.");
        return new Frame(runtimeConfig, botDelays);
    }

    public IReadOnlyList<Command> CreateCommands() => CommandSetup.CreateCommands();

    public IBitSerializable CreatePlayerData() => new RuntimePlayer();
}
