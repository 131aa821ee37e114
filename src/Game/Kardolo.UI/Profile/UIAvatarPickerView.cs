using System.Numerics;
using Kardolo.Accounts;
using Kardolo.Accounts.Components;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;

namespace Kardolo.UI.Profile;

/// <summary>
/// Lets the player choose among the buttons beneath it, each of which is named as its avatar is. The checkmark follows
/// the account and not the click, so it never shows a choice that the server has not taken.
/// </summary>
public sealed class UIAvatarPickerView(PlayServiceAvatarUpdater avatarUpdater, Widget checkmark) : Component
{
    private readonly Vector2 _checkmarkAnchoredPos = new(0.15f, -0.15f);
    private Button[]? _buttons;

    public void OnAvatarClicked(string avatarUrl) => avatarUpdater.Send(avatarUrl);

    public void UIEvent_AvatarUrlChanged(string? avatarUrl)
    {
        _buttons ??= [.. SceneObject.GetAllInChildren<Button>()];
        var button = Array.Find(_buttons, button => button.Name == avatarUrl);

        checkmark.IsVisible = button is not null;
        button?.Append(checkmark).AnchoredPosition = _checkmarkAnchoredPos;
    }

    public void UIEvent_AccountTypeChanged() => UIEvent_AvatarUrlChanged(PlayServiceAPI.Account?.AccountInfo?.AvatarUrl);

    protected override void OnEnabled()
    {
        if (PlayServiceAPI.HasAccount)
            UIEvent_AccountTypeChanged();
    }
}
