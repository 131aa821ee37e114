using System.Numerics;
using Kardolo.Engine;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Timing;
using Kardolo.Engine.Typography;
using Kardolo.Engine.Widgets;

namespace Kardolo.App.Table.Hud;

/// <summary>How a message panel comes and goes.</summary>
public enum MessageType
{
    ANIMATED,
    ANIMATED_HORIZONTAL,
    ALPHA_ANIMATED,
    ENABLE_DISABLE,

    /// <summary>Only the text changes.</summary>
    DONT_CHANGE,
}

/// <summary>Shows a short text over the table for a while. A new message takes the place of the one before.</summary>
/// <param name="panel">The panel, a child of this component's object.</param>
/// <param name="myDisplayText">The text on it.</param>
public sealed class MessagePanelScript(Widget panel, Label myDisplayText) : Component
{
    public MessageType panelShowMethod;
    public bool debugShowPanelAtStart;

    public bool adjustPanelSizeToText;
    public float panelMaxWidth = 500;
    public float panelOneLineHeight = 80;
    public float panelBorderWidth = 20;
    public float panelBorderHeight = 20;

    public float appearAnimTime = 0.2f;
    public float disappearAnimTime = 1;
    public float defaultMessageDuration = 3;

    // Times for a caller to pass with the two kinds of refusal.
    public float wrongMoveTime = 5;
    public float invalidMeldTime = 15;

    private static readonly string[] DebugLines =
    [
        "The joker has no idea what it is doing.",
        "Shuffling is just tidying in reverse.",
        "That seven was right there.",
        "Kings are only jacks with a pension.",
        "The deck remembers nothing.",
        "Aces cannot make up their minds.",
        "No cards were harmed in this deal.",
        "Three of a kind is a crowd.",
        "The discard pile has seen things.",
        "Please do not feed the bots.",
        "Your queen has left the building.",
        "One more card. Surely.",
        "This message is face up by mistake.",
    ];

    private float _showTimer;

    // How much of the panel shows, from 0 to 1, and the stretch of time over which that is changing.
    private float _shown;
    private (float From, float To, float Elapsed, float Duration) _change;

    private bool IsGradual => panelShowMethod is not (MessageType.ENABLE_DISABLE or MessageType.DONT_CHANGE);

    /// <summary>The width of a message on one line, in canvas units.</summary>
    public static int CalculateLengthOfMessage(float fontSize, string message) =>
        (int)MathF.Ceiling(new ShapedText(message).MeasureAdvance(fontSize));

    /// <summary>A time of 0 or less means the usual one.</summary>
    public void DisplayMessage(string message, float time)
    {
        myDisplayText.Text = message;
        if (adjustPanelSizeToText)
            panel.SizeDelta = SizeFor(CalculateLengthOfMessage(myDisplayText.FontSize, message));
        _showTimer = time > 0 ? time : defaultMessageDuration;
        ChangeTo(1, appearAnimTime);
    }

    public void DisplayMessageForever(string message) => DisplayMessage(message, float.PositiveInfinity);

    public void DebugDisplayMessage() => DisplayMessage(DebugLines[Dice.Range(0, DebugLines.Length)], 0);

    public void HidePanel()
    {
        _showTimer = 0;
        if (!IsGradual)
            myDisplayText.Text = "";
        ChangeTo(0, disappearAnimTime);
    }

    /// <summary>
    /// The panel for a text of this length: as wide as it, or at its widest and a line higher for each overflow.
    /// </summary>
    public Vector2 SizeFor(float textLength)
    {
        var width = textLength + panelBorderWidth;
        var lines = Math.Max(MathF.Ceiling(width / panelMaxWidth), 1);
        return new Vector2(Math.Min(width, panelMaxWidth), lines * panelOneLineHeight + panelBorderHeight);
    }

    protected override void OnCreated()
    {
        myDisplayText.Text = "";
        Show(0);
    }

    protected override void OnStart()
    {
        if (debugShowPanelAtStart)
            DebugDisplayMessage();
    }

    protected override void OnUpdate()
    {
        if (_change.Elapsed < _change.Duration)
        {
            _change.Elapsed += Clock.DeltaTime;
            Show(float.Lerp(_change.From, _change.To, Math.Min(_change.Elapsed / _change.Duration, 1)));
        }

        if (_showTimer <= 0)
            return;

        _showTimer -= Clock.DeltaTime;
        if (_showTimer <= 0)
            HidePanel();
    }

    private void ChangeTo(float shown, float duration)
    {
        _change = (_shown, shown, 0, IsGradual ? duration : 0);
        if (_change.Duration <= 0)
            Show(shown);
    }

    private void Show(float shown)
    {
        _shown = shown;
        var eased = (1 - MathF.Cos(MathF.PI * shown)) / 2;
        switch (panelShowMethod)
        {
            case MessageType.ANIMATED:
                panel.Transform.LocalScale = new Vector3(eased);
                break;
            case MessageType.ANIMATED_HORIZONTAL:
                panel.Transform.LocalScale = new Vector3(eased, 1, eased);
                break;
            case MessageType.ALPHA_ANIMATED or MessageType.ENABLE_DISABLE:
                (panel.Alpha, panel.IsVisible) = (shown, shown > 0);
                break;
        }
    }
}
