using Kardolo.Accounts;
using Kardolo.Accounts.Model;
using Kardolo.App.Players;
using Kardolo.Bridge.Channels;
using Kardolo.Bridge.Records;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Scenes;

namespace Kardolo.UI.Players;

/// <summary>
/// Gives the device's player the name and avatar of their account, since an offline game has no room to tell them.
/// Without an account the seat is simply "You".
/// </summary>
public sealed class OwnSeatUpdater(PlayerInfo seat, GameChannelListener game) : Component
{
    private const string GuestAvatar = "avatar_small_06";

    private readonly LocalizedText _you = new("Hud", "you");

    protected override void OnEnabled()
    {
        Account.AccountTypeChanged += OnAccountChanged;
        Account.DisplayNameChanged += OnAccountChanged;
        Account.AvatarChanged += OnAccountChanged;
        game.SimulationStart += OnSimulationStart;
        _you.Changed += Refresh;
    }

    protected override void OnStart() => Refresh();

    protected override void OnDisabled()
    {
        Account.AccountTypeChanged -= OnAccountChanged;
        Account.DisplayNameChanged -= OnAccountChanged;
        Account.AvatarChanged -= OnAccountChanged;
        game.SimulationStart -= OnSimulationStart;
        _you.Changed -= Refresh;
    }

    private void OnAccountChanged(Account account, object change) => Refresh();

    // The last game may have been online, where the room has the say. Online it still has: a match that starts again, as
    // one carried over to another server does, must not lose the name and avatar that the room gave this seat.
    private void OnSimulationStart(object? sender, SimulationStart start)
    {
        if (!start.IsOnline)
            Refresh();
    }

    private void Refresh()
    {
        var info = PlayServiceAPI.Account?.AccountInfo;
        seat.DisplayName = info?.DisplayName is { Length: > 0 } name ? name : _you.Resolve();
        seat.AvatarUrl = info?.AvatarUrl is { Length: > 0 } avatar ? avatar : GuestAvatar;
    }
}
