using System.Globalization;
using System.Text;

namespace Kardolo.Engine.Widgets;

/// <summary>
/// One line of text being edited, with its caret and selection. The caret moves by whole characters as a reader sees them,
/// so it never lands inside a surrogate pair or between a letter and its accent.
/// </summary>
internal sealed class TextBuffer
{
    private int _selectionOrigin;

    public string Text { get; private set; } = "";

    public int MaxLength { get; set; } = 256;

    public int Caret { get; private set; }

    public int SelectionStart => Math.Min(Caret, _selectionOrigin);

    public int SelectionEnd => Math.Max(Caret, _selectionOrigin);

    public bool HasSelection => Caret != _selectionOrigin;

    public string Selection => Text[SelectionStart..SelectionEnd];

    public int PreviousStop => Stops().LastOrDefault(stop => stop < Caret);

    public int NextStop => Stops().FirstOrDefault(stop => stop > Caret, Text.Length);

    public int PreviousWord => Stops().LastOrDefault(stop => stop < Caret && IsInWord(stop) && !IsInWord(stop - 1));

    public int NextWord => Stops().FirstOrDefault(stop => stop > Caret && IsInWord(stop - 1) && !IsInWord(stop), Text.Length);

    /// <summary>Every place where the caret may stand, from 0 to the length of the text.</summary>
    public int[] Stops() => [.. StringInfo.ParseCombiningCharacters(Text), Text.Length];

    public void Reset(string text)
    {
        Text = text;
        MoveTo(text.Length);
    }

    public void MoveTo(int index, bool selects = false)
    {
        Caret = index;
        if (!selects)
            _selectionOrigin = index;
    }

    public void SelectAll() => (_selectionOrigin, Caret) = (0, Text.Length);

    public void SelectWord()
    {
        while (IsInWord(_selectionOrigin - 1))
            _selectionOrigin--;
        while (IsInWord(Caret))
            Caret++;
    }

    /// <summary>Replaces the selection with as much of the text as fits, less its line breaks and other control codes.</summary>
    public void Insert(string text)
    {
        var room = MaxLength - Text.Length + (SelectionEnd - SelectionStart);
        var accepted = new StringBuilder();
        foreach (var character in text.EnumerateRunes().Where(character => !Rune.IsControl(character)))
        {
            if (accepted.Length + character.Utf16SequenceLength > room)
                break;
            accepted.Append(character.ToString());
        }

        var start = SelectionStart;
        Text = Text[..start] + accepted + Text[SelectionEnd..];
        MoveTo(start + accepted.Length);
    }

    /// <summary>Deletes the selection or, without one, what lies between the caret and the index.</summary>
    public void DeleteTo(int index)
    {
        if (!HasSelection)
            MoveTo(index, selects: true);
        Insert("");
    }

    private bool IsInWord(int index) =>
        index >= 0 && index < Text.Length && !char.IsWhiteSpace(Text[index]) && !char.IsPunctuation(Text[index]);
}
