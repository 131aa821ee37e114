/*
 * Polls the Escape key each update and passes a press to the last entry of a shared list. A
 * BackButton adds itself when enabled and removes itself when disabled, so the list works as a
 * stack from which entries may also leave out of order.
 */
using Kardolo.Engine;
using Kardolo.Engine.Input;
using Kardolo.Engine.Scenes;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Services.Navigation;

/// <summary>Watches Escape and hands each press to the button that registered last.</summary>
public sealed class BackButtonController : Component
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(BackButtonController), TLogTag.UI);
    private static readonly EngineLocal<List<IBackButton>> Registered = new(() => []);

    public bool quitApplicationIfEmpty;

    public static List<IBackButton> Buttons { get => Registered.Value; set => Registered.Value = value; }

    public static void Register(IBackButton button) => Buttons.Add(button);

    public static void Unregister(IBackButton button) => Buttons.Remove(button);

    public void NotifyBackPressed()
    {
        // The pattern does not match an empty list, and only then can the press quit the game. A
        // topmost button without click handlers still uses up the press.
        if (Buttons is [.., var topmost])
        {
            topmost.OnBackButtonPressed();
        }
        else if (quitApplicationIfEmpty)
        {
            Logger.Debug()?.Write("Quitting application...");
            GameEngine.Quit();
        }
    }

    protected override void OnUpdate()
    {
        if (Keyboard.WasPressed(Key.Escape))
            NotifyBackPressed();
    }
}
