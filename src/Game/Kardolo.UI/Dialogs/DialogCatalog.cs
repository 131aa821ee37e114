using Kardolo.Engine.Localization;
using Kardolo.Preferences.Storage;
using Kardolo.UI.Chrome;

namespace Kardolo.UI.Dialogs;

/// <summary>The dialogs that the game's flow opens.</summary>
public static class DialogCatalog
{
    private const float ReadingTime = 1;

    /// <summary>The container of the statistics, which a damage notice names by what an account does not keep of them.</summary>
    private const string StatisticsName = "UserStats";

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

    /// <summary>
    /// Names what the game found damaged, each by the name under which it is kept, and apart from it what could not be
    /// checked because the signatures were lost.
    /// </summary>
    /// <param name="hasAccount">Whether the player has an account, which keeps the statistics apart from this computer.</param>
    public static InfoDialogDamage Damage(IReadOnlyCollection<DamagedFile> files, bool hasAccount)
    {
        object Part(string key, bool isUnchecked)
        {
            var names = files.Where(file => file.IsUnchecked == isUnchecked).Select(file => file.Name).Distinct();
            LocalizedText[] texts = [.. names.Select(name => DamagedName(name, hasAccount))];
            return texts.Length == 0 ? "" : Text("damaged", key).Set("files", new TextList(texts));
        }

        var message = Text("damaged", "message").Set("damaged", Part("read", false)).Set("unchecked", Part("unchecked", true));
        return new(message, ShellTexts.Ok, ReadingTime);
    }

    /// <summary>What a damage notice calls what was kept under the name.</summary>
    /// <param name="hasAccount">
    /// Whether the player has an account: its statistics come back from it, and only what this computer alone counts is lost.
    /// </param>
    public static LocalizedText DamagedName(string name, bool hasAccount) =>
        Text("damaged", hasAccount && name == StatisticsName ? $"{name}.account" : name);

    public static DialogMore Error => new(Text("error", "title"), ShellTexts.Ok);

    public static DialogRecommendedOption UpdateRequired =>
        new(Text("update", "title"), Text("update", "message"), Text("update", "accept"), Text("update", "later"));

    private static LocalizedText GiveUp => Text("reconnect", "cancel");

    private static DialogReject Question(string name, bool isDestructive = false) =>
        new(Text(name, "title"), Text(name, "message"), Text(name, "accept"), ShellTexts.Cancel) { IsDestructive = isDestructive };

    private static LocalizedText Text(string dialog, string part) => new("Dialogs", $"{dialog}.{part}");
}
