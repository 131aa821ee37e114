using Kardolo.App.Players;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Players;

namespace Kardolo.UI.Hud;

/// <summary>One seat at the table: who sits there, whether it is their turn, and how much of it is left.</summary>
/// <param name="bar">The timer's bar, which fills <paramref name="holder"/> from the left.</param>
/// <param name="holder">The bar's frame. It is shown only while a timer runs.</param>
/// <param name="uiPlayerInfo">Fills in the name and the avatar.</param>
/// <param name="animator">Has the parameter <see cref="Indicator"/>.</param>
public sealed class UIPlayerBadge(Widget bar, Widget holder, UIPlayerInfo uiPlayerInfo, SwitchAnimator animator) : Component
{
    public const string Indicator = nameof(Indicator);

    public bool Indicate
    {
        get;
        set
        {
            field = value;
            if (IsActiveAndEnabled)
                animator.SetBool(Indicator, value);
        }
    }

    /// <summary>The share of the turn's time that is left.</summary>
    public float Value
    {
        get;
        set
        {
            field = value;
            holder.IsVisible = value > 0;
            bar.AnchorMax = bar.AnchorMax with { X = Math.Clamp(value, 0, 1) };
        }
    }

    public PlayerInfo? PlayerInfo
    {
        get => uiPlayerInfo.PlayerInfo;
        set => uiPlayerInfo.PlayerInfo = value;
    }

    // The animator forgets its switches while it is hidden.
    protected override void OnEnabled() => animator.SetBool(Indicator, Indicate);
}
