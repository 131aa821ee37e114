using Kardolo.App.Flow;
using Kardolo.App.Flow.States;
using Kardolo.Desktop.Headless;
using Kardolo.Desktop.Tests.Support;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Matchmaking;

namespace Kardolo.Desktop.Tests.Online;

/// <summary>The ways through the online screens, taken by clicking.</summary>
internal static class Lobby
{
    extension(HeadlessGame game)
    {
        /// <summary>The names on the matchmaking screen's seats, from left to right.</summary>
        public string[] Seats =>
        [
            .. game.Find<UIPlayersView>().Children.Where(cell => cell.IsVisible).Select(cell => cell.First<Label>().Text),
        ];

        public string OwnName => game.Shared.Players[0].DisplayName;

        public void JoinByField(string invitation)
        {
            game.Click("PlayOnline");
            game.TypeInto("Invitation", invitation);
            game.Click("Join");
        }

        /// <summary>Plays on in long frames, with a bot in the player's place.</summary>
        public void LetBotPlayUntil<TState>()
        {
            var (flow, frameTime) = (game.Find<GameStateController>(), game.Host.FrameTime);
            game.Host.FrameTime = TimeSpan.FromSeconds(0.1);
            game.Shared.Bridge.Simulation.ReplacePlayerViaBot = true;
            game.WaitUntil(() => flow.State is TState);
            game.Host.FrameTime = frameTime;
            game.Settle();
        }

        /// <summary>Waits for a dialog with a message, answers it, and expects the start menu with no match behind it.</summary>
        public void Dismiss(string message, string button = "Accept")
        {
            game.WaitForText(message);
            game.Click(button);
            game.ExpectStartMenu();
        }

        public void ExpectStartMenu()
        {
            var shell = game.Shell;
            game.WaitUntil(() => game.Shared.Bridge.Simulation.CurrentMatch?.IsStateActive() != true);
            game.Settle();
            Assert.Equal(shell.Views.StartMenu, shell.Manager.CurrentView);
            Assert.IsType<StateGamePending>(game.Find<GameStateController>().State);
            Assert.False(shell.Manager.IsDialogFullscreenOpened);
        }
    }
}
