/*
 * Tests which back button the Escape key reaches. Each test spawns a BackButtonController and,
 * where needed, buttons that write their name to Calls when clicked, then sends keys through the
 * host.
 */
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Input;
using Kardolo.Services.Navigation;

namespace Kardolo.Services.Tests.Navigation;

public sealed class BackButtonTests : ServicesTest
{
    [Fact]
    public void Escape_reaches_the_button_that_was_enabled_last()
    {
        Spawn(new BackButtonController());
        var menu = Button("menu");
        var dialog = Button("dialog");

        Host.PressKey(Key.Escape);
        dialog.Enabled = false;
        Host.PressKey(Key.Escape);
        dialog.Enabled = true;
        menu.Enabled = false;
        // Switching the menu off and on again makes it the last one enabled, ahead of the dialog,
        // so the third press goes to the menu.
        menu.Enabled = true;
        Host.PressKey(Key.Escape);

        Assert.Equal(["dialog", "menu", "menu"], Calls);
    }

    [Fact]
    public void A_held_key_acts_once()
    {
        Spawn(new BackButtonController());
        Button("menu");

        for (var frame = 0; frame < 5; frame++)
        {
            // Frame 0 is the real press and frames 1 to 4 are repeats of it, so five events must
            // give one click.
            Host.Send(new KeyEvent(Key.Escape, IsDown: true, IsRepeat: frame > 0));
            Host.Step();
        }

        Assert.Single(Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_no_button_Escape_quits_only_if_asked_to(bool quits)
    {
        Spawn(new BackButtonController { quitApplicationIfEmpty = quits });

        Host.PressKey(Key.Escape);

        Assert.Equal(quits, Host.Engine.IsQuitRequested);
    }

    private BackButton Button(string name)
    {
        var button = Spawn(new BackButton());
        button.onClick += () => Calls.Add(name);
        return button;
    }
}
