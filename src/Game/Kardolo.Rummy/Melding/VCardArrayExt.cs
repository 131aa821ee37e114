namespace Kardolo.Rummy.Melding;

/// <summary>Reads a list of physical cards, in its order, as a meld.</summary>
public static class VCardArrayExt
{
    extension(VCardArray20 cards)
    {
        public CardsInfo GetCardsInfo(bool meldRequireMoreNormalCardsThanJokers) =>
            CardsInfo.FromCardsArray(cards.Items, meldRequireMoreNormalCardsThanJokers);

        /// <summary>The content as a group and as a sequence at once. It is not checked that the cards are either.</summary>
        public Cards GetCards()
        {
            var info = cards.GetCardsInfo(meldRequireMoreNormalCardsThanJokers: false);
            var content = Cards.Group(info.GroupRank, info.SuitsLookup, cards.count - info.JokersCount, info.JokersCount);
            if (content.numOfNormalCards == 0)
                return content;

            (content.cardSuit, content.sequenceFirstRank) = (info.SequenceSuit, CardsInfo.FirstPosition(cards.Items));
            for (var i = 0; i < cards.count; i++)
            {
                var position = content.sequenceFirstRank.Offset(i);
                if (!position.IsPosition())
                    continue;

                var isHeld = info.CardsLookup[content.cardSuit, position.ToRank()] > 0;
                content.sequenceLookup[position] = isHeld ? SequenceLookup.Normal : SequenceLookup.Joker;
            }

            return content;
        }
    }
}
