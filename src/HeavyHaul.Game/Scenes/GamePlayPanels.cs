using System.Numerics;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.UI.InLevel;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes;

/// <summary>
/// The in-level panels on a canvas of their own, under the screens: the route instruction, the parking bar and the
/// parking hint in its place, the refuelling and fuel delivery panels and the sliding phone message. Reference
/// pixels of the 1920×1080 canvas from its centre, +Y up.
/// </summary>
internal static class GamePlayPanels
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Dim = UiTheme.Panel;
    private static readonly Color Track = Color.FromBytes(14, 20, 32, 230);
    private static readonly Color Fill = UiTheme.Accent;
    private static readonly Color Fuel = UiTheme.Good;

    public static void Build(Engine engine, GameManager manager)
    {
        var canvas = UiFactory.CreateCanvas(engine, "LevelCanvas", sortOrder: 8).GameObject;

        // Under the driving view's top row, wide enough for two lines of the longest instruction.
        var instruction = Panel(canvas, "Instruction", Vector2.Zero, new Vector2(1100, 124), Dim);
        instruction.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -(BarsBuilder.TopRowTop + UiTheme.BarButtonHeight + 20f)), new Vector2(1100, 124));
        manager.text_instructionText = Label(instruction.GameObject, "Text", "", 42f);
        var backing = canvas.AddComponent<CaptionBacking>();
        backing.caption = manager.text_instructionText;
        backing.backing = instruction;

        // The bar is shown only while the truck stands on a marker; its caption goes with it.
        var pickBar = UiFactory.CreateImage(canvas, "PickBar", Fill);
        pickBar.raycastTarget = false;
        pickBar.filled = true;
        pickBar.fillAmount = 0f;
        pickBar.RectTransform!.Place(Centre, new Vector2(0, -330), new Vector2(700, 44));
        Label(pickBar.GameObject, "Caption", "HOLD STILL", 28f).color = UiTheme.InkDark;
        pickBar.GameObject.SetActive(false);
        manager.pickFillBar = pickBar;

        // Where the bar shows, a hint while the truck stands on a pad but the bar cannot fill.
        var hintPanel = Panel(canvas, "ParkingHint", new Vector2(0, -330), new Vector2(700, 80), Dim);
        var hint = canvas.AddComponent<ParkingHint>();
        hint.text = Label(hintPanel.GameObject, "Text", "", 40f);
        hint.panel = hintPanel.GameObject;
        hintPanel.GameObject.SetActive(false);

        var fuelPanel = Panel(canvas, "FuelPanel", new Vector2(0, -200), new Vector2(760, 150), Dim);
        Label(fuelPanel.GameObject, "Title", "REFUELLING", 34f).RectTransform!.anchoredPosition = new Vector2(0, 40);
        var fuelTrack = Panel(fuelPanel.GameObject, "Bar", new Vector2(0, -25), new Vector2(660, 40), Track);
        manager.fuelProgressBar = FilledBar(fuelTrack.GameObject, "Fill", Fuel, fill: 0f);
        manager.text_FuelProgress = Label(fuelTrack.GameObject, "Percent", "0.00%", 28f);
        fuelPanel.GameObject.SetActive(false);
        manager.fuelPanel = fuelPanel.GameObject;

        var tankPanel = Panel(canvas, "FuelTankPanel", new Vector2(0, -200), new Vector2(760, 110), Dim);
        Label(tankPanel.GameObject, "Title", "DELIVERING FUEL", 38f);
        tankPanel.GameObject.SetActive(false);
        manager.fuelTankPanel = tankPanel;

        BuildPhone(canvas, manager);
    }

    /// <summary>
    /// The phone message slides in from beyond the left edge to a place just inside it, under the driving view's
    /// top row and above the steering controls; hidden, it waits wholly off the screen at any window width.
    /// </summary>
    private static void BuildPhone(GameObject canvas, GameManager manager)
    {
        const float width = 340f;
        var shown = UiFactory.CreateRect(canvas, "MobileEnable");
        shown.Place(Centre, Vector2.Zero, Vector2.Zero);
        var hidden = UiFactory.CreateRect(canvas, "MobileDisable");
        hidden.Place(Centre, Vector2.Zero, Vector2.Zero);
        hidden.Transform.LocalPosition = new Vector3(-(width + (2f * UiTheme.EdgeMargin)), 0f, 0f);

        var phone = UiFactory.CreateImage(canvas, "MobileScreen", Color.FromBytes(22, 30, 46, 245), BuiltInSprites.RoundedPanel);
        phone.raycastTarget = false;
        phone.borderScale = 1.5f;
        phone.RectTransform!.Place(new Vector2(0f, 1f), new Vector2(UiTheme.EdgeMargin, -(BarsBuilder.TopRowTop + 120f)), new Vector2(width, 400f));
        var sender = UiFactory.CreateText(phone.GameObject, "Sender", "FROM DISPATCH", UiTheme.Caption.Size, UiTheme.Accent);
        sender.bold = true;
        sender.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(width - 48f, 40f));
        var message = Label(phone.GameObject, "Message", "", 30f);
        message.RectTransform!.Stretch(28f);
        message.RectTransform.sizeDelta = new Vector2(-56f, -120f);
        message.RectTransform.anchoredPosition = new Vector2(0f, -24f);
        phone.GameObject.AddComponent<JobBriefing>().message = message;
        phone.Transform.LocalPosition = hidden.Transform.LocalPosition;
        manager.image_MobileScreen = phone;
        manager.transform_MobileEnable = shown.Transform;
        manager.transform_MobileDisable = hidden.Transform;
    }

    private static Image Panel(GameObject parent, string name, Vector2 position, Vector2 size, Color colour)
    {
        var image = UiFactory.CreateImage(parent, name, colour, BuiltInSprites.RoundedPanel);
        image.raycastTarget = false;
        image.RectTransform!.Place(Centre, position, size);
        return image;
    }

    private static Image FilledBar(GameObject track, string name, Color colour, float fill)
    {
        var bar = UiFactory.CreateImage(track, name, colour);
        bar.raycastTarget = false;
        bar.filled = true;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = fill;
        bar.RectTransform!.Stretch(4f);
        return bar;
    }

    private static Text Label(GameObject parent, string name, string text, float size)
    {
        var label = UiFactory.CreateText(parent, name, text, size, Color.White);
        label.RectTransform!.Stretch();
        return label;
    }
}
