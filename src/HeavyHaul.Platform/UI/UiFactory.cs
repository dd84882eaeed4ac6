using System.Numerics;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.UI;

/// <summary>
/// Builds the usual element trees in code (a button with its label, a slider with track, fill and handle, ...).
/// Each element comes centred in its parent at a default size; place it with <see cref="RectTransform.Place"/>
/// or <see cref="RectTransform.Stretch"/>.
/// </summary>
public static class UiFactory
{
    /// <summary>
    /// A root canvas scaled from 1920×1080 by the shorter fit, so the whole reference layout shows at any window
    /// shape and the extra room goes to the longer side; elements anchored to an edge follow that edge.
    /// </summary>
    public static Canvas CreateCanvas(Engine engine, string name, int sortOrder = 0)
    {
        var canvas = CreateCanvas(engine, name, sortOrder, 0.5f);
        canvas.GameObject.GetComponent<CanvasScaler>()!.screenMatchMode = ScreenMatchMode.Expand;
        return canvas;
    }

    /// <summary>A root canvas scaled from 1920×1080 by a blend of the width and height scales (0 width, 1 height).</summary>
    public static Canvas CreateCanvas(Engine engine, string name, int sortOrder, float matchWidthOrHeight)
    {
        var go = new GameObject(engine, name);
        go.AddComponent<RectTransform>();
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = matchWidthOrHeight;
        var canvas = go.AddComponent<Canvas>();
        canvas.sortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element (a group or a layout container).</summary>
    public static RectTransform CreateRect(GameObject parent, string name)
    {
        var go = new GameObject(parent.Engine, name, parent);
        return go.AddComponent<RectTransform>();
    }

    public static Image CreateImage(GameObject parent, string name, Color color, string? sprite = null)
    {
        var rt = CreateRect(parent, name);
        var image = rt.GameObject.AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        return image;
    }

    public static Text CreateText(GameObject parent, string name, string text, float fontSize, Color color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var rt = CreateRect(parent, name);
        rt.sizeDelta = new Vector2(400f, fontSize * 1.5f);
        var label = rt.GameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        return label;
    }

    /// <summary>A rounded button with a centred label child named "Text".</summary>
    public static Button CreateButton(GameObject parent, string name, string label, Color color, Color labelColor, float fontSize = 36f)
    {
        var background = CreateImage(parent, name, color, BuiltInSprites.RoundedPanel);
        background.RectTransform!.sizeDelta = new Vector2(320f, 96f);
        var text = CreateText(background.GameObject, "Text", label, fontSize, labelColor);
        text.RectTransform!.Stretch(8f);
        var button = background.GameObject.AddComponent<Button>();
        button.targetGraphic = background;
        return button;
    }

    /// <summary>
    /// A row that takes the pointer, with a box ("Background") holding a check mark ("Background/Checkmark")
    /// and a label ("Label") to its right.
    /// </summary>
    public static Toggle CreateToggle(GameObject parent, string name, string label, bool isOn, Color boxColor, Color checkColor, Color labelColor, float fontSize = 36f)
    {
        // A clear image over the whole row, so a press anywhere on it (box, gap or label) flips the toggle.
        var row = CreateImage(parent, name, Color.Clear);
        var root = row.RectTransform!;
        root.sizeDelta = new Vector2(360f, 64f);
        var box = CreateImage(root.GameObject, "Background", boxColor, BuiltInSprites.RoundedPanel);
        box.borderScale = 0.5f;
        box.RectTransform!.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(64f, 64f));
        var check = CreateImage(box.GameObject, "Checkmark", checkColor, BuiltInSprites.Star);
        check.RectTransform!.Stretch(8f);
        check.raycastTarget = false;
        var text = CreateText(root.GameObject, "Label", label, fontSize, labelColor, TextAlignment.MiddleLeft);
        var textRect = text.RectTransform!;
        textRect.Stretch();
        textRect.anchorMin = new Vector2(0f, 0f);
        textRect.sizeDelta = new Vector2(-84f, 0f);
        textRect.anchoredPosition = new Vector2(42f, 0f);
        var toggle = root.GameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>
    /// A horizontal slider: "Background" track, "Fill Area/Fill" and "Handle Slide Area/Handle". The slide area is
    /// inset by half the handle so the handle's centre spans the track exactly.
    /// </summary>
    public static Slider CreateSlider(GameObject parent, string name, float min, float max, float value, Color trackColor, Color fillColor, Color handleColor)
    {
        const float handleSize = 56f;
        var root = CreateRect(parent, name);
        root.sizeDelta = new Vector2(480f, handleSize);
        var track = CreateImage(root.GameObject, "Background", trackColor, BuiltInSprites.RoundedPanel);
        track.borderScale = 0.5f;
        track.RectTransform!.Stretch();
        track.RectTransform.sizeDelta = new Vector2(0f, -handleSize * 0.6f);

        var fillArea = CreateRect(root.GameObject, "Fill Area");
        fillArea.Stretch();
        fillArea.sizeDelta = new Vector2(0f, -handleSize * 0.6f);
        var fill = CreateImage(fillArea.GameObject, "Fill", fillColor, BuiltInSprites.RoundedPanel);
        fill.borderScale = 0.5f;
        fill.raycastTarget = false;
        fill.RectTransform!.sizeDelta = Vector2.Zero;

        var slideArea = CreateRect(root.GameObject, "Handle Slide Area");
        slideArea.Stretch();
        slideArea.sizeDelta = new Vector2(-handleSize, 0f);
        var handle = CreateImage(slideArea.GameObject, "Handle", handleColor, BuiltInSprites.Circle);
        handle.RectTransform!.sizeDelta = new Vector2(handleSize, 0f);

        var slider = root.GameObject.AddComponent<Slider>();
        slider.targetGraphic = handle;
        slider.fillRect = fill.RectTransform;
        slider.handleRect = handle.RectTransform;
        slider.minValue = min;
        slider.maxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>
    /// A paged scroll view: a clear hit area holding the ScrollRect, a masked "Viewport" and its "Content".
    /// Add pages with <see cref="AddPage"/>.
    /// </summary>
    public static ScrollRect CreatePagedScrollView(GameObject parent, string name, Color background)
    {
        var area = CreateImage(parent, name, background, BuiltInSprites.RoundedPanel);
        area.RectTransform!.sizeDelta = new Vector2(600f, 300f);
        var viewport = CreateRect(area.GameObject, "Viewport");
        viewport.Stretch();
        viewport.GameObject.AddComponent<RectMask>();
        var content = CreateRect(viewport.GameObject, "Content");
        var scroll = area.GameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        return scroll;
    }

    /// <summary>A new page at the end of the scroll view; the view sizes and places it.</summary>
    public static RectTransform AddPage(ScrollRect scroll, string name)
    {
        var content = scroll.content ?? throw new InvalidOperationException($"'{scroll.Name}' has no content to add pages to.");
        return CreateRect(content.GameObject, name);
    }

    public static GridLayoutGroup CreateGrid(GameObject parent, string name, Vector2 cellSize, Vector2 spacing, int columns)
    {
        var rt = CreateRect(parent, name);
        var grid = rt.GameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = cellSize;
        grid.spacing = spacing;
        grid.columns = columns;
        return grid;
    }
}
