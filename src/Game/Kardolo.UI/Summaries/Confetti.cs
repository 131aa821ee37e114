using Kardolo.Engine;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Widgets;
using Kardolo.Toolkit.Views.Animation;
using SkiaSharp;

namespace Kardolo.UI.Summaries;

/// <summary>A shower of paper over the whole screen, for a win. It takes no input.</summary>
public sealed class Confetti : Widget
{
    private const float ShowerSeconds = 4.5f;
    private const float Sway = 26;
    private const float Offstage = 20;

    private static readonly Color[] Colors = [Theme.Accent, Theme.Accent, Theme.Text, Theme.Refusal, Theme.Success];

    private Piece[] _pieces = [];
    private float _progress;

    /// <summary>How many pieces fall on each unit of width, the next time the widget is shown.</summary>
    public float Density { get; set; }

    protected override void OnEnabled()
    {
        if (Density == 0)
            return;

        _pieces = [.. Enumerable.Range(0, (int)(Density * Size.X)).Select(_ => Piece.Cut(Dice.Random))];
        Density = 0;
        StartRoutine(Tween.Over(ShowerSeconds, progress => Screen.Change(ref _progress, progress)));
    }

    protected override void OnDisabled() => _pieces = [];

    protected override void Draw(SKCanvas canvas)
    {
        foreach (var piece in _pieces)
        {
            if ((_progress - piece.Start) / piece.Duration is > 0 and < 1 and var fallen)
                DrawPiece(canvas, piece, fallen);
        }
    }

    private void DrawPiece(SKCanvas canvas, Piece piece, float fallen)
    {
        var flutter = piece.Phase + fallen * 4 * MathF.Tau;
        canvas.Save();
        canvas.Translate(piece.Across * Size.X + Sway * MathF.Sin(flutter / 2), float.Lerp(-Offstage, Size.Y + Offstage, fallen));
        canvas.RotateRadians(flutter / 3);
        canvas.Scale(1, MathF.Cos(flutter));
        canvas.DrawRect(-4, -7, 8, 14, Paints.Fill(piece.Color));
        canvas.Restore();
    }

    /// <summary>Across is a share of the width; Start and Duration are shares of the shower, and add up to at most 1.</summary>
    private readonly record struct Piece(float Across, float Start, float Duration, float Phase, Color Color)
    {
        public static Piece Cut(Random random) => new(
            Across: random.NextSingle(),
            Start: 0.35f * random.NextSingle(),
            Duration: 0.4f + 0.25f * random.NextSingle(),
            Phase: 3 * MathF.Tau * random.NextSingle(),
            Color: Colors[random.Next(Colors.Length)]);
    }
}
