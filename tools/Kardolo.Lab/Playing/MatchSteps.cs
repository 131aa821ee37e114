using Kardolo.App.Flow;
using Kardolo.App.Flow.States;
using Kardolo.Bridge.Records;
using Kardolo.Desktop.Headless;

namespace Kardolo.Lab.Playing;

/// <summary>Gets a headless game to a certain point of a match.</summary>
public static class MatchSteps
{
    private const float LongestGame = 3600;

    private static readonly TimeSpan LongFrame = TimeSpan.FromSeconds(0.1);

    extension(HeadlessGame game)
    {
        public GameState? FlowState => game.Find<GameStateController>().State;

        /// <summary>Everything about the running game that a save holds.</summary>
        public string? Position
        {
            get
            {
                string? position = null;
                game.Shared.Bridge.Simulation.GetGameSaveFromCurrentVerifiedFrame(save => position = save?.ToJson());
                return position;
            }
        }

        public void PlayOffline()
        {
            game.Settle();
            game.Click("PlayOffline");
            if (game.FlowState is StateGamePending)
                throw new InvalidOperationException("Play did not start a game.");
        }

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

        public void RunUntilFlowIs<TState>()
        {
            var flow = game.Find<GameStateController>();
            game.Host.RunUntil(() => flow.State is TState, LongestGame);
        }

        public void RunUntilDrawn()
        {
            var input = game.Shared.Bridge.Input;
            game.Host.RunUntil(() => game.Position is not null && input.CanDrawCard(0) == GameResponse.OK);
            input.DrawCard(0);
            game.RunUntilMidTurn();
        }

        public void RunUntilMidTurn() => game.Host.RunUntil(
            () => game.Position is not null && game.Shared.Bridge.Input.CanTakeOutCardFromHand(0) == GameResponse.OK);

        /// <summary>Puts a bot in the player's place in every game from now on, and makes the frames long.</summary>
        public void LetBotPlay()
        {
            var bridge = game.Shared.Bridge;
            bridge.GameChannel.Listener.SimulationStart += (_, _) => bridge.Simulation.ReplacePlayerViaBot = true;
            game.Host.FrameTime = LongFrame;
        }

        /// <summary>Lets a bot play the player's coming turns, but not one under way, up to the next summary.</summary>
        public void LetBotFinishDeal()
        {
            var flow = game.Find<GameStateController>();
            game.Shared.Bridge.Simulation.ReplacePlayerViaBot = true;
            game.Host.FrameTime = LongFrame;
            game.Host.RunUntil(() => flow.State is not StateGamePlaying, LongestGame);
        }
    }
}
