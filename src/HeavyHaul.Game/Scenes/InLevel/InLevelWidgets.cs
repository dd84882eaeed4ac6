using System.Numerics;
using HeavyHaul.Game.UI.InLevel;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;
using HeavyHaul.Platform.Vehicles.Controls;

namespace HeavyHaul.Game.Scenes.InLevel;

/// <summary>
/// Widgets the level's screens share: a number under its caption, a strip with a caption beside its number (the
/// HUD's top row), and the card of the driving keys. Reference units of the 1920×1080 canvas.
/// </summary>
internal static class InLevelWidgets
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A caption with its value under it, centred at <paramref name="position"/>; returns the value.</summary>
    public static Text Stat(GameObject parent, string name, string caption, Vector2 position, float width, TextStyle value)
    {
        UiBuilder.Label(parent, name + "Caption", caption, UiTheme.Caption, position + new Vector2(0f, 34f), width);
        return UiBuilder.Label(parent, name, "", value, position - new Vector2(0f, 16f), width);
    }

    /// <summary>
    /// A strip of the HUD's top row: a caption on the left and its value on the right, pinned to
    /// <paramref name="anchor"/>. Returns the value.
    /// </summary>
    public static Text CaptionStrip(GameObject parent, string name, string caption, Vector2 anchor, Vector2 offset, float width)
    {
        float height = UiTheme.BarButtonHeight;
        var strip = UiFactory.CreateImage(parent, name + "Strip", UiTheme.Panel, BuiltInSprites.RoundedPanel);
        strip.raycastTarget = false;
        strip.borderScale = 2f;
        strip.RectTransform!.Place(anchor, offset, new Vector2(width, height));
        var label = UiFactory.CreateText(strip.GameObject, "Caption", caption, UiTheme.Caption.Size, UiTheme.Caption.Color, TextAlignment.MiddleLeft);
        label.wrap = false;
        label.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(width * 0.42f, height));
        var value = UiFactory.CreateText(strip.GameObject, name, "", UiTheme.Heading.Size * 0.8f, UiTheme.Ink, TextAlignment.MiddleRight);
        value.bold = true;
        value.wrap = false;
        value.shrinkToFit = true;
        value.RectTransform!.Place(new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(width * 0.58f - 40f, height));
        return value;
    }

    /// <summary>
    /// The driving keys as a card of three columns (what, keyboard, gamepad), centred at <paramref name="position"/>,
    /// from the bindings in use.
    /// </summary>
    public static GameObject ControlsCard(GameObject parent, string name, Vector2 position, float width, DrivingBindings bindings)
    {
        const float row = 44f;
        var rows = ControlsHelp.Rows(bindings);
        float height = 90f + (rows.Length * row);
        var card = UiBuilder.Panel(parent, name, position, new Vector2(width, height));
        var go = card.GameObject;
        float top = (height * 0.5f) - 40f;
        float column = (width - 80f) / 3f;
        float left = (-width * 0.5f) + 40f + (column * 0.5f);
        string[] heads = ["CONTROLS", "KEYBOARD", "GAMEPAD"];
        for (int c = 0; c < 3; c++)
        {
            var head = Cell(go, $"Head{c}", heads[c], UiTheme.Caption with { Bold = c == 0 }, new Vector2(left + (c * column), top), column);
            head.color = c == 0 ? UiTheme.Accent : UiTheme.InkMuted;
        }

        for (int r = 0; r < rows.Length; r++)
        {
            var (action, keys, pad) = rows[r];
            float y = top - 48f - (r * row);
            Cell(go, $"Action{r}", action, UiTheme.Body with { Size = 28f, Bold = true }, new Vector2(left, y), column);
            Cell(go, $"Keys{r}", keys, UiTheme.Body with { Size = 28f }, new Vector2(left + column, y), column);
            Cell(go, $"Pad{r}", pad, UiTheme.Body with { Size = 28f }, new Vector2(left + (2 * column), y), column);
        }

        return go;
    }

    private static Text Cell(GameObject parent, string name, string text, TextStyle style, Vector2 position, float width)
    {
        var cell = UiFactory.CreateText(parent, name, text, style.Size, style.Color, TextAlignment.MiddleLeft);
        cell.bold = style.Bold;
        cell.wrap = false;
        cell.shrinkToFit = true;
        cell.RectTransform!.Place(Centre, position, new Vector2(width - 12f, style.Size * 1.5f));
        return cell;
    }
}
