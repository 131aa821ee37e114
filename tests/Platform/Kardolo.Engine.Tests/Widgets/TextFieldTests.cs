/*
 * Tests text fields as a player uses them, on a page with a mail field, a password field and a
 * send button. The constructor makes finished edits and the button write to the shared Journal, so
 * its entries show which came first. Input goes through Host as keys, typed text, clipboard and
 * pointer. The tests then compare the journal, the field's text or the clipboard.
 */
using System.Numerics;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Input;
using Kardolo.Engine.Typography;
using Kardolo.Engine.Widgets;

namespace Kardolo.Engine.Tests.Widgets;

public class TextFieldTests : WidgetTest
{
    /// <summary>
    /// Field initialisers run before the base constructors, so these two widgets are created before
    /// Canvas exists.
    /// </summary>
    private readonly TextField _mail = Ui.Field("E-mail");
    private readonly TextField _password = Ui.PasswordField();
    private readonly Button _send;

    public TextFieldTests()
    {
        _mail.EditEnded += text => Journal.Add($"mail {text}");
        _password.EditEnded += text => Journal.Add($"password {text}");
        _send = Ui.AccentButton("Log in", () => Journal.Add("send"));
        Show(Ui.Page(_mail, _password, _send));
    }

    /// <summary>
    /// An accented letter or an emoji is one step for the caret and for Backspace. Pasting an empty
    /// clipboard leaves the selection alone. Control with Alt is no shortcut, since some keyboards
    /// type letters with it.
    /// </summary>
    [Theory]
    [InlineData("Zoë", "Backspace 'e", "Zoe")]
    [InlineData("a😀e\u0301", "Left Backspace", "ae\u0301")]
    [InlineData("ann lee", "Home Delete 'A Control+Right '!", "Ann! lee")]
    [InlineData("ann lee", "Control+Backspace", "ann ")]
    [InlineData("ann lee", "Shift+Left Shift+Left Left '-", "ann l-ee")]
    [InlineData("ann lee", "Shift,Control+Left Control+X Home Control+V", "leeann ")]
    [InlineData("ann", "Control+A Control+C End Control+V Control+V Control+V", "annannanna")]
    [InlineData("ann", "Control+A Control+V", "ann")]
    [InlineData("ann", "Control,Alt+A 'ą", "anną")]
    [InlineData("123456789", "'😀", "123456789")]
    public void Keys_edit_as_on_any_desktop(string typed, string steps, string expected)
    {
        // Counts UTF-16 units: an emoji needs two, so after nine digits it is refused whole rather
        // than split. Pasted text is cut to fit: 3 + 3 + 3 + 1.
        _mail.MaxLength = 10;
        Click(_mail);
        Host.Type(typed);

        foreach (var step in steps.Split(' '))
        {
            // A step is an apostrophe with text to type, modifiers and a key joined by a plus, or
            // a key alone. Steps are split at spaces, so typed text cannot contain one.
            if (step is ['\'', .. var text])
                Host.Type(text);
            else if (step.Split('+') is [var modifiers, var key])
                Host.PressKey(Enum.Parse<Key>(key), Enum.Parse<KeyModifiers>(modifiers));
            else
                Host.PressKey(Enum.Parse<Key>(step));
        }

        Assert.Equal(expected, _mail.Text);
    }

    [Fact]
    public void An_edit_ends_before_the_click_that_ends_it()
    {
        Click(_mail);
        Host.Type("ann");
        // Enter ends this edit and moves on to the password field, where the next text goes.
        Host.PressKey(Key.Enter);
        Host.Type("secret");
        Assert.True(Keyboard.WantsText);
        Click(_send);

        Assert.Equal(["mail ann", "password secret", "send"], Journal);
        Assert.False(Keyboard.WantsText);
    }

    [Fact]
    public void Enter_submits_and_Escape_or_hiding_end_the_edit_without_losing_it()
    {
        _password.Submitted += _send.PerformClick;
        Click(_password);
        Host.Type("a");
        Host.PressKey(Key.Enter);

        Click(_mail);
        Host.Type("b");
        Host.Send(new KeyEvent(Key.Escape, IsDown: true));
        Host.Step();
        // The field used the key up, so nothing else may take it for its own Escape.
        Assert.False(Keyboard.WasPressed(Key.Escape));

        // Keeps the next click from pairing with the last one as a double click, which would
        // select "b" and let "c" replace it.
        Host.RunFor(1);
        Click(_mail);
        Host.Type("c");
        Canvas.IsVisible = false;
        Assert.Equal(["password a", "send", "mail b", "mail bc"], Journal);
    }

    [Fact]
    public void A_paste_loses_its_line_breaks_and_a_password_is_never_copied()
    {
        Host.ClipboardText = "top\r\nsecret\t";
        Click(_password);
        Host.PressKey(Key.V, KeyModifiers.Control);
        // Emptied, so that anything a copy or cut puts there would show.
        Host.ClipboardText = "";
        Host.PressKey(Key.A, KeyModifiers.Control);
        Host.PressKey(Key.C, KeyModifiers.Control);
        Host.PressKey(Key.X, KeyModifiers.Control);

        Assert.Equal(("topsecret", ""), (_password.Text, Host.ClipboardText));
    }

    [Fact]
    public void The_pointer_places_the_caret_drags_a_selection_and_picks_a_word_by_double_click()
    {
        _mail.Text = "one two three";
        Host.Click(After("one"));
        Host.Type(",");
        Host.Drag(After("one, "), After("one, two"));
        Host.Type("2");
        Host.Click(After("one, 2 th"));
        Host.Click(After("one, 2 th"));
        Host.Type("3");

        Assert.Equal("one, 2 3", _mail.Text);
    }

    /// <summary>
    /// Finds the point just behind a prefix from the prefix's width in the body text size. This
    /// holds only while the text starts at the field's left padding.
    /// </summary>
    private Vector2 After(string prefix) =>
        _mail.ToScreen(new Vector2(_mail.Padding.Left + new ShapedText(prefix).MeasureAdvance(Theme.BodyText), 20));
}
