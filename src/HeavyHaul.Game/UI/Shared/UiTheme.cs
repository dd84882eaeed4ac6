using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.Shared;

/// <summary>A text style of the type scale: size in reference units, weight and colour.</summary>
public readonly record struct TextStyle(float Size, bool Bold, Color Color);

/// <summary>How a button looks in each of its states, and the colour of its label and icon.</summary>
public readonly record struct ButtonStyle(ColorBlock Face, Color Ink);

/// <summary>
/// The one look of every screen: night-blue panels, warm orange for the main action, white text in four
/// sizes, gold for coins and stars, and a white focus ring. <see cref="UiBuilder"/> builds every widget from
/// these, so a new screen built with it looks like the rest without choosing a colour.
/// </summary>
public static class UiTheme
{
    public static readonly Color Backdrop = Color.FromBytes(14, 20, 32, 215);
    public static readonly Color BackdropGlow = Color.FromBytes(40, 62, 96, 150);
    public static readonly Color Panel = Color.FromBytes(28, 38, 56, 240);
    public static readonly Color PanelEdge = Color.FromBytes(255, 255, 255, 28);
    public static readonly Color Shadow = Color.FromBytes(0, 0, 0, 90);
    public static readonly Color Ink = Color.FromBytes(240, 244, 250);
    public static readonly Color InkMuted = Color.FromBytes(164, 176, 196);
    public static readonly Color InkDark = Color.FromBytes(30, 24, 14);
    public static readonly Color Accent = Color.FromBytes(255, 172, 28);
    public static readonly Color Gold = Color.FromBytes(255, 206, 58);
    public static readonly Color StarOff = Color.FromBytes(70, 82, 104);
    public static readonly Color Good = Color.FromBytes(76, 200, 112);
    public static readonly Color Bad = Color.FromBytes(232, 76, 60);
    public static readonly Color FocusRing = Color.FromBytes(255, 255, 255, 245);

    /// <summary>The type scale, in reference units of the 1080-high canvas.</summary>
    public static readonly TextStyle Title = new(92f, true, Ink);
    public static readonly TextStyle Heading = new(56f, true, Ink);
    public static readonly TextStyle Body = new(36f, false, Ink);
    public static readonly TextStyle Caption = new(26f, false, InkMuted);

    /// <summary>The main action of a screen: orange with dark ink.</summary>
    public static readonly ButtonStyle Primary = new(
        new ColorBlock(
            normalColor: Accent,
            highlightedColor: Color.FromBytes(255, 192, 72),
            pressedColor: Color.FromBytes(222, 138, 10),
            disabledColor: Color.FromBytes(104, 108, 118, 160),
            focusedColor: Color.FromBytes(255, 202, 96)),
        InkDark);

    /// <summary>Every other action: blue glass with white ink.</summary>
    public static readonly ButtonStyle Secondary = new(
        new ColorBlock(
            normalColor: Color.FromBytes(50, 66, 94, 235),
            highlightedColor: Color.FromBytes(66, 86, 122, 245),
            pressedColor: Color.FromBytes(36, 48, 70, 245),
            disabledColor: Color.FromBytes(44, 50, 62, 150),
            focusedColor: Color.FromBytes(74, 96, 136, 250)),
        Ink);

    /// <summary>Button label size, and the height of a normal and a bar button.</summary>
    public const float ButtonText = 40f;
    public const float ButtonHeight = 112f;
    public const float BarButtonHeight = 96f;

    /// <summary>Reference units from the screen edge to anything anchored to it.</summary>
    public const float EdgeMargin = 24f;

    /// <summary>How far the ring stands out from a control, in reference units.</summary>
    public const float FocusRingPadding = 7f;

    /// <summary>Seconds a screen takes to fade in when it opens.</summary>
    public const float ScreenFadeSeconds = 0.2f;
}
