using System.Numerics;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes.Menu;

/// <summary>
/// The pieces the menu screens are built of, each pinned to a point of its parent (0..1 each way, 1 at the top
/// and right) with a matching pivot, so a panel at the left edge stays at the left edge on any window shape.
/// Sizes and offsets are reference units of the 1920×1080 canvas.
/// </summary>
internal static class MenuWidgets
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Color Ink = Color.White;
    public static readonly Color Muted = Color.FromBytes(170, 182, 200);
    public static readonly Color Gold = Color.FromBytes(255, 206, 58);
    public static readonly Color Card = Color.FromBytes(20, 28, 42, 225);
    public static readonly Color Track = Color.FromBytes(255, 255, 255, 40);
    public static readonly Color Frame = Color.FromBytes(255, 176, 30);
    public static readonly Color Secondary = Color.FromBytes(54, 70, 98);

    /// <summary>The screen's content holder lets the yard behind it show and lets the pointer through.</summary>
    public static void ClearBackdrop(GameObject container)
    {
        var image = container.GetComponent<Image>()!;
        image.color = Color.Clear;
        image.raycastTarget = false;
    }

    public static T Pin<T>(T element, Vector2 anchor, Vector2 offset, Vector2 size)
        where T : Component
    {
        (element.GameObject.GetComponent<RectTransform>() ?? element.GameObject.AddComponent<RectTransform>()).Place(anchor, offset, size);
        return element;
    }

    public static Text Text(GameObject parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 offset, float width, TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = false)
    {
        var label = UiFactory.CreateText(parent, name, text, size, color, alignment);
        label.bold = bold;
        label.wrap = true;
        return Pin(label, anchor, offset, new Vector2(width, size * 1.5f));
    }

    /// <summary>A button with its caption in the child "Text"; the main action of a screen is <paramref name="primary"/>.</summary>
    public static Button Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 offset, Vector2 size, Action onClick, bool primary = true, float fontSize = 40f)
    {
        var button = UiFactory.CreateButton(parent, name, caption, primary ? UiBuilder.ButtonFace : Secondary, primary ? UiBuilder.Ink : Ink, fontSize);
        button.GameObject.Find("Text")!.GetComponent<Text>()!.bold = true;
        Pin(button, anchor, offset, size);
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A rounded card that takes no pointer.</summary>
    public static Image Panel(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color? color = null)
    {
        var panel = UiFactory.CreateImage(parent, name, color ?? Card, BuiltInSprites.RoundedPanel);
        panel.raycastTarget = false;
        return Pin(panel, anchor, offset, size);
    }

    /// <summary>A picture that takes no pointer, stretched over its parent less an inset.</summary>
    public static Image Overlay(GameObject parent, string name, Color color, string? sprite, float inset = 0f)
    {
        var image = UiFactory.CreateImage(parent, name, color, sprite);
        image.raycastTarget = false;
        image.RectTransform!.Stretch(inset);
        return image;
    }

    /// <summary>
    /// A labelled performance bar: the label above a track with a fill growing from the left. Returns the fill,
    /// whose fill amount the screen sets.
    /// </summary>
    public static Image Bar(GameObject parent, string name, string label, Vector2 anchor, Vector2 offset, float width)
    {
        var group = Pin(UiFactory.CreateRect(parent, name), anchor, offset, new Vector2(width, 72f));
        Text(group.GameObject, "Label", label, 26f, Muted, new Vector2(0f, 1f), Vector2.Zero, width, TextAlignment.MiddleLeft, bold: true);
        var track = Panel(group.GameObject, "Track", new Vector2(0f, 0f), Vector2.Zero, new Vector2(width, 24f), Track);
        track.borderScale = 0.4f;
        var fill = Overlay(track.GameObject, "Fill", Gold, null);
        fill.filled = true;
        fill.fillMethod = FillMethod.Horizontal;
        return fill;
    }
}
