/*
 * Registers four generated sprites in a sprite library under the constant names, which other code
 * can use to look them up. AddTo pairs each name with a drawing routine: a shared base, Speaker or
 * Phone, and then the marks that tell the two states apart. Add skips a name the library already
 * holds and otherwise wraps the routine in a callback that paints a fresh picture and returns its
 * pixels.
 */
using System.Numerics;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.Menu.Settings;

/// <summary>The settings' two-state pictures, drawn in code: the speaker with its waves or struck out, the buzzing phone or the still one.</summary>
public static class SettingsIcons
{
    public const string SoundOn = "settings_sound_on";
    public const string SoundOff = "settings_sound_off";
    public const string VibrationOn = "settings_vibration_on";
    public const string VibrationOff = "settings_vibration_off";

    /// <summary>Pixels a side; the screen shows them at their own size.</summary>
    public const int Size = 72;

    private static readonly Color Ink = Color.White;
    private static readonly Color Off = Color.FromBytes(232, 76, 60);

    public static void AddTo(SpriteLibrary sprites)
    {
        Add(sprites, SoundOn, p =>
        {
            Speaker(p);
            p.Fill(Shape.Arc(70, 64, 18, -50, 50, 8), Ink);
            p.Fill(Shape.Arc(70, 64, 34, -50, 50, 8), Ink);
        });
        Add(sprites, SoundOff, p =>
        {
            Speaker(p);
            p.Fill(Shape.Line(82, 46, 114, 82, 9), Off);
            p.Fill(Shape.Line(114, 46, 82, 82, 9), Off);
        });
        Add(sprites, VibrationOn, p =>
        {
            // The bars mirror each other about the phone's middle at x 64: 42 units out for the
            // long pair, 56 for the short.
            Phone(p);
            p.Fill(Shape.Line(22, 44, 22, 84, 7), Ink);
            p.Fill(Shape.Line(8, 52, 8, 76, 7), Ink);
            p.Fill(Shape.Line(106, 44, 106, 84, 7), Ink);
            p.Fill(Shape.Line(120, 52, 120, 76, 7), Ink);
        });
        Add(sprites, VibrationOff, p =>
        {
            Phone(p);
            // Filled after the phone, because the stroke crosses its body and has to lie on top.
            p.Fill(Shape.Line(20, 112, 108, 16, 9), Off);
        });
    }

    private static void Speaker(PicturePainter p)
    {
        p.Fill(Shape.Box(30, 64, 14, 16, 3), Ink);
        p.Fill(Shape.Polygon(new Vector2(30, 50), new(62, 24), new(62, 104), new(30, 78)), Ink);
    }

    private static void Phone(PicturePainter p)
    {
        // Cutting out the screen leaves a frame that is deeper below, from y 94 to 110, where the
        // button at 101 fits.
        p.Fill(Shape.Box(64, 64, 26, 46, 9).Without(Shape.Box(64, 60, 19, 34, 3)), Ink);
        p.Fill(Shape.Circle(64, 101, 4), Ink);
    }

    private static void Add(SpriteLibrary sprites, string name, Action<PicturePainter> draw)
    {
        // An existing sprite of the same name is kept, so calling AddTo again adds no duplicates.
        if (!sprites.TryGet(name, out _))
        {
            sprites.Add(Sprite.Generated(name, Size, Size, () =>
            {
                var painter = new PicturePainter(Size);
                draw(painter);
                return painter.ToPixels();
            }));
        }
    }
}
