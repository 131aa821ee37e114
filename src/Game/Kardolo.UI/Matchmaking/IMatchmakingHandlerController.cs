using Kardolo.Bridge.Records;
using Kardolo.Engine.Localization;

namespace Kardolo.UI.Matchmaking;

/// <summary>The parts of the matchmaking screen that follow a match's progress.</summary>
public interface IMatchmakingHandlerController
{
    bool SpinnerActive { set; }
    bool StatusActive { set; }
    bool ButtonStartActive { set; }
    bool ButtonInviteActive { set; }
    bool ButtonCancelInteractive { set; }

    void SetTitleText(LocalizedText text);

    /// <summary>Also shows the status line.</summary>
    void SetMessageText(LocalizedText text);

    /// <summary>Also shows the status line.</summary>
    void SetMessageText(string text);

    void UpdatePlayers(MatchmakingPlayer[]? players);
}
