using Kardolo.Toolkit.Helpers;

namespace Kardolo.Bridge.Records;

/// <summary>The ranking points that a finished game earned, in seat order: the first entry is the device's player's.</summary>
public sealed record ScoresOnline(ScoresOnline.Score[] scores)
{
    public override string ToString() => $"<ScoresOnline>[scores:{scores.ToStringValue()}]";

    /// <summary>One seat's points for its deals, for the result of the game, and the two together.</summary>
    public sealed record Score(int playerId, int deals, int games, int summary)
    {
        public override string ToString() => $"<ScoresOnline>[deals:{deals}, games:{games}, summary:{summary}]";
    }
}
