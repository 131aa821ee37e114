using Kardolo.Engine.Localization;
using Kardolo.UI.Chrome;

namespace Kardolo.UI.Dialogs;

/// <summary>The dialogs that the game's flow opens.</summary>
public static class DialogCatalog
{
    private const float ReadingTime = 1;

    /// <summary>An offline game is saved when it is left.</summary>
    public static DialogReject Leave => Question("leave");

    /// <summary>An online match goes on without the player, with a bot in the seat.</summary>
    public static DialogReject LeaveOnline =>
        new(Text("leave", "title"), Text("leave", "online_message"), Text("leave", "accept"), ShellTexts.Cancel);

    /// <summary>A rule was changed, and the saved game cannot go on under it.</summary>
    public static DialogReject OverrideSave => Question("override_save");

    public static DialogReject NewGame => Question("new_game");

    public static DialogReject DeleteAccountWarning => Question("delete_account", isDestructive: true);

    public static DialogFullscreenCancel Reconnect => new(Text("reconnect", "title"), Text("reconnect", "message"), GiveUp);

    public static DialogFullscreenCancel Rejoin => new(Text("rejoin", "title"), Text("rejoin", "message"), GiveUp);

    public static InfoDialogWhatsNew WhatsNew =>
        new(Text("whats_new", "message"), Text("whats_new", "more"), ShellTexts.Ok, ReadingTime);

    /// <summary>Names what the game found damaged, each by the name under which it is kept.</summary>
    public static InfoDialogDamage Damage(IEnumerable<string> names) => new(
        Text("damaged", "message").Set("files", new TextList([.. names.Select(DamagedName)])),
        ShellTexts.Ok,
        ReadingTime);

    /// <summary>What a damage notice calls what was kept under the name.</summary>
    public static LocalizedText DamagedName(string name) => Text("damaged", name);

    public static DialogMore Error => new(Text("error", "title"), ShellTexts.Ok);

    public static DialogRecommendedOption UpdateRequired =>
        new(Text("update", "title"), Text("update", "message"), Text("update", "accept"), Text("update", "later"));

    private static LocalizedText GiveUp => Text("reconnect", "cancel");

    private static DialogReject Question(string name, bool isDestructive = false) =>
        new(Text(name, "title"), Text(name, "message"), Text(name, "accept"), ShellTexts.Cancel) { IsDestructive = isDestructive };

    private static LocalizedText Text(string dialog, string part) => new("Dialogs", $"{dialog}.{part}");
}
