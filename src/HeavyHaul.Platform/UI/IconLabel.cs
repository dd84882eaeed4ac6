using System.Numerics;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.UI;

/// <summary>
/// Centres an icon and a one-line label side by side in its object, measured with the UI's text measurer each
/// layout, so the pair sits in the middle of a button whatever the caption and the font.
/// </summary>
public sealed class IconLabel : Component, ILayoutGroup
{
    public RectTransform? icon;
    public Text? label;

    /// <summary>Canvas units between the icon and the label.</summary>
    public float spacing = 14f;

    void ILayoutGroup.ArrangeChildren(Rect rect)
    {
        if (icon is null || label is null)
        {
            return;
        }

        // Measured at the full size: a label that shrinks to fit must not shrink its own room the next time.
        float iconWidth = icon.sizeDelta.X;
        float textWidth = MathF.Min(Engine.Ui.TextMeasurer.MeasureWidth(label.text, label.fontSize, label.bold), MathF.Max(0f, rect.Width - iconWidth - spacing));
        float left = -(iconWidth + spacing + textWidth) * 0.5f;
        var middle = new Vector2(0.5f, 0.5f);
        icon.anchorMin = icon.anchorMax = icon.pivot = middle;
        icon.anchoredPosition = new Vector2(left + (iconWidth * 0.5f), 0f);

        // A little slack, so rounding never wraps the caption.
        var text = label.RectTransform!;
        text.anchorMin = new Vector2(0.5f, 0f);
        text.anchorMax = new Vector2(0.5f, 1f);
        text.pivot = middle;
        text.anchoredPosition = new Vector2(left + iconWidth + spacing + (textWidth * 0.5f), 0f);
        text.sizeDelta = new Vector2(textWidth + 4f, 0f);
    }
}
