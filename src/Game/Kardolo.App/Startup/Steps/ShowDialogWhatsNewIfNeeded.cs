/*
 * Ends the start-up chain by checking the version status and, if need be, showing the dialog. Both
 * paths record their outcome in WhatsNew and then hand over.
 */
using Kardolo.Accounts.Migration;
using Kardolo.Toolkit.Logging;
using Kardolo.Toolkit.Views.Versions;

namespace Kardolo.App.Startup.Steps;

/// <summary>On the first run of a version, tells a player of the maker's earlier app what is new.</summary>
public sealed class ShowDialogWhatsNewIfNeeded(InitStep? next) : InitStep(next)
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(ShowDialogWhatsNewIfNeeded), TLogTag.Initialization);

    protected override void Handle(IInitController app, Results results, Action handOver)
    {
        Logger.Debug()?.Write("Will check app version...");
        VersionUtility.UpdateCurrentStatus(version =>
        {
            // An Upgrade with a stored id shows the dialog and a New without one skips it. With
            // any other status the id is not even looked up.
            var isFirstRun = version is VersionUtility.Status.New or VersionUtility.Status.Upgrade;
            if (isFirstRun && OmbrelMigration.GetBackendCustomId() is not null)
                ShowWhatNewDialog(app, results, handOver);
            else
                SkipThisStep(results, handOver);
        });
    }

    private static void SkipThisStep(Results results, Action handOver)
    {
        results.WhatsNew = Status.Skip;
        Logger.Debug()?.Write("Skip.");
        handOver();
    }

    private static void ShowWhatNewDialog(IInitController app, Results results, Action handOver)
    {
        Logger.Debug()?.Write("Will show WhatsNew dialog...");
        // Handing over waits for the dialog's callback, so the app's launch is not announced while
        // the dialog is open.
        app.ShowWhatsNewDialog(() =>
        {
            results.WhatsNew = Status.Ok;
            Logger.Debug()?.Write("Did close WhatsNew dialog.");
            handOver();
        });
    }
}
