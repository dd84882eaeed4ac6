using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes;

/// <summary>
/// Builds the plain widgets of the placeholder screens. Positions are in reference pixels of a 1280×720 canvas,
/// from its centre with +Y up, kept in the local position until the layout toolkit places them.
/// </summary>
internal static class UiBuilder
{
    public static readonly Color Panel = Color.FromBytes(24, 32, 44, 230);
    public static readonly Color ButtonFace = Color.FromBytes(250, 176, 30);
    public static readonly Color Ink = Color.FromBytes(20, 20, 24);

    public static GameObject Container(GameObject screen)
    {
        var container = new GameObject(screen.Engine, "Container", screen);
        container.AddComponent<Image>().color = Panel;
        return container;
    }

    public static Text Label(GameObject parent, string name, string text, float fontSize, Vector2 position)
    {
        var go = new GameObject(parent.Engine, name, parent);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = Color.White;
        return label;
    }

    /// <summary>A button with a face image and a centred caption; <paramref name="onClick"/> runs on each press.</summary>
    public static Button Button(GameObject parent, string name, string caption, Vector2 position, Action onClick)
    {
        var go = new GameObject(parent.Engine, name, parent);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        go.AddComponent<Image>().color = ButtonFace;
        var button = go.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        var label = new GameObject(parent.Engine, "Label", go).AddComponent<Text>();
        label.text = caption;
        label.fontSize = 32f;
        label.bold = true;
        label.color = Ink;
        return button;
    }
}
