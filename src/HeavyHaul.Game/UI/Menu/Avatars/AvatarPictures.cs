/*
 * Supplies the avatar grid and the top bar with pictures that need no image files. AddTo registers
 * a generated sprite for each entry of Drawings, and the library later calls back into Paint,
 * which runs that entry's drawing on a fresh painter. A drawing is a list of fills in which later
 * fills cover earlier ones, so the order of calls is the layering: backdrop, bust, head, then hats
 * and glasses. Coordinates are centred on (64, 64) with y growing downwards, and the shared parts
 * rely on one common head position.
 */
using System.Globalization;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.Menu.Avatars;

/// <summary>
/// The avatar pictures, drawn in code and added to the sprite library under "Avatars-assets/" + the avatar's
/// identifier: drivers' faces (caps, hard hats, beards, glasses, a headset) and a few emblems, each on a coloured
/// disc. The pixels are made the first time a picture is drawn.
/// </summary>
public static class AvatarPictures
{
    public const string PathPrefix = "Avatars-assets/";

    /// <summary>Pixels a side; the grid shows them at about two hundred canvas units.</summary>
    public const int Size = 160;

    /// <summary>
    /// The position in this list is the avatar's identifier: Trucker is 0 and Mechanic is 11.
    /// Append new drawings at the end, since inserting or reordering gives existing avatars another
    /// picture.
    /// </summary>
    private static readonly Action<PicturePainter>[] Drawings =
    [
        Trucker, Builder, Beanie, Cowboy, Dispatcher, Veteran, SteeringWheel, Rookie, Crown, Lightning, Racer, Mechanic,
    ];

    /// <summary>How many pictures there are; avatars 0 to Count − 1 have one.</summary>
    public static int Count => Drawings.Length;

    /// <summary>The resource path of avatar <paramref name="id"/>'s picture.</summary>
    public static string PathOf(int id) => PathPrefix + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>Adds the pictures the library does not have yet; their pixels are made when first drawn.</summary>
    public static void AddTo(SpriteLibrary sprites)
    {
        // Safe to repeat: a path already in the library is skipped, so a picture registered
        // earlier under the same path wins over the drawn one.
        for (int id = 0; id < Drawings.Length; id++)
        {
            // The lambda below runs later, so it must capture this per-iteration local. Capturing
            // id instead would share one loop variable, which stands at Drawings.Length once the
            // loop has ended.
            var draw = Drawings[id];
            if (!sprites.TryGet(PathOf(id), out _))
            {
                sprites.Add(Sprite.Generated(PathOf(id), Size, Size, () => Paint(draw)));
            }
        }
    }

    private static byte[] Paint(Action<PicturePainter> draw)
    {
        var painter = new PicturePainter(Size);
        draw(painter);
        return painter.ToPixels();
    }

    // ---- the pictures ----

    private static void Trucker(PicturePainter p)
    {
        var skin = Rgb(241, 194, 158);
        Backdrop(p, Rgb(214, 72, 52));
        Bust(p, skin, Rgb(48, 92, 160));
        // The hair goes under the face: its top is at y 27 and the head's at 33, so the face
        // leaves only a rim of it showing.
        ShortHair(p, Rgb(110, 66, 36));
        Face(p, skin);
        Smile(p);
        Cap(p, Rgb(236, 236, 232), Rgb(214, 72, 52));
    }

    private static void Builder(PicturePainter p)
    {
        var skin = Rgb(204, 148, 104);
        Backdrop(p, Rgb(60, 130, 200));
        Bust(p, skin, Rgb(255, 140, 30));
        Face(p, skin);
        Moustache(p, Rgb(60, 40, 28));
        Smile(p);
        HardHat(p, Rgb(255, 206, 40));
    }

    private static void Beanie(PicturePainter p)
    {
        var skin = Rgb(120, 78, 52);
        Backdrop(p, Rgb(72, 170, 110));
        Bust(p, skin, Rgb(70, 70, 80));
        Face(p, skin);
        Beard(p, Rgb(30, 24, 22));
        Smile(p, Rgb(240, 230, 220));
        BeanieHat(p, Rgb(40, 90, 200), Rgb(230, 80, 60));
    }

    private static void Cowboy(PicturePainter p)
    {
        var skin = Rgb(236, 186, 146);
        Backdrop(p, Rgb(240, 170, 40));
        Bust(p, skin, Rgb(150, 40, 40));
        ShortHair(p, Rgb(200, 160, 90));
        Face(p, skin);
        Sunglasses(p);
        Smile(p);
        CowboyHat(p, Rgb(120, 72, 40));
    }

    private static void Dispatcher(PicturePainter p)
    {
        var skin = Rgb(222, 170, 128);
        var hair = Rgb(150, 44, 36);
        Backdrop(p, Rgb(150, 90, 200));
        // The back hair is painted before the bust and the face, so it shows only around them. It
        // is cut at y 96, exactly where the shirt's ellipse begins (124 − 28).
        p.Fill(Shape.Ellipse(64, 70, 33, 36).And(Shape.Above(96)), hair);
        p.Fill(Shape.Ellipse(96, 76, 9, 20), hair);
        Bust(p, skin, Rgb(40, 160, 160));
        Face(p, skin);
        // The fringe comes after the face because it lies on the forehead; the ellipse taken out
        // of it leaves a parting through which the skin shows.
        p.Fill(Shape.Ellipse(64, 52, 27, 26).And(Shape.Above(48)).Without(Shape.Ellipse(78, 50, 16, 8)), hair);
        Cheeks(p);
        Smile(p);
        Headset(p);
    }

    private static void Veteran(PicturePainter p)
    {
        var skin = Rgb(238, 196, 168);
        var grey = Rgb(214, 214, 214);
        Backdrop(p, Rgb(70, 84, 110));
        Bust(p, skin, Rgb(120, 86, 60));
        // The side tufts are centred on the head's edges (x 39 and 89), so the face painted next
        // hides their inner halves.
        p.Fill(Shape.Ellipse(39, 58, 5, 10), grey);
        p.Fill(Shape.Ellipse(89, 58, 5, 10), grey);
        Face(p, skin);
        Beard(p, grey);
        Smile(p, Rgb(90, 50, 40));
        RoundGlasses(p);
    }

    private static void SteeringWheel(PicturePainter p)
    {
        var dark = Rgb(40, 44, 52);
        Backdrop(p, Rgb(30, 170, 170));
        p.Fill(Shape.Ring(64, 64, 36, 11), dark);
        p.Fill(Shape.Ring(64, 64, 36, 3), Rgb(90, 96, 108));
        p.Fill(Shape.Line(64, 64, 30, 58, 8), dark);
        p.Fill(Shape.Line(64, 64, 98, 58, 8), dark);
        p.Fill(Shape.Line(64, 64, 64, 100, 8), dark);
        // The hub follows the three spokes to cover the point where they meet.
        p.Fill(Shape.Circle(64, 64, 12), dark);
        p.Fill(Shape.Circle(64, 64, 6), Rgb(250, 176, 30));
    }

    private static void Rookie(PicturePainter p)
    {
        var skin = Rgb(168, 110, 72);
        var hair = Rgb(28, 22, 20);
        Backdrop(p, Rgb(250, 120, 160));
        Bust(p, skin, Rgb(250, 200, 40));
        Face(p, skin);
        // Seven overlapping curls form an arch: x runs from 42 to 85.8 in steps of 7.3, less than
        // the radius of 8, while y is 38 for the middle curl (i = 3) and 44.6 for the outer two.
        for (int i = 0; i < 7; i++)
        {
            float x = 42 + (i * 7.3f);
            float y = 38 + (MathF.Abs(i - 3) * 2.2f);
            p.Fill(Shape.Circle(x, y, 8), hair);
        }

        Cheeks(p);
        // An open mouth takes the place of Smile: the lower half of a circle, with a band of teeth
        // laid over its straight edge.
        p.Fill(Shape.Circle(64, 72, 10).And(Shape.Below(72)), Rgb(90, 30, 30));
        p.Fill(Shape.Box(64, 74, 8, 2.5f, 1), Rgb(250, 250, 250));
    }

    private static void Crown(PicturePainter p)
    {
        var gold = Rgb(255, 200, 50);
        Backdrop(p, Rgb(110, 50, 160));
        p.Fill(Shape.Polygon(new(30, 88), new(30, 48), new(47, 66), new(64, 38), new(81, 66), new(98, 48), new(98, 88)), gold);
        p.Fill(Shape.Box(64, 90, 36, 7, 3), Rgb(230, 160, 30));
        p.Fill(Shape.Circle(30, 46, 5), gold);
        p.Fill(Shape.Circle(64, 36, 5), gold);
        p.Fill(Shape.Circle(98, 46, 5), gold);
        p.Fill(Shape.Circle(64, 74, 6), Rgb(220, 40, 60));
        p.Fill(Shape.Circle(45, 78, 4), Rgb(60, 140, 240));
        p.Fill(Shape.Circle(83, 78, 4), Rgb(60, 200, 120));
    }

    private static void Lightning(PicturePainter p)
    {
        Backdrop(p, Rgb(36, 52, 90));
        p.Fill(Shape.Polygon(new(64, 22), new(100, 34), new(96, 72), new(64, 106), new(32, 72), new(28, 34)), Rgb(220, 226, 236));
        p.Fill(Shape.Polygon(new(64, 30), new(92, 40), new(89, 70), new(64, 97), new(39, 70), new(36, 40)), Rgb(50, 110, 220));
        p.Fill(Shape.Polygon(new(70, 34), new(48, 68), new(62, 68), new(56, 94), new(80, 58), new(66, 58), new(74, 34)), Rgb(255, 214, 50));
    }

    private static void Racer(PicturePainter p)
    {
        var red = Rgb(220, 40, 40);
        Backdrop(p, Rgb(235, 235, 235));
        // There is no Face call, because the helmet fills the head's place; the skin colour passed
        // here reaches only the neck and collar.
        Bust(p, Rgb(220, 180, 140), Rgb(30, 30, 36));
        p.Fill(Shape.Ellipse(64, 60, 34, 36), red);
        // The stripe is intersected with the helmet's own ellipse so that its square ends follow
        // the curve; change both ellipses together.
        p.Fill(Shape.Box(64, 60, 5, 36).And(Shape.Ellipse(64, 60, 34, 36)), Rgb(250, 250, 250));
        p.Fill(Shape.Box(64, 62, 28, 10, 8), Rgb(30, 36, 48));
        p.Fill(Shape.Line(46, 58, 58, 58, 3), Rgb(120, 170, 230));
        p.Fill(Shape.Box(64, 86, 20, 6, 5), Rgb(150, 24, 24));
    }

    private static void Mechanic(PicturePainter p)
    {
        Backdrop(p, Rgb(250, 150, 40));
        p.Fill(Shape.Ring(58, 66, 28, 18), Rgb(36, 36, 40));
        // Twelve treads, one every 30 degrees, each 13 long with a gap of 17. The last runs from
        // 330 to 343, so no arc passes 360.
        for (int i = 0; i < 12; i++)
        {
            p.Fill(Shape.Arc(58, 66, 34, i * 30f, (i * 30f) + 13f, 3.5f), Rgb(78, 78, 86));
        }

        p.Fill(Shape.Circle(58, 66, 13), Rgb(180, 186, 196));
        p.Fill(Shape.Circle(58, 66, 4), Rgb(90, 96, 108));
        var steel = Rgb(210, 214, 222);
        p.Fill(Shape.Line(66, 98, 96, 40, 9), steel);
        // The jaw's opening is removed from the shape rather than painted over, so the tyre or
        // backdrop behind it stays visible.
        p.Fill(Shape.Circle(98, 36, 11).Without(Shape.Box(102, 30, 5, 8)), steel);
    }

    // ---- parts ----

    private static void Backdrop(PicturePainter p, Color colour)
    {
        // Must be the first fill, since it covers the whole disc. The darker circle stays visible
        // as a rim 5 units wide (62 − 57).
        p.Fill(Shape.Circle(64, 64, 62), Shade(colour, 0.7f));
        p.Fill(Shape.Circle(64, 64, 57), colour);
    }

    /// <summary>Shoulders and neck, kept inside the backdrop's disc.</summary>
    private static void Bust(PicturePainter p, Color skin, Color shirt)
    {
        // The same radius as the inner disc of Backdrop, so the shoulders, which reach down to y
        // 152, never cover the rim. Change the two radii together.
        var disc = Shape.Circle(64, 64, 57);
        p.Fill(Shape.Box(64, 92, 9, 10, 3), Shade(skin, 0.85f));
        p.Fill(Shape.Ellipse(64, 124, 46, 28).And(disc), shirt);
        // The open collar is a triangle in the neck's shade, laid on the shirt after it has
        // covered the bottom of the neck.
        p.Fill(Shape.Polygon(new(56, 97), new(72, 97), new(64, 108)).And(disc), Shade(skin, 0.85f));
    }

    /// <summary>Head, ears, eyes, brows and nose.</summary>
    private static void Face(PicturePainter p, Color skin)
    {
        // The ears precede the head, which hides their inner parts. The head spans x 39 to 89 and
        // y 33 to 91, and the hair, hats, beard and glasses are placed by those numbers, so moving
        // it means moving them too.
        p.Fill(Shape.Circle(38, 64, 6), Shade(skin, 0.9f));
        p.Fill(Shape.Circle(90, 64, 6), Shade(skin, 0.9f));
        p.Fill(Shape.Ellipse(64, 62, 25, 29), skin);
        var ink = Rgb(40, 30, 28);
        p.Fill(Shape.Circle(55, 61, 3.4f), ink);
        p.Fill(Shape.Circle(73, 61, 3.4f), ink);
        p.Fill(Shape.Circle(56, 60, 1.1f), Color.White);
        p.Fill(Shape.Circle(74, 60, 1.1f), Color.White);
        p.Fill(Shape.Line(50, 54, 59, 53, 2.6f), Shade(ink, 1.2f));
        p.Fill(Shape.Line(69, 53, 78, 54, 2.6f), Shade(ink, 1.2f));
        p.Fill(Shape.Ellipse(64, 68, 3.2f, 4.2f), Shade(skin, 0.82f));
    }

    private static void Smile(PicturePainter p) => Smile(p, Rgb(120, 40, 40));

    /// <summary>
    /// Angles are in degrees and, with y downwards, 90 points down: the arc from 25 to 155 sags to
    /// y 80 in the middle. Call it after Beard or Moustache, which would otherwise cover it; a
    /// bearded face passes its own colour to stand out.
    /// </summary>
    private static void Smile(PicturePainter p, Color colour) => p.Fill(Shape.Arc(64, 71, 9, 25, 155, 3f), colour);

    private static void Cheeks(PicturePainter p)
    {
        // Partly transparent, so the skin tints it; it has to follow Face.
        var pink = Rgb(240, 110, 110).WithAlpha(0.35f);
        p.Fill(Shape.Circle(49, 71, 5), pink);
        p.Fill(Shape.Circle(79, 71, 5), pink);
    }

    private static void ShortHair(PicturePainter p, Color hair)
    {
        p.Fill(Shape.Ellipse(64, 58, 27, 31).And(Shape.Above(47)), hair);
        p.Fill(Shape.Box(40, 56, 3, 9, 2), hair);
        p.Fill(Shape.Box(88, 56, 3, 9, 2), hair);
    }

    private static void Cap(PicturePainter p, Color crown, Color front)
    {
        p.Fill(Shape.Ellipse(64, 46, 28, 21).And(Shape.Above(46)), crown);
        p.Fill(Shape.Ellipse(64, 46, 16, 19).And(Shape.Above(46)), front);
        // The brim is wider than the crown (34 against 28) and is painted over it, hiding the
        // straight cut at y 46.
        p.Fill(Shape.Ellipse(64, 47, 34, 5.5f), Shade(front, 0.75f));
        p.Fill(Shape.Circle(64, 26, 2.5f), Shade(crown, 0.8f));
    }

    private static void HardHat(PicturePainter p, Color colour)
    {
        var dome = Shape.Ellipse(64, 46, 29, 23).And(Shape.Above(47));
        p.Fill(dome, colour);
        // The ridge starts at y 22, just above the dome's top at 23, so it is clipped to the dome.
        p.Fill(Shape.Box(64, 36, 3.5f, 14).And(dome), Shade(colour, 0.85f));
        p.Fill(Shape.Box(64, 47, 38, 4, 3.5f), Shade(colour, 0.9f));
        p.Fill(Shape.Ellipse(52, 34, 6, 4), Color.White.WithAlpha(0.5f));
    }

    private static void BeanieHat(PicturePainter p, Color colour, Color pompom)
    {
        p.Fill(Shape.Ellipse(64, 48, 28, 26).And(Shape.Above(48)), colour);
        p.Fill(Shape.Box(64, 46, 29, 6.5f, 3), Shade(colour, 0.8f));
        // Six ribs at x 42 to 87, 9 apart, kept within the band's height of 39.5 to 52.5.
        for (int i = 0; i < 6; i++)
        {
            p.Fill(Shape.Line(42 + (i * 9), 41, 42 + (i * 9), 51, 1.6f), Shade(colour, 0.65f));
        }

        p.Fill(Shape.Circle(64, 21, 7), pompom);
    }

    private static void CowboyHat(PicturePainter p, Color colour)
    {
        p.Fill(Shape.Ellipse(64, 44, 46, 8), Shade(colour, 0.85f));
        // The removed ellipse reaches y 23 and the crown starts at 19, which leaves a dent 4 units
        // deep in the top.
        p.Fill(Shape.Box(64, 32, 21, 13, 8).Without(Shape.Ellipse(64, 18, 7, 5)), colour);
        p.Fill(Shape.Box(64, 40, 21, 3), Rgb(40, 24, 16));
    }

    private static void Beard(PicturePainter p, Color colour)
    {
        // Only the part below y 66 is kept, so the eyes stay clear; the jaw ends at y 94, 3 units
        // beneath the chin.
        var jaw = Shape.Ellipse(64, 70, 26, 24).And(Shape.Below(66));
        p.Fill(jaw, colour);
        p.Fill(Shape.Ellipse(64, 74, 7, 3.5f), Rgb(150, 60, 60));
    }

    private static void Moustache(PicturePainter p, Color colour)
    {
        p.Fill(Shape.Ellipse(58, 74, 7, 3.4f), colour);
        p.Fill(Shape.Ellipse(70, 74, 7, 3.4f), colour);
    }

    private static void Sunglasses(PicturePainter p)
    {
        var black = Rgb(24, 26, 30);
        p.Fill(Shape.Box(54, 60, 8, 5.5f, 3), black);
        p.Fill(Shape.Box(74, 60, 8, 5.5f, 3), black);
        p.Fill(Shape.Line(60, 58, 68, 58, 2), black);
        p.Fill(Shape.Line(49, 58, 53, 57, 1.5f), Color.White.WithAlpha(0.6f));
    }

    private static void RoundGlasses(PicturePainter p)
    {
        var frame = Rgb(60, 50, 40);
        p.Fill(Shape.Ring(55, 61, 6.5f, 2), frame);
        p.Fill(Shape.Ring(73, 61, 6.5f, 2), frame);
        // The bridge joins the rings' inner sides: 55 + 6.5 = 61.5 and 73 − 6.5 = 66.5. The rings
        // share their centres with the eyes in Face.
        p.Fill(Shape.Line(61.5f, 61, 66.5f, 61, 2), frame);
    }

    private static void Headset(PicturePainter p)
    {
        var dark = Rgb(36, 38, 44);
        // From 190 to 350 degrees the arc passes 270, the top of the head; the ear cups painted
        // next cover its two ends.
        p.Fill(Shape.Arc(64, 62, 31, 190, 350, 4.5f), dark);
        p.Fill(Shape.Box(35, 64, 5.5f, 10, 3), dark);
        p.Fill(Shape.Box(93, 64, 5.5f, 10, 3), dark);
        p.Fill(Shape.Line(36, 70, 52, 82, 2.5f), dark);
        p.Fill(Shape.Circle(53, 82, 3.2f), Rgb(220, 60, 60));
    }

    private static Color Rgb(byte r, byte g, byte b) => Color.FromBytes(r, g, b);

    /// <summary>
    /// Scales the colour channels and keeps alpha. A factor below 1 darkens; above 1 it lightens,
    /// with each channel capped at 1, so 0.9 × 1.2 gives 1 and not 1.08.
    /// </summary>
    private static Color Shade(Color c, float k) => new(MathF.Min(c.R * k, 1f), MathF.Min(c.G * k, 1f), MathF.Min(c.B * k, 1f), c.A);
}
