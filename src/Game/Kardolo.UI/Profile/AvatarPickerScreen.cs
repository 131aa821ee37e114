/*
 * Assembles the avatar page from a grid of choices, an error note and a Done button. A click
 * reaches the picker view as an avatar name. Changes seen by the observer and restores reported by
 * the updater both come back through one method of the picker, so the two are handled alike. The
 * frame's back action and Done do the same thing, which is to open the profile.
 */
using Kardolo.Accounts.Components;
using Kardolo.Accounts.Components.Observers;
using Kardolo.Art;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Chrome;
using Kardolo.UI.SignIn;

namespace Kardolo.UI.Profile;

/// <summary>Builds the screen on which the player chooses an avatar.</summary>
internal static class AvatarPickerScreen
{
    public static void Add(UIShell shell)
    {
        var (updater, observer) = (new PlayServiceAvatarUpdater(), new PlayServiceAvatarObserver());
        var checkmark = Checkmark();
        var picker = new UIAvatarPickerView(updater, checkmark);
        observer.onAvatarUrlChanged += picker.UIEvent_AvatarUrlChanged;
        updater.onAvatarUrlRestore += picker.UIEvent_AvatarUrlChanged;

        var choices = Ui.Grid(columns: 4, Avatars.Choices.Select(avatar => Choice(avatar, picker))).With(checkmark);
        var page = Frames.Page(
            AccountTexts.ChooseAvatar,
            BackToProfile,
            choices.Carrying(picker).Carrying(updater).Carrying(observer),
            ErrorNote.For(updater),
            Ui.AccentButton(AccountTexts.Done, BackToProfile));
        shell.AddScreen(page, shell.Views.AvatarPicker);

        void BackToProfile() => shell.Open(shell.Views.Profile);
    }

    private static Button Choice(Sprite avatar, UIAvatarPickerView picker)
    {
        var button = new Button().Named(avatar.Name).On(Theme.RowSurface).Padded(1.5f * Theme.Unit);
        // The picker receives the sprite's name rather than the sprite, so the names in
        // Avatars.Choices serve as the identities of the avatars.
        button.Clicked += () => picker.OnAvatarClicked(avatar.Name);
        return button.With(new Image { Sprite = avatar });
    }

    private static Widget Checkmark()
    {
        var tick = new Badge(Icons.Check, Theme.Accent, Theme.OnAccent, size: 3.5f * Theme.Unit);
        return Ui.Layers(tick.At(Anchor.BottomRight)).Named("Checkmark")
            .On(new Surface(Theme.Accent.WithAlpha(0.08f), Edge: Theme.Accent)).Padded(Theme.Unit / 2).Floating().Hidden();
    }
}
