using System.Globalization;
using System.Numerics;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.UI;

/// <summary>
/// Looks at the UI as last laid out for what a player would see as broken at this window size: something
/// visible that the screen edge cuts, a control off the screen, two controls on top of each other, or text that
/// runs into other text or into a control it is not part of. Headless, so a test can run it over every screen
/// at every window size. Exceptions that are meant: a control that fills the whole screen is a backdrop that
/// others may lie on, a control may hold controls and text of its own, and something parked wholly off the
/// screen (a panel waiting to slide in) is not seen, so it is not cut, and what lies under a screen-filling
/// backdrop that stops the pointer (a screen's or a pop-up's) is neither seen nor reached.
/// </summary>
public static class LayoutCheck
{
    /// <summary>Pixels of slack, so rounding at the edges is not a fault.</summary>
    private const float Slack = 0.5f;

    /// <summary>
    /// Lays the UI out for a window of <paramref name="screenSize"/> pixels (the size stays set) and returns one
    /// line per fault, naming the elements by their paths; empty when the layout is sound. Text is measured with
    /// <paramref name="measurer"/>, the UI's own by default.
    /// </summary>
    public static List<string> Run(Engine engine, Vector2 screenSize, ITextMeasurer? measurer = null)
    {
        var ui = engine.Ui;
        engine.Input.ScreenSize = screenSize;
        ui.UpdateLayout();
        measurer ??= ui.TextMeasurer;
        var screen = new Rect(0f, 0f, screenSize.X, screenSize.Y);
        var seen = Collect(ui, measurer, screen);
        var faults = new List<string>();
        string size = string.Create(CultureInfo.InvariantCulture, $"{screenSize.X:0}x{screenSize.Y:0}");

        foreach (var e in seen)
        {
            var inside = e.Rect.Intersect(screen);
            bool wholly = inside.Width >= e.Rect.Width - Slack && inside.Height >= e.Rect.Height - Slack;
            bool none = inside.Width <= Slack || inside.Height <= Slack;
            if (!wholly && (!none || e.Interactive))
            {
                faults.Add($"{size}: '{e.Path}' {e.Rect} is {(none ? "off the screen" : "cut by the screen edge")}");
            }
        }

        for (int i = 0; i < seen.Count; i++)
        {
            for (int j = i + 1; j < seen.Count; j++)
            {
                var a = seen[i];
                var b = seen[j];
                if (Clashes(a, b, screen))
                {
                    faults.Add($"{size}: '{a.Path}' {a.Rect} overlaps '{b.Path}' {b.Rect}");
                }
            }
        }

        return faults;
    }

    private static bool Clashes(in Seen a, in Seen b, Rect screen)
    {
        var overlap = a.Rect.Intersect(b.Rect);
        if (overlap.Width <= 1f || overlap.Height <= 1f || ReferenceEquals(a.Object, b.Object))
        {
            return false;
        }

        if (a.Interactive && b.Interactive)
        {
            return !IsBackdrop(a, screen) && !IsBackdrop(b, screen) && !Related(a.Object, b.Object);
        }

        if (a.IsText && b.IsText)
        {
            return true;
        }

        // Text on a control is its label only when it belongs to that control.
        var (text, control) = a.IsText ? (a, b) : (b, a);
        return text.IsText && control.Interactive && !IsBackdrop(control, screen) && !IsUnder(text.Object, control.Object);
    }

    private static bool IsBackdrop(in Seen e, Rect screen) =>
        e.Rect.X <= screen.X + Slack && e.Rect.Y <= screen.Y + Slack && e.Rect.XMax >= screen.XMax - Slack && e.Rect.YMax >= screen.YMax - Slack;

    private static bool Related(GameObject a, GameObject b) => IsUnder(a, b) || IsUnder(b, a);

    private static bool IsUnder(GameObject child, GameObject ancestor)
    {
        for (var t = child.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static List<Seen> Collect(UiSystem ui, ITextMeasurer measurer, Rect screen)
    {
        var seen = new List<Seen>();
        foreach (ref readonly var item in ui.DrawItems)
        {
            var graphic = item.Graphic;
            if (ReferenceEquals(graphic, ui.Focus.Ring) || item.Size.X == 0f || item.Size.Y == 0f)
            {
                continue;
            }

            bool interactive = graphic.raycastTarget && item.BlocksRaycasts && TakesPointer(graphic.GameObject);
            bool visible = item.Color.A > 0.01f && (graphic is not Text text || !string.IsNullOrEmpty(text.text));
            if (!interactive && !visible)
            {
                continue;
            }

            var rect = graphic is Text label && visible ? Ink(item, label, measurer) : RectLayout.Bounds(item.LayoutRect, item.ToScreen);
            if (item.Clipped)
            {
                rect = rect.Intersect(item.Clip);
                if (rect.Width <= 0f || rect.Height <= 0f)
                {
                    continue;
                }
            }

            var entry = new Seen(graphic.GameObject, graphic.GameObject.Path, rect, interactive, graphic is Text && visible);
            if (graphic.raycastTarget && item.BlocksRaycasts && item.Color.A >= 0.5f && IsBackdrop(entry, screen))
            {
                seen.Clear();
            }

            seen.Add(entry);
        }

        return seen;
    }

    /// <summary>Where the letters land: the lines' widths as aligned in the rectangle, and their height.</summary>
    private static Rect Ink(in UiDrawItem item, Text text, ITextMeasurer measurer)
    {
        var rect = item.LayoutRect;
        var lines = text.GetLines(measurer, rect.Width);
        float widest = 0f;
        for (int i = 0; i < lines.Count; i++)
        {
            widest = MathF.Max(widest, lines[i].Width);
        }

        float block = lines.Count * text.LineHeight(measurer);
        float left = rect.X + ((rect.Width - widest) * text.HorizontalAlignment);
        float top = rect.YMax - ((rect.Height - block) * text.VerticalAlignment);
        return RectLayout.Bounds(new Rect(left, top - block, widest, block), item.ToScreen);
    }

    private static bool TakesPointer(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IPointerDownHandler or IPointerClickHandler && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    private readonly record struct Seen(GameObject Object, string Path, Rect Rect, bool Interactive, bool IsText);
}
