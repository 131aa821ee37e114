using Kardolo.Lockstep.Numbers;

namespace Kardolo.Rummy.Games;

/// <summary>Hands the frame's random generator down to the steps that need it. The rules have no other source of chance.</summary>
public readonly record struct GameContext(RandomGenerator RNGSession);
