/*
 * Starts a game from a position and records what happens in it for the tests that derive from this
 * class. A test must call Start or StartAndDraw before it uses Game, Player or Mouse. Disposing
 * closes the game and fails the test if the game reported problems.
 */
using Kardolo.Bridge.Cards;
using Kardolo.Bridge.Events;
using Kardolo.Bridge.Records;
using Kardolo.Desktop.Headless;
using Kardolo.Lab.Playing;

namespace Kardolo.Desktop.Tests.Table;

/// <summary>A game that is played from a given position with the mouse.</summary>
public abstract class TableTest : IDisposable
{
    private HeadlessGame? _game;
    private PointerPlayer? _player;

    protected HeadlessGame Game => _game ?? throw new InvalidOperationException("No game has been started.");

    protected PointerPlayer Player => _player ??= new PointerPlayer(Game);

    protected TableGestures Mouse => Player.Mouse;

    protected List<GameResponse> Messages { get; } = [];

    /// <summary>The boards of the player's moves, as the simulation reported them.</summary>
    protected List<IBoardMove> Moves { get; } = [];

    public void Dispose()
    {
        // Read before the game is disposed but asserted last, so that a failure still closes the
        // game.
        var problems = _game?.Problems ?? [];
        _game?.Dispose();
        GC.SuppressFinalize(this);
        Assert.Empty(problems);
    }

    protected static Card[] Cards(string texts) => Position.Cards(texts);

    protected void Start(Position position)
    {
        _game = position.Play();
        Player.WaitForTurn();
        // Attached only once the turn has come, so messages and moves from before it are not
        // recorded.
        Game.Shared.Bridge.UIChannel.ShowIngameMessage += Messages.Add;
        Game.Shared.Bridge.SimulationEventsChannel.Any += record =>
        {
            // Moves of the other players are passed over.
            if (record is IBoardMove move and IPlayerMoveEvent { Player: 0 })
                Moves.Add(move);
        };
    }

    protected void StartAndDraw(Position position)
    {
        Start(position);
        Mouse.Tap(Mouse.On(Container.Deck));
        // Forgets the draw, but Messages keeps what it has.
        Moves.Clear();
    }

    protected string Shown(Container place) => string.Join(' ', Mouse.Animator.CardsShownIn(place));
}
