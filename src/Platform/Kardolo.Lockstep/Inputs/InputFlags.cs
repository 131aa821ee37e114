/*
 * Flag bits of a seat's input, stored as one byte in snapshots.
 */
namespace Kardolo.Lockstep.Inputs;

[Flags]
public enum InputFlags : byte
{
    None = 0,
    Repeatable = 1,
    PlayerNotPresent = 2,
}
