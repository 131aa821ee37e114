using Kardolo.Lockstep.Inputs;

namespace Kardolo.Rummy.Commands;

/// <summary>One move of the sender. It is read unchecked; the game refuses what makes no sense.</summary>
public sealed class CommandGameAction : Command
{
    public GameAction gameAction;

    public override void Serialize(BitStream stream)
    {
        stream.Serialize(ref gameAction.meldIndex);
        stream.Serialize(ref gameAction.player);
        stream.SerializeEnum(ref gameAction.type);
        stream.SerializeEnum(ref gameAction.layoffSide);
        stream.Serialize(ref gameAction.cards.count);
        SerializeCardSlots(stream, ref gameAction.cards);
    }

    public override string ToString() => $"gameAction {gameAction}";

    /// <summary>All twenty slots travel, four bytes each. Only the first byte of a slot in use carries anything.</summary>
    private static void SerializeCardSlots(BitStream stream, ref VCardArray20 cards)
    {
        var used = default(VCardArray20);
        var items = cards.Items;
        for (var i = 0; i < VCardArray20.Capacity; i++)
        {
            var slot = i < items.Length ? items[i].Index : 0;
            stream.Serialize(ref slot);
            if (i < items.Length)
                used.CardsList.Add(VCard.FromIndex((byte)slot));
        }

        cards = used with { count = cards.count };
    }
}
