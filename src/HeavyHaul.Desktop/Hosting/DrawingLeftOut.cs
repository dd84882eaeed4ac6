namespace HeavyHaul.Desktop.Hosting;

/// <summary>
/// Parts of the picture a bench run leaves out of every frame, to measure what the rest of a frame costs: the 3D
/// (the window is cleared instead), the UI, or both, which leaves the engine, the clear and showing the frame.
/// </summary>
[Flags]
internal enum DrawingLeftOut
{
    None = 0,
    Scene = 1,
    Ui = 2,
}

internal static class DrawingLeftOutNames
{
    public const string Names = "3d, ui or 3d,ui";

    /// <summary>"the 3D", "the UI" or "the 3D and the UI", for the log.</summary>
    public static string Describe(DrawingLeftOut parts) => parts switch
    {
        DrawingLeftOut.Scene => "the 3D",
        DrawingLeftOut.Ui => "the UI",
        _ => "the 3D and the UI",
    };

    /// <summary>Reads "3d", "ui" or both, comma-separated in any order and case.</summary>
    public static bool TryParse(string text, out DrawingLeftOut parts)
    {
        parts = DrawingLeftOut.None;
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries))
        {
            var one = part.ToLowerInvariant() switch
            {
                "3d" => DrawingLeftOut.Scene,
                "ui" => DrawingLeftOut.Ui,
                _ => DrawingLeftOut.None,
            };
            if (one == DrawingLeftOut.None)
            {
                parts = DrawingLeftOut.None;
                return false;
            }

            parts |= one;
        }

        return true;
    }
}
