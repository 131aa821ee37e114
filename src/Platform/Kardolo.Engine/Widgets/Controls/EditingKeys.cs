using Kardolo.Engine.Input;
using Kardolo.Engine.Platform;

namespace Kardolo.Engine.Widgets;

/// <summary>What the keys that every desktop shares do to a line of text.</summary>
internal static class EditingKeys
{
    /// <param name="buffer">The text being edited.</param>
    /// <param name="key">The key that went down.</param>
    /// <param name="isSecret">A secret is never copied, and does not give away where its words end.</param>
    public static void Apply(TextBuffer buffer, KeyEvent key, bool isSecret)
    {
        var selects = key.Modifiers.HasFlag(KeyModifiers.Shift);

        // Some systems report the key that types "ą" or "ć" as Control and Alt together.
        var isShortcut = (key.Modifiers & (KeyModifiers.Control | KeyModifiers.Alt)) == KeyModifiers.Control;
        var before = !isShortcut ? buffer.PreviousStop : isSecret ? 0 : buffer.PreviousWord;
        var after = !isShortcut ? buffer.NextStop : isSecret ? buffer.Text.Length : buffer.NextWord;
        var collapses = buffer.HasSelection && !selects;

        switch (key.Key)
        {
            case Key.Left:
                buffer.MoveTo(collapses ? buffer.SelectionStart : before, selects);
                break;
            case Key.Right:
                buffer.MoveTo(collapses ? buffer.SelectionEnd : after, selects);
                break;
            case Key.Home:
                buffer.MoveTo(0, selects);
                break;
            case Key.End:
                buffer.MoveTo(buffer.Text.Length, selects);
                break;
            case Key.Backspace:
                buffer.DeleteTo(before);
                break;
            case Key.Delete:
                buffer.DeleteTo(after);
                break;
            case var letter when isShortcut:
                ApplyShortcut(buffer, letter, canCopy: buffer.HasSelection && !isSecret);
                break;
        }
    }

    private static void ApplyShortcut(TextBuffer buffer, Key letter, bool canCopy)
    {
        switch (letter)
        {
            case Key.A:
                buffer.SelectAll();
                break;
            case Key.C when canCopy:
                Clipboard.Text = buffer.Selection;
                break;
            case Key.X when canCopy:
                Clipboard.Text = buffer.Selection;
                buffer.Insert("");
                break;
            case Key.V when Clipboard.Text is { Length: > 0 } text:
                buffer.Insert(text);
                break;
        }
    }
}
