/*
 * Builds the settings screen under a canvas and wires its controls to the components that handle
 * them. Build creates the screen, five tab buttons and five stretched pages; then one method per
 * page fills its rows, with Stepper, Toggle and VolumeRow making the repeated kinds. The rows call
 * handlers on the screen or a panel, and the texts, sliders and images to be updated are stored in
 * that component's fields, so the builder keeps no state. The page order is shared by the caption
 * list, the arrays of SettingsTabs and the fixed indices in Build. The keys page is filled last,
 * after everything its cover must lie over.
 */
using System.Numerics;
using HeavyHaul.Game.UI.Menu.Settings;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;
using HeavyHaul.Platform.Vehicles.Controls;

namespace HeavyHaul.Game.Scenes.Menu;

/// <summary>
/// The settings screen, in both scenes: four tabs over four pages. Sound and game holds the music and sound rows
/// (minus, slider over its bar, plus, percentage), haptics, the steering scheme, the privacy link and close;
/// graphics and window the desktop's drawing and window settings; controls the on-screen driving controls.
/// Reference units of the 1920×1080 canvas: rows between the tabs under the top bar and the bottom bar.
/// </summary>
internal static class SettingsScreenBuilder
{
    /// <summary>The volume buttons' step.</summary>
    private const float VolumeStep = 0.1f;

    /// <summary>
    /// Offsets from the middle of the page. Rows go down from 175 in steps of 110, so a fifth row
    /// lies at 175 − 4 × 110 = −265, and controls 84 high leave 26 free between rows.
    /// </summary>
    private const float LabelX = -560f;
    private const float FirstRow = 175f;
    private const float RowStep = 110f;
    private const float ControlHeight = 84f;

    /// <summary>
    /// Anchors what is placed by hand to the middle of its parent, so that positions read as
    /// offsets from there.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The screen comes back inactive, as SceneBasics.Screen makes it. No page is hidden and no tab
    /// chosen here, and the value texts hold only a first caption or nothing until their components
    /// write to them.
    /// </summary>
    public static Screen_Settings Build(GameObject canvas)
    {
        // The icons go into the engine's sprites before any page is built, as the images below
        // refer to them by name.
        SettingsIcons.AddTo(canvas.Engine.Ui.Sprites);
        var screen = SceneBasics.Screen<Screen_Settings>(canvas, "Settings", QVScreenName.Settings);
        // SceneBasics.Screen has set the container by the time it returns, so it is not null here.
        var content = screen.container!;
        var tabs = content.AddComponent<SettingsTabs>();
        (string Name, string Caption)[] pages = [("Game", "SOUND & GAME"), ("Graphics", "GRAPHICS"), ("Window", "WINDOW"), ("Controls", "CONTROLS"), ("Keys", "KEYS & PAD")];
        // Both arrays follow the order of the caption list: entry i of one belongs to entry i of
        // the other. Moving a caption also means changing the index its page method is called with
        // below.
        tabs.pages = new GameObject[pages.Length];
        tabs.tabs = new Button[pages.Length];
        for (int i = 0; i < pages.Length; i++)
        {
            // A for loop has one variable for all its rounds, so a handler using i itself would
            // see 5 after the loop. The copy gives each tab its own number.
            int page = i;
            // Subtracting 2 centres five tabs: they stand at −700, −350, 0, 350 and 700, and a
            // width of 330 leaves 20 between them. Another number of tabs needs another middle.
            var tab = UiBuilder.Button(content, "Tab" + pages[i].Name, pages[i].Caption, new Vector2((i - 2f) * 350f, 276f), () => tabs.Button_TabClicked(page), UiTheme.Secondary);
            Resize(tab, 330f, 72f);
            tab.GameObject.Find("Text")!.GetComponent<Text>()!.fontSize = 34f;
            tabs.tabs[i] = tab;
            var rect = UiFactory.CreateRect(content, pages[i].Name);
            rect.Stretch();
            tabs.pages[i] = rect.GameObject;
        }

        // One panel serves both the graphics and the window page, so it sits on the content they
        // share and does not depend on either page being active.
        var display = content.AddComponent<DisplaySettingsPanel>();
        BuildGamePage(tabs.pages[0], screen);
        BuildGraphicsPage(tabs.pages[1], display);
        BuildWindowPage(tabs.pages[2], display);
        BuildControlsPage(tabs.pages[3]);
        BuildKeysPage(tabs.pages[4], content);
        return screen;
    }

    private static void BuildGamePage(GameObject page, Screen_Settings screen)
    {
        // Five rows share this running height: music 175, sound 65, vibration −45, steering −155
        // and the two buttons at −265.
        float y = FirstRow;
        Label(page, "MusicLabel", "MUSIC", y);
        (screen.musicSlider, screen.imageMusicProgress, screen.text_MusicProgressPercent) = VolumeRow(
            page, "Music", y, () => screen.Button_MusicClicked_Negtive(VolumeStep), () => screen.Button_MusicClicked_Plus(VolumeStep));
        // The new value is dropped, as SetValueOfMusic takes no argument. The listener is added
        // only after the row's slider, bar and percentage are in the screen's fields.
        screen.musicSlider.onValueChanged.AddListener(_ => screen.SetValueOfMusic());

        y -= RowStep;
        Label(page, "SoundLabel", "SOUND", y);
        (screen.soundSlider, screen.imageSoundProgress, screen.text_SoundProgressPercent) = VolumeRow(
            page, "Sound", y, () => screen.Button_SoundClicked_Negtive(VolumeStep), () => screen.Button_SoundClicked_Plus(VolumeStep));
        screen.soundSlider.onValueChanged.AddListener(_ => screen.SetValueOfSound());
        var icon = UiFactory.CreateImage(page, "SoundIcon", UiTheme.Ink, SettingsIcons.SoundOn);
        // The icon is only a picture and must not catch clicks.
        icon.raycastTarget = false;
        icon.RectTransform!.Place(Centre, new Vector2(-330f, y), new Vector2(SettingsIcons.Size, SettingsIcons.Size));
        screen.button_sound = icon;
        screen.sprite_soundOn = SettingsIcons.SoundOn;
        screen.sprite_soundOff = SettingsIcons.SoundOff;

        y -= RowStep;
        Label(page, "VibrationLabel", "VIBRATION", y);
        var vibration = UiBuilder.Button(page, "Vibration", "", new Vector2(-130f, y), screen.Button_VibrationOnClicked, UiTheme.Secondary);
        Resize(vibration, 150f, ControlHeight);
        // Both pictures lie on the same spot in the button, which has no caption of its own; the
        // screen gets the two so that it can show the one that applies.
        screen.image_vibrationOn = Picture(vibration.GameObject, "On", SettingsIcons.VibrationOn);
        screen.image_vibrationOff = Picture(vibration.GameObject, "Off", SettingsIcons.VibrationOff);

        y -= RowStep;
        Label(page, "SteeringLabel", "STEERING", y);
        string[] schemes = ["BUTTONS", "WHEEL", "TILT"];
        screen.controlHighlighters = new GameObject[schemes.Length];
        for (int i = 0; i < schemes.Length; i++)
        {
            // Schemes count from one for the click handler but from zero in controlHighlighters:
            // WHEEL calls with 2 and its outline is entry 1.
            int scheme = i + 1;
            var button = UiBuilder.Button(page, "Steering" + schemes[i], schemes[i], new Vector2(-60f + (i * 310f), y), () => screen.Button_VehicleControlsClicked(scheme), UiTheme.Secondary);
            Resize(button, 280f, ControlHeight);
            var chosen = UiFactory.CreateImage(button.GameObject, "Chosen", UiTheme.Gold, BuiltInSprites.RoundedOutline);
            chosen.raycastTarget = false;
            // A negative inset carries the outline 6 units past the button on each side, so it
            // frames the button instead of covering its edge.
            chosen.RectTransform!.Stretch(-6f);
            screen.controlHighlighters[i] = chosen.GameObject;
        }

        y -= RowStep;
        Resize(UiBuilder.Button(page, "Privacy", "PRIVACY POLICY", new Vector2(-230f, y), screen.Button_PrivacyClicked, UiTheme.Secondary), 440f, ControlHeight);
        var close = UiBuilder.Button(page, "Close", "CLOSE", new Vector2(230f, y), screen.Button_CloseClicked, icon: Icons.Close);
        Resize(close, 300f, ControlHeight);
        close.isCancel = true;
    }

    private static void BuildGraphicsPage(GameObject page, DisplaySettingsPanel panel)
    {
        float y = FirstRow;
        panel.text_Quality = Stepper(page, "Quality", "GRAPHICS QUALITY", y, panel.Button_QualityClicked);
        // The assignment inside the call lowers y first and then passes the new value, so this row
        // is at 65 and the next two at −45 and −155. The order of these lines is the order on the
        // page.
        panel.text_FrameRateCap = Stepper(page, "FrameRateCap", "FRAME RATE LIMIT", y -= RowStep, panel.Button_FrameRateCapClicked);
        panel.text_VSync = Toggle(page, "VSync", "VERTICAL SYNC", y -= RowStep, panel.Button_VSyncClicked);
        panel.text_UiScale = Stepper(page, "UiScale", "INTERFACE SIZE", y -= RowStep, panel.Button_UiScaleClicked);
    }

    private static void BuildWindowPage(GameObject page, DisplaySettingsPanel panel)
    {
        float y = FirstRow;
        panel.text_Fullscreen = Toggle(page, "Fullscreen", "FULLSCREEN", y, panel.Button_FullscreenClicked);
        panel.text_WindowSize = Stepper(page, "WindowSize", "WINDOW SIZE", y -= RowStep, panel.Button_WindowSizeClicked);
        panel.text_PauseInBackground = Toggle(page, "PauseInBackground", "PAUSE IN BACKGROUND", y -= RowStep, panel.Button_PauseInBackgroundClicked);
        // The hint takes the place of a fourth row, at −155.
        UiBuilder.Label(page, "FullscreenHint", "F11 or Alt+Enter also switch fullscreen.", UiTheme.Caption, new Vector2(0f, y - RowStep));
    }

    private static void BuildControlsPage(GameObject page)
    {
        // This panel sits on its own page, unlike the display panel, as no other page uses it.
        var panel = page.AddComponent<ControlsSettingsPanel>();
        panel.text_OnScreenControls = Stepper(page, "OnScreenControls", "ON-SCREEN CONTROLS", FirstRow, panel.Button_OnScreenControlsClicked);
        UiBuilder.Label(page, "OnScreenHint", "Automatic hides them while the keyboard or a gamepad drives and brings them back when you click the road.", UiTheme.Caption, new Vector2(0f, FirstRow - 80f), 1400f);
    }

    /// <summary>
    /// A row per driving action: its name, two key slots and a gamepad slot; under them what became of the last
    /// input and reset. The cover that waits for an input lies over the whole screen and keeps the keys to itself.
    /// </summary>
    private static void BuildKeysPage(GameObject page, GameObject content)
    {
        // Rows are closer here than on the other pages to fit one for each action: buttons 54 high
        // in steps of 62 leave 8 between them.
        const float top = 192f;
        const float step = 62f;
        var panel = page.AddComponent<BindingsPanel>();
        var actions = Enum.GetValues<DrivingAction>();
        // The first index is the action's position in Enum.GetValues, not its numeric value, so
        // the panel has to walk the actions in the same order to write to the right row.
        panel.slotTexts = new Text[actions.Length][];
        for (int a = 0; a < actions.Length; a++)
        {
            var action = actions[a];
            float y = top - (a * step);
            UiBuilder.Label(page, "Action" + action, BindingNames.Of(action), UiTheme.Body with { Bold = true, Size = 32f }, new Vector2(LabelX, y), 520f, TextAlignment.MiddleLeft);
            // PadSlot is the last slot's index, hence the extra one here and the inclusive bound
            // of the loop.
            panel.slotTexts[a] = new Text[BindingEditor.PadSlot + 1];
            for (int slot = 0; slot <= BindingEditor.PadSlot; slot++)
            {
                // The slot number needs a copy for the handler, as the loop variable is shared by
                // its rounds; action is declared inside the outer loop and is already separate for
                // each row.
                int chosen = slot;
                var button = UiBuilder.Button(page, $"{action}Slot{slot}", BindingNames.Empty, new Vector2(-60f + (slot * 270f), y), () => panel.Button_SlotClicked(action, chosen), UiTheme.Secondary);
                Resize(button, 250f, 54f);
                var caption = button.GameObject.Find("Text")!.GetComponent<Text>()!;
                caption.fontSize = 30f;
                panel.slotTexts[a][slot] = caption;
            }
        }

        // The foot moves down with the number of actions and lies 82 below the last row. Eight
        // actions would put it at 192 − 496 − 20 = −324.
        float foot = top - (actions.Length * step) - 20f;
        panel.text_Status = UiBuilder.Label(page, "BindingStatus", "", UiTheme.Caption with { Color = UiTheme.Ink }, new Vector2(-250f, foot), 1000f, TextAlignment.MiddleLeft);
        Resize(UiBuilder.Button(page, "ResetBindings", "RESET TO DEFAULTS", new Vector2(560f, foot), panel.Button_ResetClicked, UiTheme.Secondary), 420f, 64f);

        // The cover hangs on the content, not on this page, so that stretching it hides the tabs
        // as well.
        var cover = UiFactory.CreateImage(content, "BindingCapture", UiTheme.Backdrop);
        cover.RectTransform!.Stretch();
        // A modal scope keeps the focus inside the cover while it is open, so the keys can't move
        // to the controls beneath.
        cover.GameObject.AddComponent<FocusScope>().modal = true;
        var card = UiBuilder.Panel(cover.GameObject, "Card", Vector2.Zero, new Vector2(1100, 380)).GameObject;
        panel.text_Capture = UiBuilder.Label(card, "Prompt", "", UiTheme.Heading with { Size = 44f }, new Vector2(0, 90), 1000f);
        UiBuilder.Label(card, "Hint", "Escape or B gives up. Backspace empties the slot.", UiTheme.Body with { Color = UiTheme.InkMuted }, new Vector2(0, 0), 1000f);

        // Clicked only: with nothing the keys can reach, every key goes to the slot that waits.
        var cancel = UiBuilder.Button(card, "Cancel", "CANCEL", new Vector2(0, -110), panel.Button_CancelCaptureClicked, UiTheme.Secondary);
        cancel.focusable = false;
        // Hidden until the panel, which gets it in captureCover, waits for an input.
        cover.GameObject.SetActive(false);
        panel.captureCover = cover.GameObject;
    }

    /// <summary>Minus, a slider over its bar, plus, and the percentage.</summary>
    private static (Slider Slider, Image Bar, Text Percent) VolumeRow(GameObject page, string name, float y, Action minus, Action plus)
    {
        // From left to right the row has minus at −200, the slider at 85, plus at 370 and the
        // percentage at 530. The slider is 420 wide and the buttons 96, which leaves 27 on either
        // side of the slider.
        Resize(UiBuilder.Button(page, name + "Minus", "-", new Vector2(-200f, y), minus, UiTheme.Secondary), 96f, ControlHeight);
        Resize(UiBuilder.Button(page, name + "Plus", "+", new Vector2(370f, y), plus, UiTheme.Secondary), 96f, ControlHeight);
        var slider = UiFactory.CreateSlider(page, name + "Slider", 0f, 1f, 1f, UiTheme.StarOff, UiTheme.Accent, UiTheme.Ink);
        slider.GameObject.GetComponent<RectTransform>()!.Place(Centre, new Vector2(85f, y), new Vector2(420f, 56f));
        slider.colors = UiTheme.Secondary.Face with { normalColor = Color.White, highlightedColor = Color.White };

        // The slider's own fill becomes the bar drawn by fill amount.
        var bar = slider.GameObject.Find("Fill Area/Fill")!.GetComponent<Image>()!;
        // Without a fillRect the slider no longer sizes this image, so its length must come from
        // the fill amount, which the screen sets through the returned bar. Stretching it makes a
        // full amount cover the whole fill area.
        slider.fillRect = null;
        bar.RectTransform!.Stretch();
        bar.filled = true;
        bar.fillMethod = FillMethod.Horizontal;
        bar.sprite = null;

        var percent = UiFactory.CreateText(page, name + "Percent", "", 40f, UiTheme.Ink, TextAlignment.MiddleLeft);
        percent.bold = true;
        percent.RectTransform!.Place(Centre, new Vector2(530f, y), new Vector2(150f, 56f));
        return (slider, bar, percent);
    }

    /// <summary>
    /// Puts an icon in the middle of a button and lets clicks through to the button below.
    /// </summary>
    private static Image Picture(GameObject button, string name, string sprite)
    {
        var image = UiFactory.CreateImage(button, name, UiTheme.Ink, sprite);
        image.raycastTarget = false;
        image.RectTransform!.Place(Centre, Vector2.Zero, new Vector2(SettingsIcons.Size, SettingsIcons.Size));
        return image;
    }

    /// <summary>A label, a left arrow, the value and a right arrow; the arrows call <paramref name="step"/> with −1 and +1.</summary>
    private static Text Stepper(GameObject page, string name, string caption, float y, Action<int> step)
    {
        Label(page, name + "Label", caption, y);
        var previous = UiBuilder.Button(page, name + "Previous", "", new Vector2(-80f, y), () => step(-1), UiTheme.Secondary, Icons.Next);
        // There is no separate left arrow: the Next icon is mirrored by a scale of −1 across. Only
        // the icon is flipped, so the button's own rectangle stays as it is.
        Resize(previous, 96f, ControlHeight).GameObject.Find("Icon")!.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        Resize(UiBuilder.Button(page, name + "Next", "", new Vector2(460f, y), () => step(1), UiTheme.Secondary, Icons.Next), 96f, ControlHeight);
        var value = UiFactory.CreateText(page, name + "Value", "", 40f, UiTheme.Ink);
        value.bold = true;
        // A long value stays on one line between the arrows, whose inner edges are 444 apart for a
        // text 420 wide.
        value.wrap = false;
        value.RectTransform!.Place(Centre, new Vector2(190f, y), new Vector2(420f, 60f));
        return value;
    }

    /// <summary>A label and a button whose caption is the value.</summary>
    private static Text Toggle(GameObject page, string name, string caption, float y, Action flip)
    {
        Label(page, name + "Label", caption, y);
        var button = UiBuilder.Button(page, name, "OFF", new Vector2(190f, y), flip, UiTheme.Secondary);
        Resize(button, 220f, ControlHeight);
        // The button's own caption is returned, so the panel shows the state by rewriting it; OFF
        // is only what it says before that.
        return button.GameObject.Find("Text")!.GetComponent<Text>()!;
    }

    /// <summary>
    /// Labels start at the left of a 520 wide box, so captions of different lengths line up down
    /// the page.
    /// </summary>
    private static void Label(GameObject page, string name, string caption, float y) =>
        UiBuilder.Label(page, name, caption, UiTheme.Body with { Bold = true }, new Vector2(LabelX, y), 520f, TextAlignment.MiddleLeft);

    /// <summary>A themed button made smaller than the standard one, to fit a settings row; its parts stretch with it.</summary>
    private static Button Resize(Button button, float width, float height)
    {
        button.GameObject.GetComponent<RectTransform>()!.sizeDelta = new Vector2(width, height);
        return button;
    }
}
