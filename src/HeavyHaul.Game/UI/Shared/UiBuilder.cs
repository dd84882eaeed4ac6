using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.Shared;

/// <summary>
/// Builds the plain widgets of the placeholder screens on the UI toolkit. Positions are reference pixels of the
/// 1920×1080 canvas, measured from its centre with +Y up.
/// </summary>
internal static class UiBuilder
{
    public static readonly Color Panel = Color.FromBytes(24, 32, 44, 230);
    public static readonly Color ButtonFace = Color.FromBytes(250, 176, 30);
    public static readonly Color Ink = Color.FromBytes(20, 20, 24);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The scene's root canvas, scaled from the reference size to the window.</summary>
    public static GameObject Canvas(Engine engine) => UiFactory.CreateCanvas(engine, "Canvas").GameObject;

    /// <summary>A full-screen element for a screen object, so its children lay out against the whole canvas.</summary>
    public static void FillParent(GameObject go) => (go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>()).Stretch();

    public static GameObject Container(GameObject screen)
    {
        FillParent(screen);
        var container = UiFactory.CreateImage(screen, "Container", Panel);
        container.RectTransform!.Stretch();
        return container.GameObject;
    }

    public static Text Label(GameObject parent, string name, string text, float fontSize, Vector2 position)
    {
        var label = UiFactory.CreateText(parent, name, text, fontSize, Color.White);
        label.wrap = true;
        label.RectTransform!.Place(Centre, position, new Vector2(1500f, fontSize * 1.6f));
        return label;
    }

    /// <summary>A button with a face image and a centred caption; <paramref name="onClick"/> runs on each press.</summary>
    public static Button Button(GameObject parent, string name, string caption, Vector2 position, Action onClick)
    {
        var button = UiFactory.CreateButton(parent, name, caption, ButtonFace, Ink, 44f);
        var text = button.GameObject.Find("Text")!.GetComponent<Text>()!;
        text.bold = true;
        float width = Math.Max(160f, (caption.Length * 30f) + 120f);
        button.GameObject.GetComponent<RectTransform>()!.Place(Centre, position, new Vector2(width, 110f));
        button.onClick.AddListener(onClick);
        return button;
    }
}
