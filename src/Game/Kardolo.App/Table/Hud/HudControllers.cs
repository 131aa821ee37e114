using Kardolo.Bridge.Channels;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Records;

namespace Kardolo.App.Table.Hud;

/// <summary>Passes what the game has to tell the player on to the HUD.</summary>
public sealed class InGameMessageController(UIChannel uiChannel)
{
    public void ShowMessage(GameResponse response) => uiChannel.RiseShowIngameMessage(response);
}

/// <summary>Passes the points of the player's initial meld on to the HUD.</summary>
public sealed class MeldScoreController(UIChannel uiChannel)
{
    public void UpdateScores(MeldScoreEvent score)
    {
        if (score.Mode == MeldScoreMode.Show)
            uiChannel.RiseMeldScoreShow(score.Score, score.ScoreRequired);
        else
            uiChannel.RiseMeldScoreHide();
    }
}
