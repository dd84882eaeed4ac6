using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.Shared;

/// <summary>
/// Builds the widgets of every screen in the look of <see cref="UiTheme"/>: backdrops, panels, labels of the type
/// scale, buttons with an optional icon, icon buttons, the coin counter and rows of stars. Positions are
/// reference units of the 1920×1080 canvas; the plain overloads place an element by its centre from the canvas
/// centre (+Y up), and <see cref="Anchor"/> pins one to an edge or a corner instead, which is what anything
/// near the screen's edge wants, as the canvas grows on the longer side of the window.
/// </summary>
internal static class UiBuilder
{
    /// <summary>What a measured caption is given on top of its letters, each side.</summary>
    private const float ButtonPadding = 36f;

    private const float BarText = 32f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Measures captions generously, so a button sized by it holds its caption in the real font.</summary>
    private static readonly WideTextMeasurer Measurer = new();

    /// <summary>The scene's root canvas, scaled from the reference size to the window by the shorter fit.</summary>
    public static GameObject Canvas(Engine engine) => UiFactory.CreateCanvas(engine, "Canvas").GameObject;

    /// <summary>The look of the focus ring, for a scene to apply once.</summary>
    public static void ApplyFocusRing(Engine engine)
    {
        var focus = engine.Ui.Focus;
        focus.Ring.color = UiTheme.FocusRing;
        focus.Ring.sprite = BuiltInSprites.RoundedOutline;
        focus.Ring.borderScale = 0.8f;
        focus.RingPadding = UiTheme.FocusRingPadding;
    }

    /// <summary>A full-screen element for a screen object, so its children lay out against the whole canvas.</summary>
    public static void FillParent(GameObject go) => (go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>()).Stretch();

    /// <summary>
    /// A screen's content holder over the whole canvas: a dim backdrop with a soft glow from the top, or clear
    /// (the driving view) when <paramref name="backdrop"/> is false.
    /// </summary>
    public static GameObject Container(GameObject screen, bool backdrop = true)
    {
        FillParent(screen);
        var container = UiFactory.CreateImage(screen, "Container", backdrop ? UiTheme.Backdrop : Color.Clear);
        container.RectTransform!.Stretch();
        if (backdrop)
        {
            var glow = UiFactory.CreateImage(container.GameObject, "Glow", UiTheme.BackdropGlow, BuiltInSprites.Gradient);
            glow.raycastTarget = false;
            glow.RectTransform!.Stretch();
            glow.RectTransform.anchorMin = new Vector2(0f, 0.6f);
        }
        else
        {
            container.raycastTarget = false;
        }

        return container.GameObject;
    }

    /// <summary>Pins an element to a point of its parent (0..1 each way, 1 at the top and right) with a matching pivot.</summary>
    public static T Anchor<T>(T element, Vector2 anchor, Vector2 offset, Vector2 size)
        where T : Component
    {
        (element.GameObject.GetComponent<RectTransform>() ?? element.GameObject.AddComponent<RectTransform>()).Place(anchor, offset, size);
        return element;
    }

    /// <summary>A text of the type scale, centred at <paramref name="position"/>, wrapping within <paramref name="width"/>.</summary>
    public static Text Label(GameObject parent, string name, string text, TextStyle style, Vector2 position, float width = 1500f, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = UiFactory.CreateText(parent, name, text, style.Size, style.Color, alignment);
        label.bold = style.Bold;
        label.wrap = true;
        label.RectTransform!.Place(Centre, position, new Vector2(width, style.Size * 1.6f));
        return label;
    }

    /// <summary>A card: a rounded panel with a faint edge, centred at <paramref name="position"/>.</summary>
    public static Image Panel(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var panel = UiFactory.CreateImage(parent, name, UiTheme.Panel, BuiltInSprites.RoundedPanel);
        panel.raycastTarget = false;
        panel.RectTransform!.Place(Centre, position, size);
        var edge = UiFactory.CreateImage(panel.GameObject, "Edge", UiTheme.PanelEdge, BuiltInSprites.RoundedOutline);
        edge.raycastTarget = false;
        edge.borderScale = 1f;
        edge.RectTransform!.Stretch();
        return panel;
    }

    /// <summary>
    /// A button centred at <paramref name="position"/>, wide enough for its caption (and icon), in the primary
    /// look unless another style is given. <paramref name="onClick"/> runs on each press, by pointer, key or pad.
    /// </summary>
    public static Button Button(GameObject parent, string name, string caption, Vector2 position, Action onClick, ButtonStyle? style = null, string? icon = null)
    {
        float iconSize = UiTheme.ButtonHeight * 0.46f;
        float text = Measurer.MeasureWidth(caption, UiTheme.ButtonText, bold: true);
        float width = MathF.Max(UiTheme.ButtonHeight * 1.6f, text + (2f * ButtonPadding) + (icon is null ? 0f : iconSize + 16f));
        var button = Build(parent, name, caption, icon, style ?? UiTheme.Primary, new Vector2(width, UiTheme.ButtonHeight), UiTheme.ButtonText, iconSize);
        button.GameObject.GetComponent<RectTransform>()!.Place(Centre, position, new Vector2(width, UiTheme.ButtonHeight));
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// A button of a bar, <see cref="UiTheme.BarButtonHeight"/> high and wide enough for its caption and icon,
    /// pinned to <paramref name="anchor"/>. With no caption it is a round icon button.
    /// </summary>
    public static Button BarButton(GameObject parent, string name, string caption, string icon, Vector2 anchor, Vector2 offset, Action onClick, ButtonStyle? style = null)
    {
        float height = UiTheme.BarButtonHeight;
        float width = BarButtonWidth(caption);
        var button = Build(parent, name, caption, icon, style ?? UiTheme.Secondary, new Vector2(width, height), BarText, height * (caption.Length == 0 ? 0.56f : 0.44f));
        button.GameObject.GetComponent<RectTransform>()!.Place(anchor, offset, new Vector2(width, height));
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>How wide <see cref="BarButton"/> makes a button with this caption (and an icon).</summary>
    public static float BarButtonWidth(string caption) =>
        caption.Length == 0 ? UiTheme.BarButtonHeight : Measurer.MeasureWidth(caption, BarText, bold: true) + (2f * ButtonPadding) + (UiTheme.BarButtonHeight * 0.44f);

    /// <summary>
    /// The coin balance: a coin beside the number on a rounded strip. The returned text is the number, named
    /// <paramref name="name"/> and placed straight under <paramref name="parent"/>, over the strip.
    /// </summary>
    public static Text CoinCounter(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var strip = UiFactory.CreateImage(parent, name + "Strip", UiTheme.Panel, BuiltInSprites.RoundedPanel);
        strip.raycastTarget = false;
        strip.borderScale = 2f;
        strip.RectTransform!.Place(anchor, offset, size);
        float coin = size.Y * 0.7f;
        var icon = UiFactory.CreateImage(strip.GameObject, "Coin", UiTheme.Gold, Icons.Coin);
        icon.raycastTarget = false;
        icon.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(size.Y * 0.18f, 0f), new Vector2(coin, coin));

        var count = UiFactory.CreateText(parent, name, "", 48f, UiTheme.Gold, TextAlignment.MiddleLeft);
        count.bold = true;
        count.wrap = false;
        count.shrinkToFit = true;
        float left = (size.Y * 0.18f) + coin + 14f;
        var rect = count.RectTransform!.Place(anchor, offset, size);
        rect.sizeDelta = new Vector2(size.X - left - 16f, size.Y);
        // Same anchor and pivot as the strip, moved so that it spans the strip right of the coin.
        rect.anchoredPosition = offset + new Vector2(left - (anchor.X * (left + 16f)), 0f);
        return count;
    }

    /// <summary>
    /// A row of <paramref name="count"/> stars centred at <paramref name="position"/>: dim stars, each with a gold
    /// one over it that starts hidden. Returns the gold stars, in order, to switch on as they are earned.
    /// </summary>
    public static Image[] StarRow(GameObject parent, string name, Vector2 position, float starSize, int count = 3)
    {
        var row = UiFactory.CreateRect(parent, name);
        row.Place(Centre, position, new Vector2(count * starSize * 1.15f, starSize));
        var stars = new Image[count];
        for (int i = 0; i < count; i++)
        {
            var slot = UiFactory.CreateImage(row.GameObject, $"Star{i}", UiTheme.StarOff, Icons.Star);
            slot.raycastTarget = false;
            float x = (i - ((count - 1) * 0.5f)) * starSize * 1.15f;

            // The middle star stands a little higher, as a podium would.
            float y = count == 3 && i == 1 ? starSize * 0.12f : 0f;
            slot.RectTransform!.Place(Centre, new Vector2(x, y), new Vector2(starSize, starSize));
            var lit = UiFactory.CreateImage(slot.GameObject, "Fill", UiTheme.Gold, Icons.Star);
            lit.raycastTarget = false;
            lit.RectTransform!.Stretch();
            lit.GameObject.SetActive(false);
            stars[i] = lit;
        }

        return stars;
    }

    /// <summary>
    /// The parts of every button: a clear hit area on the button object, a soft shadow, the face that takes the
    /// state colours, an optional icon and the label "Text".
    /// </summary>
    private static Button Build(GameObject parent, string name, string caption, string? icon, ButtonStyle style, Vector2 size, float fontSize, float iconSize)
    {
        bool round = caption.Length == 0;
        string shape = round ? BuiltInSprites.Circle : BuiltInSprites.RoundedPanel;
        var hit = UiFactory.CreateImage(parent, name, Color.Clear, shape);
        hit.RectTransform!.sizeDelta = size;

        var shadow = UiFactory.CreateImage(hit.GameObject, "Shadow", UiTheme.Shadow, shape);
        shadow.raycastTarget = false;
        shadow.RectTransform!.Stretch();
        shadow.RectTransform.anchoredPosition = new Vector2(0f, -6f);

        var face = UiFactory.CreateImage(hit.GameObject, "Face", Color.White, shape);
        face.raycastTarget = false;
        face.RectTransform!.Stretch();

        Image? iconImage = null;
        if (icon is not null)
        {
            iconImage = UiFactory.CreateImage(hit.GameObject, "Icon", style.Ink, icon);
            iconImage.raycastTarget = false;
            iconImage.RectTransform!.Place(Centre, Vector2.Zero, new Vector2(iconSize, iconSize));
        }

        var label = UiFactory.CreateText(hit.GameObject, "Text", caption, fontSize, style.Ink);
        label.bold = true;
        label.wrap = false;
        label.shrinkToFit = true;
        label.RectTransform!.Stretch();
        if (iconImage is not null && !round)
        {
            var row = hit.GameObject.AddComponent<IconLabel>();
            row.icon = iconImage.RectTransform;
            row.label = label;
        }

        var button = hit.GameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.colors = style.Face;
        return button;
    }
}
