using Kardolo.App.Flow;
using Kardolo.App.Flow.States;
using Kardolo.Bridge.Records;
using Kardolo.Desktop.Headless;

namespace Kardolo.Desktop.Tests.Flow;

/// <summary>Gets a whole game to the points that the flow's tests are about.</summary>
internal static class Matches
{
    private const float LongestGame = 3600;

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
            Assert.IsNotType<StateGamePending>(game.FlowState);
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

        /// <summary>Lets a bot play in the player's place, in long frames, up to the next summary.</summary>
        public void LetBotFinishDeal()
        {
            var flow = game.Find<GameStateController>();
            game.Host.FrameTime = TimeSpan.FromSeconds(0.1);
            game.Shared.Bridge.Simulation.ReplacePlayerViaBot = true;
            game.Host.RunUntil(() => flow.State is not StateGamePlaying, LongestGame);
        }
    }
}
