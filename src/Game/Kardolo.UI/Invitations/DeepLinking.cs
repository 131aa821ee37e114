using Kardolo.Bridge.Errors;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Typography;
using Kardolo.Preferences.Configuration;
using Kardolo.Services.Links;
using Kardolo.Toolkit.Logging;
using Kardolo.UI.Matchmaking;
using InvitationSettings = Kardolo.Preferences.Configuration.Sections.DeepLinking;

namespace Kardolo.UI.Invitations;

/// <summary>Shares the invitation to a private match, and announces the room of each invitation that arrives.</summary>
public sealed class DeepLinking(DeepLinkListener deepLinkListener) : Component
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(DeepLinking), TLogTag.th3PartyTool);

    private readonly LinkSharer _sharer = new(Settings, Logger, "Will share url: {0}");

    /// <summary>Raised with the name of the room that the player is invited to.</summary>
    public event Action<string>? PlayMatchId;

    /// <summary>Raised with what the player should read about a link that names no room.</summary>
    public event Action<IError>? NotAnInvitation;

    public DeepLinkCreator Creator => _sharer.Creator;

    private static InvitationSettings Settings => RummySettings.Config.General.DeepLinking;

    /// <summary>The room that a player means by a pasted invitation or a typed name. Empty if the text names none.</summary>
    public static string MatchIdFromText(string text) => (Settings.MatchIDFromLink(text) ?? text).Trim();

    public void ShareMatchId(string matchId)
    {
        var link = Settings.MatchIDToLink(matchId);
        Logger.Debug()?.Write("Share match id: {0}", link);
        _ = _sharer.Share(link);
    }

    protected override void OnEnabled() => deepLinkListener.DeepLinkReceived += OnDeepLinkReceived;

    protected override void OnDisabled() => deepLinkListener.DeepLinkReceived -= OnDeepLinkReceived;

    /// <summary>What the player reads about a link that names no room. The link is shown as it came, not as markup.</summary>
    public static IError NotAnInvitationError(string link) =>
        new ErrorMessage(LobbyTexts.NotAnInvitation(link).Resolve(RichText.Escape));

    private void OnDeepLinkReceived(string link)
    {
        if (Settings.MatchIDFromLink(link) is not { Length: > 0 } matchId)
        {
            Logger.Info()?.Write("No room in the link: {0}", link);
            NotAnInvitation?.Invoke(NotAnInvitationError(link));
            return;
        }

        Logger.Debug()?.Write("Invoke PlayMatchId: {0}", matchId);
        PlayMatchId?.Invoke(matchId);
    }
}
