using Kardolo.App.Flow;
using Kardolo.App.Flow.States;
using Kardolo.Desktop.Headless;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Widgets;
using Kardolo.Lab.Playing;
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

        public void ChooseSeats(int seats)
        {
            var settings = game.Shared.Settings.Settings;
            settings.SetValue(settings.online.numOfPlayers, seats);
        }

        /// <summary>From the start menu to matchmaking, by way of the match menu and the rules.</summary>
        public void Choose(string match)
        {
            game.Click("PlayOnline");
            game.Click(match);
            game.Click("Next");
        }

        public void JoinByField(string invitation)
        {
            game.Click("PlayOnline");
            game.Click("Invitation");
            game.Host.Type(invitation);
            game.Click("Join");
        }

        public void WaitForText(string start) =>
            game.WaitUntil(() => game.ShownTexts.Any(text => text.StartsWith(start, StringComparison.Ordinal)), start);

        public void WaitForTable()
        {
            var (flow, shell) = (game.Find<GameStateController>(), game.Shell);
            game.WaitUntil(() => flow.State is StateGameOnlinePlaying && !shell.Manager.HasActiveView);
        }

        public void WaitForTurn()
        {
            var player = new PointerPlayer(game);
            game.WaitUntil(() => player.MayDraw);
        }

        /// <summary>Waits for a dialog with a message, answers it, and expects the start menu with no match behind it.</summary>
        public void Dismiss(string message, string button = "Accept")
        {
            game.WaitForText(message);
            game.Settle();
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
