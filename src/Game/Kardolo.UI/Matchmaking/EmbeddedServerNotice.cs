using Kardolo.Art;
using Kardolo.Engine.Widgets;

namespace Kardolo.UI.Matchmaking;

/// <summary>Tells a player whose game runs its own server why nobody will come, and how to meet other players.</summary>
internal static class EmbeddedServerNotice
{
    private static readonly Surface Plate = new(Theme.Accent.WithAlpha(0.07f), Edge: Theme.Accent.WithAlpha(0.25f));

    /// <summary>Null on a hosted server.</summary>
    public static Widget? For(UIShell shell) => !shell.IsServerEmbedded ? null : Ui.Row(
            Ui.Icon(Icons.Info, Theme.Accent).Aligned(Align.Start),
            Ui.Column(Ui.Body(LobbyTexts.OwnServer).Bold(), Ui.Quiet(LobbyTexts.OwnServerHint)).Spaced(Theme.Unit / 2).Growing())
        .Named(nameof(EmbeddedServerNotice)).On(Plate).Padded(Theme.Gap);
}
