/*
 * Asks the app for the achievements, records whether they loaded, and hands over in both cases.
 */
namespace Kardolo.App.Startup.Steps;

/// <summary>Learns which achievements have been earned already.</summary>
public sealed class LoadAchievements(InitStep? next) : InitStep(next)
{
    protected override void Handle(IInitController app, Results results, Action handOver)
    {
        Log("LoadAchievements...");
        // The login steps have already run, so this one does not ask for another.
        app.LoadAchievements(Finish, loginIfNeeded: false);

        void Finish(bool isLoaded)
        {
            results.LoadAchievements = StatusOf(isLoaded);
            LogStatus(results.LoadAchievements);
            handOver();
        }
    }
}
