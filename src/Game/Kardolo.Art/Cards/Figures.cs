/*
 * Draws the court figures and jokers as stacks of flat shapes, where later shapes cover earlier
 * ones, so the order of the calls decides what lies in front. Draw picks a figure by rank and
 * hands it the suit's costume. DrawEmblem does the same for the object held at the right, and is a
 * separate call so that a style can leave it out. The figures share the Robe outline and lean on
 * the pen for mirrored halves and for faces. Nothing is kept between calls.
 */
using Kardolo.Art.Drawing;
using Kardolo.Art.People;
using SkiaSharp;

namespace Kardolo.Art.Cards;

/// <summary>Jack, queen, king and joker, drawn around the origin of <see cref="Head"/> and down to 130 below it.</summary>
internal static class Figures
{
    /// <summary>
    /// The flat hem at 130 falls outside the styles' windows: drawn from y = -17 at scale 0.76 it
    /// lies at 81.8, while the French arch ends above 70.
    /// </summary>
    private const string Robe = "M-58 130V62C-56 38 -30 29 0 27C30 29 56 38 58 62V130Z";

    public static void Draw(Pen pen, CardFace face)
    {
        // Every rank but J, Q and K falls through to the joker, so callers must pass only faces
        // that have a figure.
        Action<Pen, Costume> figure = face.Rank switch { 'J' => Jack, 'Q' => Queen, 'K' => King, _ => Joker };
        figure(pen, face.Suit.Court);
    }

    /// <summary>What the figure holds up beside its head: a halberd, a flower or a sword.</summary>
    public static void DrawEmblem(Pen pen, CardFace face)
    {
        // The sword is the default and not tied to K, so a joker would get one too. DrawFace sends
        // jokers elsewhere before a court is drawn.
        Action<Pen, Costume> emblem = face.Rank switch { 'J' => Halberd, 'Q' => Flower, _ => Sword };
        using (pen.At(49, 0))
        {
            emblem(pen, face.Suit.Court);
            // The hand goes on after the emblem, so that it closes over the shaft.
            pen.Box(face.Suit.Court.Skin, new SKRect(-6.5f, 33, 6.5f, 45), corner: 5);
        }
    }

    private static void King(Pen pen, Costume costume)
    {
        // Spades and clubs have black hair, so their kings turn grey, while hearts and diamonds
        // keep blond and brown.
        var beard = costume.Hair == Ink.BlackHair ? Ink.GreyHair : costume.Hair;
        pen.BothSides(() => pen.Fill(beard.Darker(0.15f), "M0 -18H21C27 -6 24 6 29 14C31 24 20 27 12 22Z"));
        pen.Fill(costume.Robe, Robe);
        pen.Fill(costume.Trim, "M-18 30H18V130H-18Z");
        // Five diamonds, at 52, 68, 84, 100 and 116.
        for (var y = 52; y < 130; y += 16)
            SuitMark.Diamonds.Draw(pen, 0, y, 13, Ink.Gold);
        pen.BothSides(() =>
        {
            // The paper strip that follows is 3 narrower on each side at the hem, which leaves
            // this gold as its border.
            pen.Fill(Ink.Gold, "M8 25L38 33C32 46 30 60 30 130H12C12 60 12 46 8 25Z");
            pen.Fill(Ink.Paper, "M10 25L34 31C28 46 27 60 27 130H15C15 60 15 46 10 25Z");
            for (var y = 40; y < 130; y += 13)
                SuitMark.Spades.Draw(pen, 21.4f, y, 5.5f);
        });
        pen.Face(costume.Skin, beard.Darker(0.3f));
        pen.Beard(beard, length: 40);
        pen.Fill(Ink.RedPack, "M-19 -18C-20 -42 20 -42 19 -18Z");
        pen.Fill(Ink.Gold, "M-21 -12L-27 -39L-13 -26L0 -44L13 -26L27 -39L21 -12Z");
        // The band covers the crown's lower edge at -12, so it has to follow the crown.
        pen.Box(Ink.OldGold, new SKRect(-22.5f, -17, 22.5f, -10), corner: 2);
        pen.Dot(Ink.Gold, 0, -45, 3.4f);
        pen.BothSides(() => pen.Dot(Ink.Gold, 27, -40, 3));
        SuitMark.Diamonds.Draw(pen, 0, -26, 11, costume.Robe);
    }

    private static void Queen(Pen pen, Costume costume)
    {
        // The long hair is laid down before the robe and the face, so only what sticks out around
        // them shows.
        pen.Fill(costume.Hair, "M-24 -6C-26 -36 26 -36 24 -6C25 8 36 14 33 36H-33C-36 14 -25 8 -24 -6Z");
        pen.Fill(costume.Robe, Robe);
        pen.Fill(Ink.Gold, "M-31 31Q0 23 31 31L19 62V130H-19V62Z");
        pen.Fill(costume.Trim, "M-26 31H26L14 62V130H-14V62Z");
        for (var y = 58; y < 130; y += 12)
            pen.Dot(Ink.Gold, 0, y, 2.8f);
        pen.Fill(costume.Skin, "M-23 29.5Q0 25 23 29.5C18 54 -18 54 -23 29.5Z");
        pen.Fill(costume.Skin.Darker(0.1f), "M-7 14H7V28Q0 33 -7 28Z");
        pen.Line(Ink.OldGold, 1.8f, "M-10 29Q0 45 10 29");
        pen.Dot(costume.Robe, 0, 39, 3.4f);
        pen.Face(costume.Skin, costume.Hair.Darker(0.2f));
        pen.Lips();
        pen.Lashes();
        pen.BothSides(() =>
        {
            pen.Line(Ink.Gold, 2.4f, "M40 40Q34 60 34 130");
            // Starting at -0.3 instead of 0 makes the mirrored halves overlap, so that no seam
            // shows down the middle. The crown below does the same.
            pen.Fill(costume.Hair, "M-0.3 -26C16 -28 27 -16 23 8L18 6C17 -8 6 -9 -0.3 -17Z");
            pen.Dot(Ink.Gold, 20, 12, 2.6f);
            pen.Fill(Ink.OldGold, "M-0.3 -23V-43Q4 -32 7 -31L13 -39Q13 -30 16 -27L23 -32L19 -17Q10 -23 -0.3 -23Z");
            pen.Dot(costume.Robe, 13, -40, 2.4f);
            pen.Dot(costume.Robe, 23.5f, -33, 2.2f);
        });
        // This jewel sits on the mirror line, so it is drawn once, outside BothSides.
        pen.Dot(costume.Robe, 0, -44, 3);
    }

    private static void Jack(Pen pen, Costume costume)
    {
        pen.BothSides(() => pen.Fill(costume.Hair, "M0 -18H21C26 -8 23 4 28 11C28 20 18 21 10 18Z"));
        pen.Fill(costume.Robe, Robe);
        // The outer stripes start at y = 20, above the shoulders, so the robe's outline has to
        // clip them.
        using (pen.Within(Robe))
        {
            pen.Fill(costume.Trim, "M-22 20H22V130H-22Z");
            pen.BothSides(() => pen.Line(Ink.Gold, 3, "M22 20V130M34 20V130M46 20V130"));
            for (var y = 46; y < 130; y += 13)
                pen.Dot(Ink.Gold, 0, y, 2.8f);
        }

        pen.Neck(costume.Skin);
        pen.BothSides(() => pen.Fill(Ink.Paper, "M0 37L8 23L21 29L13 44Z"));
        pen.Face(costume.Skin, costume.Hair.Darker(0.2f));
        pen.Smile();
        pen.Fill(costume.Hair, "M-21 4V-16H21V4L16 -10Q0 -8 -16 -10Z");
        // The feather goes on before the hat, which covers its lower end.
        pen.Fill(Ink.Gold, "M8 -22C6 -42 20 -48 38 -47C34 -34 24 -26 8 -22Z");
        pen.Line(Ink.OldGold, 1.2f, "M10 -24Q18 -38 32 -44");
        pen.Fill(costume.Robe, "M-21 -13C-42 -18 -26 -38 -2 -36C18 -36 31 -24 21 -15Z");
        pen.Line(costume.Trim, 5.5f, "M-20 -12.5Q0 -18 20 -14");
        pen.Dot(Ink.Gold, 12, -17, 4);
    }

    private static void Joker(Pen pen, Costume costume)
    {
        pen.BothSides(() => pen.Oval(costume.Hair, 20, -3, 6, 10));
        pen.Fill(costume.Robe, Robe);
        using (pen.Within(Robe))
        {
            // Rows fall at 44, 74, 104 and 134. The last is centred below the hem, but its upper
            // half still shows from about y = 119, so the bound has to exceed 130.
            for (var y = 44; y < 150; y += 30)
            {
                // Each diamond is about 23.8 wide, so a step of 24 sets neighbours nearly tip to
                // tip.
                for (var x = -60; x <= 60; x += 24)
                    SuitMark.Diamonds.Draw(pen, x, y, 29, costume.Trim);
            }
        }

        // Five collar points fan out at -62, -31, 0, 31 and 62 degrees. Comparing with 0 also
        // works below zero, where -1 % 2 is -1, so the colours alternate on both sides.
        for (var point = -2; point <= 2; point++)
        {
            using (pen.At(0, 16, degrees: point * 31))
            {
                pen.Fill(point % 2 == 0 ? Ink.Gold : Ink.Paper, "M0 0L9.5 19L0 38L-9.5 19Z");
                pen.Dot(point % 2 == 0 ? Ink.Paper : Ink.Gold, 0, 39, 3.4f);
            }
        }

        pen.Face(costume.Skin, costume.Hair.Darker(0.2f));
        pen.Grin();
        pen.Dot(Ink.Red, 0, 6.5f, 3.4f);
        pen.Fill(costume.Trim, "M-13 -14C-16 -36 -6 -52 12 -54C5 -44 14 -32 13 -14Z");
        pen.Dot(Ink.Gold, 14, -54, 4.4f);
        pen.BothSides(() =>
        {
            pen.Fill(costume.Robe, "M-0.3 -14C4 -42 40 -48 42 -16C34 -26 23 -24 21 -9Z");
            pen.Dot(Ink.Gold, 42, -13, 4.4f);
        });
        // The band hides where the horns of the hat meet the brow, so it comes last.
        pen.Line(Ink.Gold, 5, "M-19.5 -10Q0 -18 19.5 -10");
    }

    private static void Sword(Pen pen, Costume costume)
    {
        pen.Fill(Ink.Steel, "M0 -44L5 -34V28H-5V-34Z");
        // Only the right half is darkened, which gives the blade a ridge down its middle.
        pen.Fill(Ink.Steel.Darker(0.2f), "M0 -44L5 -34V28H0Z");
        pen.Line(Ink.OldGold, 4.6f, "M-11 29H11M0 29V48");
        pen.Dot(costume.Trim, 0, 29, 3);
    }

    private static void Flower(Pen pen, Costume costume)
    {
        pen.Line(Ink.Green, 2.4f, "M0 -10V50");
        pen.Fill(Ink.Green, "M0 20Q1 6 13 5Q12 18 0 20ZM0 12Q-1 1 -10 0Q-10 10 0 12Z");
        // Six petals, each 8 out from the heart at y = -16. Stopping short of 360 avoids painting
        // the first one twice.
        for (var degrees = 0; degrees < 360; degrees += 60)
        {
            using (pen.At(0, -16, degrees: degrees))
                pen.Dot(Ink.Rose, 0, -8, 5.4f);
        }

        pen.Dot(costume.Trim, 0, -16, 5.6f);
        pen.Dot(Ink.Gold, 0, -16, 3.4f);
    }

    private static void Halberd(Pen pen, Costume costume)
    {
        pen.Line(Ink.BrownHair, 3.4f, "M0 -26V52");
        // The spike and the blade share one path and cover the top of the shaft drawn before them.
        pen.Fill(Ink.Steel, "M0 -46L4.4 -31L0 -24L-4.4 -31ZM-9 -13L0 -17Q8 -17 10 -25Q20 -12 10 1Q8 -8 0 -9Z");
        pen.Fill(costume.Trim, "M-2 -4H2L5 10H-5Z");
    }
}
