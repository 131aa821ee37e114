/*
 * Starts the demo by installing the services and loading a scene, whose build step links two
 * panels to the events of the controller and of an account observer, so that the latest event
 * decides which panel shows.
 */
using System.Collections.Concurrent;
using Kardolo.Accounts.Components.Observers;
using Kardolo.Demos.Staging;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.Services.Navigation;

namespace Kardolo.Demos.Sandbox;

/// <summary>The account client on its own, against an embedded server.</summary>
internal static class SandboxDemo
{
    public static void Start(ConcurrentQueue<string> links)
    {
        DemoStage.InstallServices(links);
        Stage.Load("Sandbox", Build);
    }

    private static void Build()
    {
        var shell = new SandboxShell(DemoServer.Start().CreateClient());
        var showLogin = shell.AddPanel(AccountPanels.Login(shell));
        var showProfile = shell.AddPanel(AccountPanels.Profile(shell, DataPanels.Add(shell)));
        shell.Controller.onActiveLogin += showLogin;
        shell.Controller.onActiveProfile += showProfile;

        // updateOnEnabled stays false, so the observer reports nothing while it is being added,
        // before the handlers below are attached.
        var account = shell.Add(new PlayServiceAccountTypeObserver());
        account.onNone += showLogin;
        account.onAnonymous += showProfile;
        account.onRecoverable += showProfile;

        DemoStage.OnFelt(shell.Root).Carrying(new BackButtonController());
    }
}
