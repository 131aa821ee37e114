/*
 * Draws the players' portraits once, when the class is first used, and finds them by name. Each is
 * a character on a coloured ground, cut to a disc by Portrait. Names lists just the avatars a
 * player may choose, whereas Named also finds None and Bot.
 */
using Kardolo.Art.Drawing;
using Kardolo.Art.People;
using Kardolo.Engine.Graphics;
using SkiaSharp;

namespace Kardolo.Art;

/// <summary>The round portraits that stand for the players.</summary>
public static class Avatars
{
    /// <summary>
    /// A circle of radius 49.5 made of two half arcs, which stays half a unit inside the picture's
    /// edge.
    /// </summary>
    private const string Disc = "M-49.5 0A49.5 49.5 0 1 1 49.5 0A49.5 49.5 0 1 1 -49.5 0Z";

    /// <summary>The eight from which a player chooses.</summary>
    public static IReadOnlyList<Sprite> Choices { get; } =
    [
        Portrait("avatar_small_01", Ink.Rose.Paler(0.35f), Characters.Flapper),
        Portrait("avatar_small_02", Ink.Gold.Paler(0.15f), Characters.Docker),
        Portrait("avatar_small_03", Ink.Green.Paler(0.5f), Characters.Singer),
        Portrait("avatar_small_04", Ink.Blue.Paler(0.35f), Characters.Professor),
        Portrait("avatar_small_05", new SKColor(0xFFB5D48A), Characters.Rambler),
        Portrait("avatar_small_06", Ink.Violet.Paler(0.4f), Characters.Student),
        Portrait("avatar_small_07", Ink.Red.Paler(0.35f), Characters.Grandmother),
        Portrait("avatar_small_08", new SKColor(0xFF5FB4D0), Characters.Captain),
    ];

    public static IReadOnlyList<string> Names { get; } = [.. Choices.Select(avatar => avatar.Name)];

    public static Sprite None { get; } = Portrait("avatar_small_none", Ink.Green.Darker(0.5f), Characters.Nobody);

    public static Sprite Bot { get; } = Portrait("avatar_small_bot", Ink.BluePack, Characters.Robot);

    /// <summary>
    /// Static initializers run from top to bottom, so this must stay below Choices, None and Bot.
    /// </summary>
    public static IReadOnlyList<Sprite> All { get; } = [.. Choices, None, Bot];

    /// <summary>The avatar of that name. Names come from other players too, so an unknown one gives <see cref="None"/>.</summary>
    public static Sprite Named(string? name) => All.FirstOrDefault(avatar => avatar.Name == name) ?? None;

    private static Sprite Portrait(string name, SKColor ground, Action<Pen> character) => Picture.Centred(name, 100, 100, pen =>
    {
        using (pen.Within(Disc))
        {
            // Slightly larger than the disc, so the colour reaches the cut edge all round.
            pen.Dot(ground, 0, 0, 50);
            using (pen.At(0, -1, scale: 1.08f))
                character(pen);
        }
    });
}
