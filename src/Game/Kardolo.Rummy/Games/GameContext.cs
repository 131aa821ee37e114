using Kardolo.Lockstep.Numbers;

namespace Kardolo.Rummy.Games;

/// <summary>Hands the frame's random generator down to the steps that need it. It is the rules' only source of chance.</summary>
public readonly record struct GameContext(RandomGenerator RNGSession);
