/*
 * Turns presses, drags, keys and typed text into changes of one TextBuffer, and draws the result
 * as a line that scrolls sideways to follow the caret. The player's input goes through Edit, which
 * restarts the blink and, if the text has changed, drops the cached FieldLine and raises Edited.
 * Setting Text from code goes round Edit and raises nothing. Enter and Escape both end the edit by
 * giving up the focus, and OnFocusChanged then raises EditEnded.
 */
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Input;
using Kardolo.Engine.Timing;
using SkiaSharp;

namespace Kardolo.Engine.Widgets;

/// <summary>One line of text that the player edits. The edit lasts for as long as the field has the keyboard.</summary>
public sealed class TextField : Control, IDragHandler
{
    /// <summary>
    /// Half of one blink: the caret is lit for this long, then dark for as long.
    /// </summary>
    private const float BlinkTime = 0.53f;
    private const float CaretWidth = 1.5f;

    private readonly TextBuffer _buffer = new();
    /// <summary>
    /// Built on demand from the buffer and the mask. ShowNewText must run after a change to either,
    /// or the old line would still be drawn and used to find the caret.
    /// </summary>
    private FieldLine? _line;
    private float _scroll;
    private double _lastEditTime;
    private bool _showsCaret;

    public TextField(Caption placeholder = default)
    {
        Height = Theme.ControlHeight;
        Padding = new Insets(Theme.Gap, 0);
        Background = Theme.FieldSurface;
        Placeholder = Append(new Label(placeholder) { Wraps = false, Color = Theme.QuietText.WithAlpha(0.7f) });
    }

    /// <summary>Raised with the text after each change that the player makes.</summary>
    public event Action<string>? Edited;

    /// <summary>Raised with the text when the keyboard leaves the field, for whatever reason.</summary>
    public event Action<string>? EditEnded;

    /// <summary>Raised by Enter, after <see cref="EditEnded"/>. If nobody listens, Enter moves on as Tab does.</summary>
    public event Action? Submitted;

    /// <summary>Shown while the field is empty.</summary>
    public Label Placeholder { get; }

    public string Text
    {
        get => _buffer.Text;
        set
        {
            // Setting the same text again leaves the player's caret and selection where they are.
            if (value == Text)
                return;

            // MaxLength is not applied here; it limits only what is inserted.
            _buffer.Reset(value);
            ShowNewText();
        }
    }

    /// <summary>How long the player may make the text.</summary>
    public int MaxLength
    {
        get => _buffer.MaxLength;
        set => _buffer.MaxLength = value;
    }

    /// <summary>Shows dots in place of the text, and refuses to copy it.</summary>
    public bool IsMasked
    {
        get;
        set
        {
            field = value;
            ShowNewText();
        }
    }

    protected internal override CursorShape Cursor => CursorShape.Text;

    protected internal override bool FocusesOnPress => true;

    private FieldLine Line => _line ??= new FieldLine(_buffer, IsMasked);

    public override void OnPress(Gesture gesture) => Edit(() =>
    {
        _buffer.MoveTo(IndexAt(gesture));
        // SelectWord grows outwards from the caret, so MoveTo has to collapse the selection first.
        // A masked field selects everything on a double click instead, which keeps the ends of its
        // words hidden.
        if (gesture.ClickCount == 2 && !IsMasked)
            _buffer.SelectWord();
        else if (gesture.ClickCount >= 2)
            _buffer.SelectAll();
    });

    void IDragHandler.OnDragBegin(Gesture gesture) { }

    void IDragHandler.OnDrag(Gesture gesture)
    {
        // The press left the selection's origin where the drag began. After a double click the
        // drag is ignored, since moving the caret would spoil the selection just made.
        if (gesture.ClickCount == 1)
            Edit(() => _buffer.MoveTo(IndexAt(gesture), selects: true));
    }

    void IDragHandler.OnDragEnd(Gesture gesture) { }

    internal void Type(string text) => Edit(() => _buffer.Insert(text));

    protected internal override bool OnKey(KeyEvent key)
    {
        if (key.Key == Key.Escape)
            Unfocus();
        else if (key is { Key: Key.Enter, IsRepeat: false })
            Submit();
        else
            Edit(() => EditingKeys.Apply(_buffer, key, IsMasked));
        return true;
    }

    protected internal override void OnFocusChanged(bool isFocused)
    {
        Keyboard.WantsText = isFocused;
        // Gaining the focus selects everything, so that typing replaces it. Losing it only moves
        // the caret to the start, so Edited stays silent here.
        Edit(isFocused ? _buffer.SelectAll : () => _buffer.MoveTo(0));
        if (!isFocused)
            EditEnded?.Invoke(Text);
    }

    protected internal override float MeasureContentWidth() => 24 * Theme.Unit;

    protected internal override void Draw(SKCanvas canvas)
    {
        var plate = Background ?? Theme.BareSurface;
        (plate with { Edge = Color.Lerp(plate.Edge, Theme.QuietText, Hover / 2) }).Draw(canvas, Box);
        if (IsFocused)
            plate.DrawOutline(canvas, Box, Theme.Accent, width: 2, outset: -1);

        var area = Padding.Deflate(Box);
        KeepCaretInSight(area.Width);
        canvas.Save();
        // The caret is centred on its offset, so at either end of the line half of it lies outside
        // the area; the wider clip keeps it whole.
        canvas.ClipRect(SKRect.Inflate(area, CaretWidth, 0));
        canvas.Translate(area.Left - _scroll, area.MidY - FieldLine.Height / 2);
        DrawLine(canvas);
        canvas.Restore();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // Time counts from the last edit, so the caret is lit right after one. At 0.6 it is dark,
        // and at 1.2 the remainder is 0.14 and it is lit again.
        var isLit = (Clock.Time - _lastEditTime) % (2 * BlinkTime) < BlinkTime;
        Screen.Change(ref _showsCaret, IsFocused && !_buffer.HasSelection && isLit);
    }

    protected override void OnDestroyed() => _line?.Dispose();

    private void DrawLine(SKCanvas canvas)
    {
        // The selection is painted before the text to lie behind it. Without a selection, start is
        // also the caret's offset.
        var (start, end) = (Line.OffsetOf(_buffer.SelectionStart), Line.OffsetOf(_buffer.SelectionEnd));
        if (_buffer.HasSelection)
            canvas.DrawRect(start, 0, end - start, FieldLine.Height, Paints.Fill(Theme.Accent.WithAlpha(0.35f)));
        Line.Draw(canvas);
        if (_showsCaret)
            canvas.DrawRect(start - CaretWidth / 2, 0, CaretWidth, FieldLine.Height, Paints.Fill(Theme.Accent));
    }

    private void KeepCaretInSight(float width)
    {
        var caret = IsFocused ? Line.OffsetOf(_buffer.Caret) : 0;
        // The inner clamp moves the scroll just far enough to show the caret, and the outer one
        // allows no empty room past the text. With a width of 100, a line of 150 and the caret at
        // 130, a scroll of 0 becomes 30. Without focus the caret counts as 0, which brings the
        // start back.
        _scroll = Math.Clamp(Math.Clamp(_scroll, caret - width, caret), 0, Math.Max(0, Line.Width - width));
    }

    private int IndexAt(Gesture gesture) => Line.IndexNear(this.ToBox(gesture.Position).X - Padding.Left + _scroll);

    private void Submit()
    {
        // Leaving the field first is what puts EditEnded before Submitted.
        Unfocus();
        if (Submitted is { } submitted)
            submitted();
        else
            WidgetLayer.Current.Focus.Step(backwards: false);
    }

    private void Edit(Action change)
    {
        var before = Text;
        change();
        _lastEditTime = Clock.Time;
        Screen.Invalidate();
        if (Text == before)
            return;

        // The new line state comes before the event, so a listener may set Text itself without its
        // change being overwritten here.
        ShowNewText();
        Edited?.Invoke(Text);
    }

    private void ShowNewText()
    {
        _line?.Dispose();
        _line = null;
        Placeholder.IsVisible = Text.Length == 0;
        Screen.Invalidate();
    }
}
