namespace Kardolo.Lockstep.Inputs;

/// <summary>
/// Asks, before each tick of a local session, for the input of one seat. All play travels as commands, so the input is
/// nothing but its flags. A seat whose poll goes unanswered is present.
/// </summary>
public sealed class InputPoll
{
    public int Player { get; private set; }

    internal InputFlags Flags { get; private set; }

    public void SetInput(InputFlags flags) => Flags = flags;

    internal void Reset(int player) => (Player, Flags) = (player, InputFlags.Repeatable);
}
