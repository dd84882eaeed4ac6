using System.Numerics;
using HeavyHaul.Game.UI.Menu.Settings;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes.Menu;

/// <summary>
/// The settings screen, in both scenes: three tabs over three pages. The game page holds the music and sound
/// rows (minus, slider over its bar, plus, percentage), haptics, the steering scheme and the privacy link; the
/// display page the desktop's window and drawing settings; the controls page the on-screen driving controls.
/// Reference units of the 1920×1080 canvas: rows between the top bar (its foot at y 342) and the bottom bar (its
/// top at y −422).
/// </summary>
internal static class SettingsScreenBuilder
{
    /// <summary>The volume buttons' step.</summary>
    private const float VolumeStep = 0.1f;

    private const float LabelX = -620f;
    private const float RowHeight = 76f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Track = Color.FromBytes(60, 68, 84);
    private static readonly Color Fill = Color.FromBytes(250, 176, 30);
    private static readonly Color Highlight = Color.FromBytes(255, 206, 60);
    private static readonly Color Quiet = Color.FromBytes(70, 82, 104);

    public static Screen_Settings Build(GameObject canvas)
    {
        SettingsIcons.AddTo(canvas.Engine.Ui.Sprites);
        var screen = SceneBasics.Screen<Screen_Settings>(canvas, "Settings", QVScreenName.Settings);
        var content = screen.container!;
        var tabs = content.AddComponent<SettingsTabs>();
        string[] names = ["Game", "Display", "Controls"];
        string[] captions = ["SOUND & GAME", "DISPLAY", "CONTROLS"];
        tabs.pages = new GameObject[names.Length];
        tabs.tabs = new Image[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            int page = i;
            var tab = SmallButton(content, "Tab" + names[i], captions[i], new Vector2((i - 1) * 420f, 280f), 380f, () => tabs.Button_TabClicked(page));
            tabs.tabs[i] = tab.GameObject.GetComponent<Image>()!;
            var rect = UiFactory.CreateRect(content, names[i]);
            rect.Stretch();
            tabs.pages[i] = rect.GameObject;
        }

        BuildGamePage(tabs.pages[0], screen);
        BuildDisplayPage(tabs.pages[1]);
        BuildControlsPage(tabs.pages[2]);
        return screen;
    }

    private static void BuildGamePage(GameObject page, Screen_Settings screen)
    {
        float y = 175f;
        Label(page, "MusicLabel", "MUSIC", y);
        (screen.musicSlider, screen.imageMusicProgress, screen.text_MusicProgressPercent) = VolumeRow(
            page, "Music", y, () => screen.Button_MusicClicked_Negtive(VolumeStep), () => screen.Button_MusicClicked_Plus(VolumeStep));
        screen.musicSlider.onValueChanged.AddListener(_ => screen.SetValueOfMusic());

        y -= 105f;
        Label(page, "SoundLabel", "SOUND", y);
        (screen.soundSlider, screen.imageSoundProgress, screen.text_SoundProgressPercent) = VolumeRow(
            page, "Sound", y, () => screen.Button_SoundClicked_Negtive(VolumeStep), () => screen.Button_SoundClicked_Plus(VolumeStep));
        screen.soundSlider.onValueChanged.AddListener(_ => screen.SetValueOfSound());
        var icon = UiFactory.CreateImage(page, "SoundIcon", Color.White, SettingsIcons.SoundOn);
        icon.raycastTarget = false;
        icon.RectTransform!.Place(Centre, new Vector2(-470f, y), new Vector2(SettingsIcons.Size, SettingsIcons.Size));
        screen.button_sound = icon;
        screen.sprite_soundOn = SettingsIcons.SoundOn;
        screen.sprite_soundOff = SettingsIcons.SoundOff;

        y -= 105f;
        Label(page, "VibrationLabel", "VIBRATION", y);
        var vibration = SmallButton(page, "Vibration", "", new Vector2(-240f, y), 150f, screen.Button_VibrationOnClicked);
        screen.image_vibrationOn = VibrationPicture(vibration.GameObject, "On", SettingsIcons.VibrationOn);
        screen.image_vibrationOff = VibrationPicture(vibration.GameObject, "Off", SettingsIcons.VibrationOff);

        y -= 105f;
        Label(page, "SteeringLabel", "STEERING", y);
        string[] schemes = ["BUTTONS", "WHEEL", "TILT"];
        screen.controlHighlighters = new GameObject[schemes.Length];
        for (int i = 0; i < schemes.Length; i++)
        {
            int scheme = i + 1;
            var at = new Vector2(-160f + (i * 300f), y);
            var highlight = UiFactory.CreateImage(page, "Highlight" + schemes[i], Highlight, BuiltInSprites.RoundedPanel);
            highlight.raycastTarget = false;
            highlight.RectTransform!.Place(Centre, at, new Vector2(284f, 90f));
            screen.controlHighlighters[i] = highlight.GameObject;
            SmallButton(page, "Steering" + schemes[i], schemes[i], at, 260f, () => screen.Button_VehicleControlsClicked(scheme));
        }

        SmallButton(page, "Privacy", "PRIVACY POLICY", new Vector2(-250f, -300f), 420f, screen.Button_PrivacyClicked);
        SmallButton(page, "Close", "CLOSE", new Vector2(250f, -300f), 300f, screen.Button_CloseClicked);
    }

    private static void BuildDisplayPage(GameObject page)
    {
        var panel = page.AddComponent<DisplaySettingsPanel>();
        float y = 195f;
        panel.text_Fullscreen = Toggle(page, "Fullscreen", "FULLSCREEN", y, panel.Button_FullscreenClicked);
        panel.text_WindowSize = Stepper(page, "WindowSize", "WINDOW SIZE", y -= RowHeight, panel.Button_WindowSizeClicked);
        panel.text_Quality = Stepper(page, "Quality", "GRAPHICS QUALITY", y -= RowHeight, panel.Button_QualityClicked);
        panel.text_FrameRateCap = Stepper(page, "FrameRateCap", "FRAME RATE LIMIT", y -= RowHeight, panel.Button_FrameRateCapClicked);
        panel.text_VSync = Toggle(page, "VSync", "VERTICAL SYNC", y -= RowHeight, panel.Button_VSyncClicked);
        panel.text_PauseInBackground = Toggle(page, "PauseInBackground", "PAUSE IN BACKGROUND", y -= RowHeight, panel.Button_PauseInBackgroundClicked);
        panel.text_UiScale = Stepper(page, "UiScale", "INTERFACE SIZE", y -= RowHeight, panel.Button_UiScaleClicked);
    }

    private static void BuildControlsPage(GameObject page)
    {
        var panel = page.AddComponent<ControlsSettingsPanel>();
        panel.text_OnScreenControls = Stepper(page, "OnScreenControls", "ON-SCREEN CONTROLS", 195f, panel.Button_OnScreenControlsClicked);
        var hint = UiFactory.CreateText(page, "OnScreenHint", "Automatic hides them while you drive with the keyboard or a gamepad and brings them back when you click the road.", 28f, Quiet);
        hint.color = Color.FromBytes(164, 176, 196);
        hint.RectTransform!.Place(Centre, new Vector2(0f, 125f), new Vector2(1500f, 50f));
    }

    /// <summary>Minus, a slider over its bar, plus, and the percentage.</summary>
    private static (Slider Slider, Image Bar, Text Percent) VolumeRow(GameObject page, string name, float y, Action minus, Action plus)
    {
        SmallButton(page, name + "Minus", "-", new Vector2(-330f, y), 96f, minus);
        SmallButton(page, name + "Plus", "+", new Vector2(330f, y), 96f, plus);
        var slider = UiFactory.CreateSlider(page, name + "Slider", 0f, 1f, 1f, Track, Fill, Color.White);
        slider.GameObject.GetComponent<RectTransform>()!.Place(Centre, new Vector2(0f, y), new Vector2(460f, 56f));

        // The slider's own fill becomes the bar drawn by fill amount.
        var bar = slider.GameObject.Find("Fill Area/Fill")!.GetComponent<Image>()!;
        slider.fillRect = null;
        bar.RectTransform!.Stretch();
        bar.filled = true;
        bar.fillMethod = FillMethod.Horizontal;
        bar.sprite = null;

        var percent = UiFactory.CreateText(page, name + "Percent", "", 36f, Color.White, TextAlignment.MiddleLeft);
        percent.bold = true;
        percent.RectTransform!.Place(Centre, new Vector2(480f, y), new Vector2(140f, 56f));
        return (slider, bar, percent);
    }

    private static Image VibrationPicture(GameObject button, string name, string sprite)
    {
        var image = UiFactory.CreateImage(button, name, Color.White, sprite);
        image.raycastTarget = false;
        image.RectTransform!.Place(Centre, Vector2.Zero, new Vector2(SettingsIcons.Size, SettingsIcons.Size));
        return image;
    }

    /// <summary>A label, a left arrow, the value and a right arrow; the arrows call <paramref name="step"/> with −1 and +1.</summary>
    private static Text Stepper(GameObject page, string name, string caption, float y, Action<int> step)
    {
        Label(page, name + "Label", caption, y);
        SmallButton(page, name + "Previous", "<", new Vector2(40f, y), 96f, () => step(-1));
        SmallButton(page, name + "Next", ">", new Vector2(520f, y), 96f, () => step(1));
        var value = UiFactory.CreateText(page, name + "Value", "", 34f, Color.White);
        value.bold = true;
        value.RectTransform!.Place(Centre, new Vector2(280f, y), new Vector2(360f, 60f));
        return value;
    }

    /// <summary>A label and a button whose caption is the value.</summary>
    private static Text Toggle(GameObject page, string name, string caption, float y, Action flip)
    {
        Label(page, name + "Label", caption, y);
        var button = SmallButton(page, name, "", new Vector2(280f, y), 200f, flip);
        return button.GameObject.Find("Text")!.GetComponent<Text>()!;
    }

    private static void Label(GameObject page, string name, string caption, float y)
    {
        var label = UiFactory.CreateText(page, name, caption, 34f, Color.White, TextAlignment.MiddleLeft);
        label.bold = true;
        label.RectTransform!.Place(Centre, new Vector2(LabelX, y), new Vector2(420f, 60f));
    }

    private static Button SmallButton(GameObject parent, string name, string caption, Vector2 position, float width, Action onClick)
    {
        var button = UiFactory.CreateButton(parent, name, caption, UiBuilder.ButtonFace, UiBuilder.Ink, 32f);
        button.GameObject.Find("Text")!.GetComponent<Text>()!.bold = true;
        button.GameObject.GetComponent<RectTransform>()!.Place(Centre, position, new Vector2(width, 68f));
        button.onClick.AddListener(onClick);
        return button;
    }
}
