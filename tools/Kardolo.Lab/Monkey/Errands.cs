using Kardolo.Desktop.Headless;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Input;
using Kardolo.Engine.Widgets;
using Kardolo.Lab.Staging;

namespace Kardolo.Lab.Monkey;

/// <summary>What the monkey does on purpose. Wherever its paws have left the game, each errand must work, or it throws.</summary>
internal sealed class Errands(OnlineWorld world, Sight sight, Random dice)
{
    private const int MostSteps = 30;
    private const int LongestBotSeconds = 20;
    private const string Password = "banana split 7";

    private static readonly string[] WaysOut = ["Accept", "Second", "Cancel", "Back", "Leave", "MainMenu", "Next", "MenuButton"];
    private static readonly string[] WaysToTable = ["Accept", "Second", "Cancel", "Back", "Next", "PlayOffline"];

    private readonly HeadlessGame _game = world.Game;
    private readonly HeadlessHost _host = world.Game.Host;

    public void GoToStartMenu() => Follow(WaysOut, () => sight.IsAtStartMenu, "the start menu");

    public void GoToTable() => Follow(WaysToTable, () => sight.IsAtTable, "the table");

    /// <summary>Waits for the player's turn, and plays what is left of it by the rules.</summary>
    public void PlayTurn()
    {
        var player = sight.Player;
        GoToTable();
        if (_game.Shared.Bridge.Simulation.IsOnline)
        {
            LetBotPlay();
            return;
        }

        _host.RunUntil(() => !sight.IsAtTable || (player.IsToMove && player.Mouse.IsAtRest), seconds: 300, "the player's turn");
        player.Mouse.Settle();
        if (!sight.IsAtTable || !player.IsToMove)
            return;

        if (player.MayDraw)
            player.Draw();
        player.FinishTurn();
    }

    /// <summary>The way to signing out, which blind clicks seldom find.</summary>
    public void OpenProfile()
    {
        GoToStartMenu();
        _game.OpenFromDrawer("Profile");
    }

    /// <summary>Nobody else is looking for a match, so bots take the other seats when the countdown ends.</summary>
    public void PlayQuickMatch()
    {
        GoToStartMenu();
        _game.Click("PlayOnline");
        if (sight.Shell.Manager.CurrentView == sight.Shell.Views.Login)
            _game.Click("Guest");

        _game.WaitForView("MatchMenu");
        _game.Click("QuickMatch");
        _game.Click("Next");
        _game.WaitUntil(() => sight.IsAtTable);
    }

    /// <summary>A link arrives, wherever the game is. It names a room that does not exist.</summary>
    public void GetInvited() => _game.OpenLink($"kardolo://join/{dice.Next()}");

    /// <summary>Types what a form would accept. There are few addresses, so some are taken and some can sign in.</summary>
    public void FillForm()
    {
        var fields = sight.Controls.OfType<TextField>().ToList();
        foreach (var field in fields)
        {
            _host.Click(field.ScreenCenter());
            _host.PressKey(Key.A, KeyModifiers.Control);
            _host.Type(field.IsMasked ? Password : field.Name == "Email" ? $"monkey{dice.Next(2)}@example.org" : "Bobo");
        }

        if (fields.Count > 0)
            _host.PressKey(Key.Enter);
    }

    /// <summary>Online, the turn timer would cut into a turn by mouse at any point.</summary>
    private void LetBotPlay()
    {
        var simulation = _game.Shared.Bridge.Simulation;
        simulation.ReplacePlayerViaBot = true;
        _host.RunFor(dice.Next(LongestBotSeconds));
        simulation.ReplacePlayerViaBot = false;
    }

    /// <summary>Clicks the first of some controls that is offered, or else presses Escape, until the game is there.</summary>
    private void Follow(string[] ways, Func<bool> isThere, string goal)
    {
        _host.Release();
        _host.Step(2);
        for (int steps = 0; !isThere(); steps++)
        {
            if (steps == MostSteps)
                throw new InvalidOperationException($"No way leads from here to {goal}.");

            var controls = sight.Controls;
            if (ways.SelectMany(way => controls.Where(control => control.Name == way)).FirstOrDefault() is { } way)
                _host.Click(way.ScreenCenter());
            else
                _host.PressKey(Key.Escape);

            _game.Settle();
            _game.WaitUntil(() => !sight.IsWaitingForServer);
        }
    }
}
