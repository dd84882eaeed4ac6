using System.Numerics;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.UI.InLevel;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes;

/// <summary>
/// The in-level panels on a canvas of their own, under the screens: the route instruction, the parking bar and the
/// parking hint in its place, the drag hint, the refuelling and fuel delivery panels and the sliding phone message.
/// Reference pixels of the 1920×1080 canvas from its centre, +Y up.
/// </summary>
internal static class GamePlayPanels
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Dim = Color.FromBytes(16, 20, 28, 200);
    private static readonly Color Track = Color.FromBytes(60, 64, 72, 230);
    private static readonly Color Fill = Color.FromBytes(250, 176, 30);
    private static readonly Color Fuel = Color.FromBytes(70, 200, 90);

    public static void Build(Engine engine, GameManager manager)
    {
        var canvas = UiFactory.CreateCanvas(engine, "LevelCanvas", sortOrder: 8).GameObject;

        var instruction = Panel(canvas, "Instruction", new Vector2(0, 270), new Vector2(1100, 100), Dim);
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
        Label(pickBar.GameObject, "Caption", "HOLD STILL", 28f).color = UiBuilder.Ink;
        pickBar.GameObject.SetActive(false);
        manager.pickFillBar = pickBar;

        // Where the bar shows, a hint while the truck stands on a pad but the bar cannot fill.
        var hintPanel = Panel(canvas, "ParkingHint", new Vector2(0, -330), new Vector2(700, 80), Dim);
        var hint = canvas.AddComponent<ParkingHint>();
        hint.text = Label(hintPanel.GameObject, "Text", "", 40f);
        hint.panel = hintPanel.GameObject;
        hintPanel.GameObject.SetActive(false);

        var hand = UiFactory.CreateImage(canvas, "DragHand", Color.FromBytes(255, 255, 255, 200), BuiltInSprites.Circle);
        hand.raycastTarget = false;
        hand.RectTransform!.Place(Centre, new Vector2(0, 80), new Vector2(120, 120));
        Label(hand.GameObject, "Hint", "DRAG TO LOOK", 26f).color = UiBuilder.Ink;
        manager.dragHand = hand.GameObject;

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

    /// <summary>The phone message slides between a place off the right edge and one just inside it.</summary>
    private static void BuildPhone(GameObject canvas, GameManager manager)
    {
        var shown = UiFactory.CreateRect(canvas, "MobileEnable");
        shown.Place(Centre, Vector2.Zero, Vector2.Zero);
        var hidden = UiFactory.CreateRect(canvas, "MobileDisable");
        hidden.Place(Centre, Vector2.Zero, Vector2.Zero);
        hidden.Transform.LocalPosition = new Vector3(520f, 0f, 0f);

        var phone = Panel(canvas, "MobileScreen", new Vector2(760, 0), new Vector2(360, 520), Color.FromBytes(30, 34, 44, 240));
        Label(phone.GameObject, "Message", "NEW MESSAGE\nThe load is waiting for you.", 30f);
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
