using Kardolo.Bridge.Errors;
using Kardolo.Bridge.Reporting;
using Kardolo.Engine.Localization;
using Kardolo.Engine.Platform;
using Kardolo.Preferences.Configuration.Sections;
using Kardolo.Toolkit.Logging;

namespace Kardolo.UI.Dialogs;

/// <summary>Picks the dialog for an error, and runs a continuation once the player has read it.</summary>
public sealed class ShowErrorHandler(Action<IDialog, IArgs> openDialog)
{
    private const string LogObject = "UIStateController";
    private const string LogMethod = "HandleShowError";

    private static readonly TLogger RummyLogger = TLogger.GetOrCreate("Rummy", TLogTag.Default);

    /// <summary>Added to the message when a room could not be joined, if the likely reason is known beforehand.</summary>
    public LocalizedText? JoinAdvice { get; init; }

    /// <summary>For anything that is no error, the continuation runs at once.</summary>
    public void ShowError(object? data, Action? callback)
    {
        if (data is not IError error)
        {
            callback?.Invoke();
            return;
        }

        var (message, details) = (error.GetMessage(), (error as IErrorDetails)?.GetDetails());
        var template = error is IErrorDetails ? "Will show error dialog: {0} details: {1}" : "Will show error dialog: {0}";
        RummyLogger.Debug(TLogTag.UI)?.Object(LogObject).Method(LogMethod).Write(template, message, details);
        Reporter.Error(message, details);

        if (error is GameError { IsFailedJoin: true } && JoinAdvice is not null)
            message += $"\n\n{JoinAdvice.Resolve()}";

        // Details help with a fault of ours, and only trouble a player whose connection has dropped.
        var more = error is GameError gameError && gameError.IsUnexpected() ? details : null;
        if (error is ErrorUpdateRequired)
            openDialog(DialogCatalog.UpdateRequired, new DialogRecommendedOption.Args(() => Update(callback), callback));
        else
            openDialog(DialogCatalog.Error, new DialogMore.Args(message, more, callback));
    }

    private static void Update(Action? callback)
    {
        callback?.Invoke();
        var url = General.GetPlatformStoreUrl();
        RummyLogger.Debug()?.Object(LogObject).Method(LogMethod).Write("Will open url: {0}", url);
        LinkOpener.Open(url);
    }
}
