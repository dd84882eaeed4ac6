/*
 * Lays out a title and three panels of sample widgets on one canvas, all from code. Build makes
 * the left panel first, because it returns the fill images and percent text that the middle
 * panel's slider then drives. The right panel stands alone: its arrows page the scroll view, and
 * the scroll view's page event updates the indicator. Panel, Heading and ArrowButton hold the
 * shared styling, and positions are offsets from an anchor corner in reference units. Widget state
 * lives in the widgets and their listeners, not in this class.
 */
using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes.Dev;

/// <summary>
/// The demo scene's canvas: one of each UI element in three panels over the 3D view. Left: a wrapped paragraph,
/// sprites, a radial and a horizontal fill. Middle: a button, a disabled button, a toggle and a slider that
/// drives the fills. Right: a paged scroll view with previous/next buttons and a grid of small buttons.
/// </summary>
public static class DemoCanvas
{
    public const string CanvasName = "Demo Canvas";

    /// <summary>The title's colour, which the desktop smoke test looks for inside the title's rectangle.</summary>
    public static readonly Color TitleColor = Color.FromBytes(255, 214, 64);

    private static readonly Color PanelColor = new(0.08f, 0.1f, 0.14f, 0.78f);
    private static readonly Color Ink = Color.FromBytes(240, 244, 250);
    private static readonly Color Muted = Color.FromBytes(160, 172, 190);
    private static readonly Color Accent = Color.FromBytes(255, 150, 40);
    private static readonly Color Go = Color.FromBytes(60, 170, 90);
    private static readonly Color Track = Color.FromBytes(50, 58, 72);

    /// <summary>
    /// Anchors have y 1 at the top, so offsets that move down are negative, and those that move in
    /// from the right edge have a negative x.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    public static void Build(Engine engine)
    {
        // Expand keeps the whole 1920×1080 layout on screen at any aspect; the side panels hug the edges.
        var canvas = UiFactory.CreateCanvas(engine, CanvasName).GameObject;
        canvas.GetComponent<CanvasScaler>()!.screenMatchMode = ScreenMatchMode.Expand;

        // Panels below start at y -160, leaving 26 units under this one, which covers 24 to 134
        // from the top.
        var titleBack = Panel(canvas, "Title Panel", TopCentre, new Vector2(0f, -24f), new Vector2(900f, 110f));
        var title = UiFactory.CreateText(titleBack.GameObject, "Title", "HeavyHaul UI toolkit", 68f, TitleColor);
        title.bold = true;
        title.RectTransform!.Stretch();

        // Has to come before the middle panel, whose slider listener holds on to these three
        // objects.
        var fills = BuildLeftPanel(canvas);
        BuildMiddlePanel(canvas, fills);
        BuildRightPanel(canvas);
    }

    /// <summary>
    /// Returns the parts that change with the slider. Their amounts and the percent text are not
    /// set here; the middle panel sets them.
    /// </summary>
    private static (Image Radial, Image Bar, Text Percent) BuildLeftPanel(GameObject canvas)
    {
        var panel = Panel(canvas, "Showcase", TopLeft, new Vector2(40f, -160f), new Vector2(600f, 880f)).GameObject;
        var paragraph = UiFactory.CreateText(panel, "Paragraph",
            "Haul heavy loads over the hills and park on the marker before the clock runs out. Everything on this canvas is built in code and laid out from a 1920×1080 reference, so it scales with the window.",
            30f, Ink, TextAlignment.UpperLeft);
        paragraph.RectTransform!.Place(TopLeft, new Vector2(32f, -32f), new Vector2(536f, 320f));

        Heading(panel, "Sprites Heading", "Sprites", new Vector2(32f, -372f));
        var star = UiFactory.CreateImage(panel, "Star", Accent, BuiltInSprites.Star);
        star.RectTransform!.Place(TopLeft, new Vector2(32f, -420f), new Vector2(150f, 150f));
        var circle = UiFactory.CreateImage(panel, "Circle", Go, BuiltInSprites.Circle);
        circle.RectTransform!.Place(TopLeft, new Vector2(222f, -430f), new Vector2(130f, 130f));
        var arrow = UiFactory.CreateImage(panel, "Arrow", Ink, BuiltInSprites.Arrow);
        // The zero size is only a placeholder for Place; SetNativeSize on the next line replaces
        // it with the sprite's own size.
        arrow.RectTransform!.Place(TopLeft, new Vector2(400f, -431f), Vector2.Zero);
        arrow.SetNativeSize();

        Heading(panel, "Fills Heading", "Fills", new Vector2(32f, -606f));
        var ringBack = UiFactory.CreateImage(panel, "Ring Back", Track, BuiltInSprites.Ring);
        ringBack.RectTransform!.Place(TopLeft, new Vector2(32f, -654f), new Vector2(170f, 170f));
        // A child stretched over the grey ring with the same sprite, so the part not yet filled
        // shows the track beneath it.
        var radial = UiFactory.CreateImage(ringBack.GameObject, "Radial Fill", Accent, BuiltInSprites.Ring);
        radial.RectTransform!.Stretch();
        radial.filled = true;
        radial.fillMethod = FillMethod.Radial360;
        radial.fillOrigin = 2;
        // Created after the radial fill under the same parent, so it draws on top; blank until the
        // slider's first Show.
        var percent = UiFactory.CreateText(ringBack.GameObject, "Percent", "", 38f, Ink);
        percent.bold = true;
        percent.RectTransform!.Stretch();

        var barBack = UiFactory.CreateImage(panel, "Bar Back", Track, BuiltInSprites.RoundedPanel);
        barBack.borderScale = 0.5f;
        barBack.RectTransform!.Place(TopLeft, new Vector2(236f, -720f), new Vector2(332f, 40f));
        var bar = UiFactory.CreateImage(barBack.GameObject, "Horizontal Fill", Go);
        // Inset 6 units on each side, which leaves a fill area of 320 by 28 inside the 332 by 40
        // track.
        bar.RectTransform!.Stretch(6f);
        bar.filled = true;
        bar.fillMethod = FillMethod.Horizontal;
        return (radial, bar, percent);
    }

    /// <summary>
    /// Builds the controls and ties the slider to the fills passed in. At the 1920 reference width
    /// this panel spans 680 to 1240, with a 40-unit gap to the panels on either side.
    /// </summary>
    private static void BuildMiddlePanel(GameObject canvas, (Image Radial, Image Bar, Text Percent) fills)
    {
        var panel = Panel(canvas, "Controls", TopCentre, new Vector2(0f, -160f), new Vector2(560f, 880f)).GameObject;
        var play = UiFactory.CreateButton(panel, "Play", "Play", Go, Ink, 40f);
        play.RectTransform().Place(TopCentre, new Vector2(0f, -40f), new Vector2(400f, 104f));
        play.GameObject.GetComponentInChildren<Text>()!.bold = true;
        play.onClick.AddListener(() => canvas.Engine.Log("Demo: Play pressed"));

        var locked = UiFactory.CreateButton(panel, "Locked", "Locked", Accent, Ink, 40f);
        locked.RectTransform().Place(TopCentre, new Vector2(0f, -176f), new Vector2(400f, 104f));
        // Shows the disabled look, and so has no click listener.
        locked.interactable = false;

        // The caption and the starting value must agree, because the listener below rewrites the
        // caption only when the value changes.
        var sound = UiFactory.CreateToggle(panel, "Sound", "Sound on", true, Ink, Accent, Ink);
        sound.RectTransform().Place(TopCentre, new Vector2(0f, -330f), new Vector2(400f, 64f));
        // Depends on the toggle factory naming its text child "Label"; a different name would fail
        // here while the scene is built.
        var soundLabel = sound.GameObject.Find("Label")!.GetComponent<Text>()!;
        sound.onValueChanged.AddListener(on =>
        {
            soundLabel.text = on ? "Sound on" : "Sound off";
            canvas.Engine.Log($"Demo: sound {(on ? "on" : "off")}");
        });

        Heading(panel, "Slider Heading", "Load", new Vector2(60f, -452f));
        var slider = UiFactory.CreateSlider(panel, "Slider", 0f, 1f, 0.7f, Track, Accent, Ink);
        slider.RectTransform().Place(TopCentre, new Vector2(0f, -510f), new Vector2(440f, 56f));
        var readout = UiFactory.CreateText(panel, "Slider Value", "", 30f, Muted);
        readout.RectTransform!.Place(TopCentre, new Vector2(0f, -580f), new Vector2(440f, 44f));

        // The single place that turns a slider value into visuals, so both fills and both texts
        // stay in step. The slider runs from 0 to 1, which is passed straight on as the fill
        // amount: 0.7 gives "70%" and "Load 70%". Halves round to the even number, so 0.125 reads
        // 12%.
        void Show(float value)
        {
            fills.Radial.fillAmount = value;
            fills.Bar.fillAmount = value;
            fills.Percent.text = $"{MathF.Round(value * 100f)}%";
            readout.text = $"Load {MathF.Round(value * 100f)}%";
        }

        slider.onValueChanged.AddListener(Show);
        // The slider got its 0.7 before the listener was attached, so without this call the fills
        // would not match it and both texts would stay blank until the first drag.
        Show(slider.value);

        var note = UiFactory.CreateText(panel, "Note", "Drag the slider: both fills follow it.", 26f, Muted, TextAlignment.UpperCenter);
        note.RectTransform!.Place(TopCentre, new Vector2(0f, -660f), new Vector2(480f, 120f));
    }

    /// <summary>
    /// Builds the pages before the arrows and the indicator. The number of names sets the number of
    /// pages, so a longer list also needs a colour for each added name.
    /// </summary>
    private static void BuildRightPanel(GameObject canvas)
    {
        var panel = Panel(canvas, "Browse", TopRight, new Vector2(-40f, -160f), new Vector2(600f, 880f)).GameObject;
        var scroll = UiFactory.CreatePagedScrollView(panel, "Pages", PanelColor);
        scroll.RectTransform().Place(TopCentre, new Vector2(0f, -30f), new Vector2(540f, 300f));
        string[] names = ["Quarry run", "Harbour haul", "Mountain pass"];
        Color[] colors = [Color.FromBytes(70, 110, 170), Color.FromBytes(60, 140, 120), Color.FromBytes(150, 90, 60)];
        for (int i = 0; i < names.Length; i++)
        {
            var page = UiFactory.AddPage(scroll, $"Page {i + 1}");
            var card = UiFactory.CreateImage(page.GameObject, "Card", colors[i], BuiltInSprites.RoundedPanel);
            card.RectTransform!.Stretch(12f);
            // The card covers most of its page, so it is kept out of pointer hits to leave
            // dragging to the scroll view.
            card.raycastTarget = false;
            var label = UiFactory.CreateText(card.GameObject, "Label", $"Route {i + 1}\n{names[i]}", 40f, Ink);
            label.bold = true;
            label.RectTransform!.Stretch(16f);
        }

        var previous = ArrowButton(panel, "Previous", new Vector2(30f, -350f), flip: true);
        // Mirrors the other arrow: 480 plus its width of 90 ends 30 units short of the panel's
        // 600, the same margin as on the left.
        var next = ArrowButton(panel, "Next", new Vector2(480f, -350f), flip: false);
        previous.onClick.AddListener(scroll.PreviousPage);
        next.onClick.AddListener(scroll.NextPage);
        // The starting text assumes the first page is showing, since the listener below runs only
        // on a page change.
        var indicator = UiFactory.CreateText(panel, "Page Indicator", $"1 / {names.Length}", 34f, Ink);
        indicator.RectTransform!.Place(TopCentre, new Vector2(0f, -356f), new Vector2(300f, 60f));
        // Page numbers from the event count from 0, so page 2 reads "3 / 3".
        scroll.onPageChanged.AddListener(p => indicator.text = $"{p + 1} / {names.Length}");

        Heading(panel, "Grid Heading", "Levels", new Vector2(30f, -456f));
        // Cell size, spacing and column count have to match the rectangle below: 3 × 164 + 2 × 24
        // = 540 wide, and two rows of 104 with a gap of 24 make 232 high.
        var grid = UiFactory.CreateGrid(panel, "Grid", new Vector2(164f, 104f), new Vector2(24f, 24f), 3);
        grid.RectTransform().Place(TopCentre, new Vector2(0f, -510f), new Vector2(540f, 232f));
        for (int i = 1; i <= 6; i++)
        {
            // Levels 1 to 4 are green and can be pressed; 5 and 6 take the track colour and are
            // locked on the next line.
            var level = UiFactory.CreateButton(grid.GameObject, $"Level {i}", i.ToString(System.Globalization.CultureInfo.InvariantCulture), i <= 4 ? Go : Track, Ink, 40f);
            level.interactable = i <= 4;
            // A copy for each pass: a for loop has one variable shared by its lambdas, so
            // capturing i itself would make every button log level 7.
            int number = i;
            level.onClick.AddListener(() => canvas.Engine.Log($"Demo: level {number}"));
        }
    }

    private static Button ArrowButton(GameObject parent, string name, Vector2 position, bool flip)
    {
        var button = UiFactory.CreateButton(parent, name, "", Accent, Ink);
        button.RectTransform().Place(TopLeft, position, new Vector2(90f, 60f));
        var icon = UiFactory.CreateImage(button.GameObject, "Icon", Ink, BuiltInSprites.Arrow);
        icon.RectTransform!.Stretch(10f);
        // Lets the pointer reach the button under the icon.
        icon.raycastTarget = false;
        if (flip)
        {
            // One right-pointing sprite serves both arrows; a negative x scale mirrors it.
            icon.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        }

        return button;
    }

    private static RectTransform Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = UiFactory.CreateImage(parent, name, PanelColor, BuiltInSprites.RoundedPanel);
        return image.RectTransform!.Place(anchor, position, size);
    }

    /// <summary>
    /// The text is upper-cased here, so callers pass it in normal case. Positions count from the
    /// parent's top left corner, even in panels that place other widgets from the top centre.
    /// </summary>
    private static void Heading(GameObject parent, string name, string text, Vector2 position)
    {
        var heading = UiFactory.CreateText(parent, name, text.ToUpperInvariant(), 26f, Muted, TextAlignment.MiddleLeft);
        heading.bold = true;
        heading.RectTransform!.Place(TopLeft, position, new Vector2(400f, 36f));
    }

    /// <summary>
    /// Shorthand for widgets such as buttons and sliders whose layout sits in a separate component.
    /// A widget without one gives null here and fails at the caller's Place.
    /// </summary>
    private static RectTransform RectTransform(this Component c) => c.GameObject.GetComponent<RectTransform>()!;
}
