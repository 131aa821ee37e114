using Kardolo.Lockstep.Numbers;
using Kardolo.Rummy.Bots;

namespace Kardolo.Rummy.Matches;

/// <summary>The configuration of one match. It is sent once, and every peer runs the same.</summary>
public sealed class RuntimeConfig : IBitSerializable
{
    public int Seed;

    /// <summary>This and <see cref="SimulationConfig"/> are asset ids that only travel: the game reads neither.</summary>
    public long Map;

    public long SimulationConfig;
    public bool useTurnTimer;
    public bool useSummaryTimer;

    /// <summary>Seconds between two deals.</summary>
    public Fixed summaryTime;

    /// <summary>Seconds for a human's turn, at speed 1.</summary>
    public Fixed turnTime;

    public AssetRefBotDelayedMoveSpec botDelayedMoveSpec;

    /// <summary>The game to resume. It reaches the simulation only if <see cref="hasGameSave"/> is set.</summary>
    public GameSave? gameSave;

    public Rules rules;
    public bool hasGameSave;

    public static byte[] ToByteArray(RuntimeConfig config) => BitStream.ToBytes(config);

    public static RuntimeConfig FromByteArray(byte[] data) => BitStream.FromBytes<RuntimeConfig>(data);

    public void Serialize(BitStream stream)
    {
        stream.Serialize(ref Seed);
        stream.Serialize(ref Map);
        stream.Serialize(ref SimulationConfig);
        SerializeUserData(stream);
    }

    /// <summary>The part of the form that is about rummy.</summary>
    public void SerializeUserData(BitStream stream)
    {
        stream.Serialize(ref hasGameSave);
        if (hasGameSave)
            (gameSave ??= new GameSave()).Serialize(stream);

        rules.Serialize(stream);
        stream.Serialize(ref useSummaryTimer);
        stream.Serialize(ref useTurnTimer);
        stream.Serialize(ref summaryTime);
        stream.Serialize(ref turnTime);
        botDelayedMoveSpec.Serialize(stream);
    }
}
