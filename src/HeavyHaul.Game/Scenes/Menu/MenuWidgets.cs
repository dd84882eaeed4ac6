using System.Numerics;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes.Menu;

/// <summary>
/// The theme's widgets as the menu screens place them: each pinned to a point of its parent (0..1 each way, 1 at
/// the top and right) with a matching pivot and a size of its own, so a column at the left edge stays at the left
/// edge on any window shape. Sizes and offsets are reference units of the 1920×1080 canvas.
/// </summary>
internal static class MenuWidgets
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 LeftMiddle = new(0f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Color Track = Color.FromBytes(255, 255, 255, 34);

    /// <summary>Height of the menus' buttons: a little under the theme's, so a column of them fits a short window.</summary>
    public const float ButtonHeight = 104f;

    public static Text Text(GameObject parent, string name, string text, TextStyle style, Vector2 anchor, Vector2 offset, float width, TextAlignment alignment = TextAlignment.MiddleCenter) =>
        UiBuilder.Anchor(UiBuilder.Label(parent, name, text, style, Vector2.Zero, width, alignment), anchor, offset, new Vector2(width, style.Size * 1.6f));

    /// <summary>A button of the theme (the primary look unless another is given) with a size of its own.</summary>
    public static Button Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 offset, Vector2 size, Action onClick, ButtonStyle? style = null, string? icon = null) =>
        UiBuilder.Anchor(UiBuilder.Button(parent, name, caption, Vector2.Zero, onClick, style, icon), anchor, offset, size);

    /// <summary>Puts the pivot in the middle across, so the offset places the element's middle whatever its anchor.</summary>
    public static T CentredAcross<T>(T element)
        where T : Component
    {
        var rect = element.GameObject.GetComponent<RectTransform>()!;
        rect.pivot = rect.pivot with { X = 0.5f };
        return element;
    }

    /// <summary>A round icon button of the bars' size.</summary>
    public static Button IconButton(GameObject parent, string name, string icon, Vector2 anchor, Vector2 offset, Action onClick, bool mirrored = false)
    {
        var button = UiBuilder.BarButton(parent, name, "", icon, anchor, offset, onClick);
        if (mirrored)
        {
            button.GameObject.Find("Icon")!.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        }

        return button;
    }

    /// <summary>A card of the theme, in <paramref name="color"/> when given.</summary>
    public static Image Panel(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color? color = null)
    {
        var panel = UiBuilder.Anchor(UiBuilder.Panel(parent, name, Vector2.Zero, size), anchor, offset, size);
        panel.color = color ?? panel.color;
        return panel;
    }

    /// <summary>A picture that takes no pointer, stretched over its parent less an inset.</summary>
    public static Image Overlay(GameObject parent, string name, Color color, string? sprite, float inset = 0f)
    {
        var image = UiFactory.CreateImage(parent, name, color, sprite);
        image.raycastTarget = false;
        image.RectTransform!.Stretch(inset);
        return image;
    }

    /// <summary>A picture that takes no pointer, pinned like the rest.</summary>
    public static Image Picture(GameObject parent, string name, Color color, string sprite, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var image = UiFactory.CreateImage(parent, name, color, sprite);
        image.raycastTarget = false;
        return UiBuilder.Anchor(image, anchor, offset, size);
    }

    /// <summary>
    /// A labelled performance bar: the label above a track with a gold fill growing from the left. Returns the
    /// fill, whose fill amount the screen sets.
    /// </summary>
    public static Image Bar(GameObject parent, string name, string label, Vector2 anchor, Vector2 offset, float width)
    {
        var group = UiBuilder.Anchor(UiFactory.CreateRect(parent, name), anchor, offset, new Vector2(width, 76f));
        Text(group.GameObject, "Label", label, UiTheme.Caption with { Bold = true }, new Vector2(0f, 1f), Vector2.Zero, width, TextAlignment.MiddleLeft);
        var track = Picture(group.GameObject, "Track", Track, BuiltInSprites.RoundedPanel, Vector2.Zero, Vector2.Zero, new Vector2(width, 22f));
        track.borderScale = 0.35f;
        var fill = Overlay(track.GameObject, "Fill", UiTheme.Gold, null);
        fill.filled = true;
        fill.fillMethod = FillMethod.Horizontal;
        return fill;
    }
}
