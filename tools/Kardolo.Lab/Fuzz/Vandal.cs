using Kardolo.Lab.Matches;
using Kardolo.Lockstep.Serialization;
using Kardolo.Rummy.Boards;
using Kardolo.Rummy.Commands;
using Kardolo.Rummy.Games;
using Kardolo.Rummy.Moves;
using Kardolo.Rummy.PlayingCards;
using Kardolo.Rummy.Saves;

namespace Kardolo.Lab.Fuzz;

/// <summary>A hostile peer and a failing disk. Most of what it makes is nearly right, to get past the first checks.</summary>
internal sealed class Vandal(Random random)
{
    public void SendGarbage(LocalMatch match)
    {
        var seat = random.OneIn(4) ? random.Next(match.Frame.PlayerCount) : match.Frame.CurrentPlayer;
        if (random.OneIn(200))
            match.Runner.SendCommand(seat, new PlayerLeftCommand { Data = new() { Player = random.Next(-2, 6) } });
        else if (random.OneIn(5))
            match.Runner.SendEncodedCommand(seat, [(byte)random.Next(7), .. Noise(random.Next(120))]);
        else
            match.Runner.SendCommand(seat, new CommandGameAction { gameAction = ForgeMove(match.Frame.Game, seat) });
    }

    /// <summary>Damages the text, the bits or the meaning of a save. Reading back the first two may throw.</summary>
    public GameSave Damage(GameSave save)
    {
        switch (random.Next(6))
        {
            case 0:
                return GameSave.FromJson(DamageText(save.ToJson()));
            case 1:
                var bytes = BitStream.ToBytes(save);
                bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                return BitStream.FromBytes<GameSave>(bytes);
            case 2:
                save.state = (GameState)random.Next(21);
                return save;
            case 3 when save.history.count > 0:
                DamageHistory(ref save.history);
                return save;
            case 4:
                save.players[random.Next(save.players.Length)].meldScore = random.Pick<short>(0, 5, 60, -1, short.MaxValue);
                return save;
            default:
                save.board = MisplaceCards(save.board);
                return save;
        }
    }

    private GameAction ForgeMove(in Game game, int seat)
    {
        var action = new GameAction
        {
            type = (GameActionType)(random.OneIn(3) ? random.Next(-1, 32) : random.Next(17, 27)),
            player = (byte)(random.OneIn(10) ? random.Next(256) : seat),
            meldIndex = (byte)random.Next(random.OneIn(10) ? 256 : game.deal.meldsCount + 1),
            layoffSide = (LayoffSide)random.Next(4),
        };
        for (var cards = random.Next(random.OneIn(10) ? 21 : 4); cards > 0; cards--)
            action.cards.CardsList.Add(ForgeCard(game));
        if (random.OneIn(20))
            action.cards.count = (byte)random.Next(256);
        return action;
    }

    private VCard ForgeCard(in Game game)
    {
        if (game.deal.handsCount == 0 || game.deal.Hands[game.deal.Player].count == 0 || random.OneIn(10))
            return VCard.FromIndex((byte)random.Next(256));

        var held = random.Pick(game.deal.Hands[game.deal.Player].Items);
        var twin = VCard.FromIndex((byte)(held.Index + (held.Pack == Pack.Red ? VCard.PackSize : -VCard.PackSize)));
        var joker = VCard.Joker((JokerIndex)random.Next(1, 4), random.Pick(Pack.Red, Pack.Blue));
        return random.Pick(held, held, held, twin, joker);
    }

    private string DamageText(string json)
    {
        var at = random.Next(json.Length);
        return random.Next(3) switch
        {
            0 => json[..at],
            1 => json.Remove(at, Math.Min(random.Next(1, 12), json.Length - at)),
            _ => json.Remove(at, 1).Insert(at, random.Pick("0", "9", "-1", "null", "[]", "{}", "\"", "♠", "1e9")),
        };
    }

    private void DamageHistory(ref History history)
    {
        var entries = history.EntriesList;
        var index = random.Next(entries.Count);
        switch (random.Next(4))
        {
            case 0: entries.Remove(index); break;
            case 1: entries.Swap(index, random.Next(entries.Count)); break;
            case 2: entries.Get(index).type = (HistoryEntryType)random.Next(12); break;
            default: entries.Get(index).meldIndex = (byte)random.Next(17); break;
        }
    }

    private BoardData MisplaceCards(in BoardData board)
    {
        var damaged = default(BoardData);
        foreach (var (card, location) in board.Items)
            damaged.Set(card, random.OneIn(60) ? (CardLocation)random.Next(12) : location);
        return damaged;
    }

    private byte[] Noise(int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }
}
