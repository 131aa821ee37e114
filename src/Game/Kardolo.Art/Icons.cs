/*
 * Defines the icons as sprites made from SVG path data, created once when the class is
 * initialised. Each property passes a name and an outline to Icon, which has Picture.Centred build
 * the sprite and strokes the path in one width. Since nothing is filled, shapes do not hide one
 * another, and a shape that should seem to lie behind another has to stop short of it. Parts
 * joined with + begin with M, so that each starts a new stroke.
 */
using Kardolo.Art.Drawing;
using Kardolo.Engine.Graphics;
using SkiaSharp;

namespace Kardolo.Art;

/// <summary>Line icons on a grid of 24. They are white, to be tinted.</summary>
public static class Icons
{
    /// <summary>
    /// Two half circles of radius 9, from (3, 12) to (21, 12) and back, since a single arc that
    /// ends where it starts draws nothing.
    /// </summary>
    private const string Circle = "M3 12A9 9 0 1 1 21 12A9 9 0 1 1 3 12Z";

    public static Sprite Menu { get; } = Icon("menu", "M4 6.5H20M4 12H20M4 17.5H20");
    public static Sprite Back { get; } = Icon("back", "M19.5 12H5M11 5.5L4.5 12L11 18.5");
    public static Sprite Onward { get; } = Icon("onward", "M4.5 12H19M13 5.5L19.5 12L13 18.5");
    public static Sprite Forward { get; } = Icon("forward", "M9.5 5.5L16 12L9.5 18.5");
    public static Sprite Close { get; } = Icon("close", "M6 6L18 18M18 6L6 18");
    public static Sprite Check { get; } = Icon("check", "M4.5 12.5L9.5 17.5L19.5 7");
    public static Sprite Plus { get; } = Icon("plus", "M12 5V19M5 12H19");
    public static Sprite Sort { get; } = Icon("sort", "M4 8H19.5M16 4.5L19.5 8L16 11.5M20 16H4.5M8 12.5L4.5 16L8 19.5");
    /// <summary>
    /// The arc's ends are 10.4 apart, twice its radius, which makes it a half circle.
    /// </summary>
    public static Sprite Undo { get; } = Icon("undo", "M4.5 9H14A5.2 5.2 0 0 1 14 19.4H9M9 4.5L4.5 9L9 13.5");
    public static Sprite Restart { get; } = Icon("restart", "M19.5 14A7.7 7.7 0 1 1 18.2 7.4L20 9.5M20 4.5V9.5H15");
    public static Sprite Play { get; } = Icon("play", "M7.5 4.8L19 12L7.5 19.2Z");
    public static Sprite Home { get; } = Icon("home", "M4 11L12 4L20 11V20H14.5V14.5H9.5V20H4Z");
    /// <summary>
    /// Each knob is an arc that ends 0.1 from its start and is closed by Z, which looks like a full
    /// circle. The first spans x from 6.6 to 11.8, so its bar breaks off at 6.5 and resumes at 12.
    /// </summary>
    public static Sprite Settings { get; } = Icon("settings", "M4 7.5H6.5M12 7.5H20M4 16.5H12M17.5 16.5H20"
        + "M6.6 7.5A2.6 2.6 0 1 1 6.6 7.6ZM12.2 16.5A2.6 2.6 0 1 1 12.2 16.6Z");
    public static Sprite Person { get; } = Icon("person", "M8 8A4 4 0 1 1 8 8.1ZM4.5 20.5C5 13.6 19 13.6 19.5 20.5");
    /// <summary>
    /// The second friend is drawn only as open curves on the right, so that its lines do not cross
    /// the first.
    /// </summary>
    public static Sprite Friends { get; } = Icon("friends", "M5.6 8.4A3.4 3.4 0 1 1 5.6 8.5ZM2.5 19.5C3 13.6 15 13.6 15.5 19.5"
        + "M16 5.2C19.6 6 19.6 10.8 16 11.6M18.2 15.4Q21.2 16.6 21.5 19.5");
    public static Sprite Robot { get; } = Icon("robot",
        "M8 8H16Q19.5 8 19.5 11.5V16.5Q19.5 20 16 20H8Q4.5 20 4.5 16.5V11.5Q4.5 8 8 8Z"
        + "M12 8V4M9.2 13V14.6M14.8 13V14.6");
    /// <summary>
    /// The equator runs from 3.4 to 20.6 rather than 3 to 21, so that its round ends stay within
    /// the circle's stroke.
    /// </summary>
    public static Sprite Globe { get; } = Icon("globe", Circle + "M3.4 12H20.6M12 3C6.8 8 6.8 16 12 21C17.2 16 17.2 8 12 3");
    public static Sprite Bolt { get; } = Icon("bolt", "M13.5 3L5 13.5H11.5L10.5 21L19 10.5H12.5Z");
    public static Sprite Cup { get; } = Icon("cup",
        "M7 4H17V10A5 5 0 0 1 7 10ZM7 6H3.5Q3.5 11 7.2 11.5M17 6H20.5Q20.5 11 16.8 11.5"
        + "M12 15V20M8 20H16");
    public static Sprite Crown { get; } = Icon("crown", "M5.5 18.5L3.5 7.5L8.5 11.5L12 5L15.5 11.5L20.5 7.5L18.5 18.5Z");
    public static Sprite Star { get; } = Icon("star",
        "M12 3.4L14.6 9.2L21 9.8L16.2 14.1L17.6 20.3L12 17L6.4 20.3L7.8 14.1L3 9.8L9.4 9.2Z");
    public static Sprite Medal { get; } = Icon("medal",
        "M6.4 9A5.6 5.6 0 1 1 6.4 9.1ZM8.6 13.8L7.5 21L12 18.8L16.5 21L15.4 13.8");
    public static Sprite Podium { get; } = Icon("podium", "M3 20V11H9V5H15V14H21V20ZM9 11V20M15 14V20");
    public static Sprite Chart { get; } = Icon("chart", "M4 4V20H20M8 15L12 10L15 13L20 6.5");
    /// <summary>
    /// The strokes half a unit long become bullets through the pen's round caps.
    /// </summary>
    public static Sprite List { get; } = Icon("list", "M4.5 6.5H5M9.5 6.5H20M4.5 12H5M9.5 12H20M4.5 17.5H5M9.5 17.5H20");
    public static Sprite Clock { get; } = Icon("clock", Circle + "M12 7V12L15.5 14");
    /// <summary>
    /// The last stroke is only 0.1 long, and round caps turn it into a dot about 1.9 across. Info
    /// and Warning use the same trick.
    /// </summary>
    public static Sprite Help { get; } = Icon("help",
        Circle + "M9.3 9.6C9.5 6.2 14.9 6.4 14.7 9.7C14.6 11.6 12 11.5 12 13.4M12 16.7V16.8");
    public static Sprite Info { get; } = Icon("info", Circle + "M12 11.2V16.5M12 7.6V7.7");
    public static Sprite Warning { get; } = Icon("warning", "M12 4L21.2 19.8H2.8ZM12 10V13.6M12 16.8V16.9");
    /// <summary>
    /// One stroke goes round both pages and ends down the spine, from y = 7 to 20.
    /// </summary>
    public static Sprite Book { get; } = Icon("book",
        "M12 7Q8.5 4.4 3 5.2V18.2Q8.5 17.4 12 20Q15.5 17.4 21 18.2V5.2Q15.5 4.4 12 7V20");
    /// <summary>
    /// The rear card is left open where the front one would cover it.
    /// </summary>
    public static Sprite Cards { get; } = Icon("cards", "M11 3.5H18Q20 3.5 20 5.5V16Q20 18 18 18H11Q9 18 9 16V5.5Q9 3.5 11 3.5Z"
        + "M5.6 7L4.4 7.3Q2.8 7.8 3.2 9.4L5.8 19.4Q6.3 21.2 8 20.9");
    public static Sprite Sound { get; } = Icon("sound",
        "M3.5 9.5H7L12 5V19L7 14.5H3.5ZM15.6 9.2Q17.6 12 15.6 14.8M18.6 6.4Q22.8 12 18.6 17.6");
    public static Sprite Mail { get; } = Icon("mail", "M3.5 5.5H20.5V18.5H3.5ZM3.8 6.4L12 13L20.2 6.4");
    /// <summary>
    /// The tray has no top edge, so that the arrow can rise out of it.
    /// </summary>
    public static Sprite Share { get; } = Icon("share", "M12 15V3.5M8 7.5L12 3.5L16 7.5M5 12.5V20H19V12.5");
    /// <summary>
    /// The rear sheet's ends stop at 5.4, short of the front sheet at 9.
    /// </summary>
    public static Sprite Copy { get; } = Icon("copy", "M9 9H20V20H9ZM5.4 15H4V4H15V5.4");
    public static Sprite Link { get; } = Icon("link", "M9.5 14.5L14.5 9.5M11 6.6L12.6 5A4.5 4.5 0 0 1 19 11.4L17.4 13"
        + "M13 17.4L11.4 19A4.5 4.5 0 0 1 5 12.6L6.6 11");
    public static Sprite Edit { get; } = Icon("edit", "M4 20L5 15L16 4L20 8L9 19ZM13.4 6.6L17.4 10.6");
    /// <summary>
    /// The shackle's ends are 8 apart and its radius is 4, a half circle, so width and radius have
    /// to change together.
    /// </summary>
    public static Sprite Lock { get; } = Icon("lock", "M5.5 11H18.5V20.5H5.5ZM8 11V7.5A4 4 0 0 1 16 7.5V11");
    public static Sprite Logout { get; } = Icon("logout", "M10 4H4.5V20H10M10 12H20M16 8L20 12L16 16");
    public static Sprite Terminal { get; } = Icon("terminal", "M6 8L10.5 12L6 16M13 16.5H18");

    public static Sprite Trash { get; } = Icon("trash", "M4 7H20M9 7V4H15V7M6 7L7 20H17L18 7M10.2 11V16M13.8 11V16");

    public static Sprite Download { get; } = Icon("download", "M12 4V15M7 10.5L12 15.5L17 10.5M5 20H19");

    /// <summary>
    /// Picture.Centred puts the origin in the middle, so moving by -12 both ways makes the grid's
    /// upper left corner (0, 0) again. The line reaches 0.95 to either side of its path, so
    /// outlines should keep at least that far from 0 and 24.
    /// </summary>
    private static Sprite Icon(string name, string outline) => Picture.Centred("icon-" + name, 24, 24, pen =>
    {
        using (pen.At(-12, -12))
            pen.Line(SKColors.White, 1.9f, outline);
    });
}
