using HeavyHaul.Game.Services.Display;
using HeavyHaul.Platform.Prefs;

namespace HeavyHaul.Desktop.Hosting;

/// <summary>
/// The window's size and fullscreen flag as remembered in the preferences; the command line overrides them for
/// one run. Only a windowed size is remembered, so leaving fullscreen gives back the window the player had.
/// </summary>
internal sealed class WindowSettings(IPreferences prefs)
{
    public const string WidthKey = DisplaySettings.WidthKey;
    public const string HeightKey = DisplaySettings.HeightKey;
    public const string FullscreenKey = DisplaySettings.FullscreenKey;
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinimumSize = 320;
    public const int MaximumSize = 16_384;

    public (int Width, int Height, bool Fullscreen) Initial(DesktopOptions options)
    {
        int width = options.Width ?? prefs.GetInt(WidthKey, DefaultWidth);
        int height = options.Height ?? prefs.GetInt(HeightKey, DefaultHeight);
        bool fullscreen = options.Fullscreen ?? prefs.GetInt(FullscreenKey, 0) != 0;
        // A damaged or hand-edited value must not open a window nobody can see.
        if (width < MinimumSize || height < MinimumSize || width > MaximumSize || height > MaximumSize)
        {
            (width, height) = (DefaultWidth, DefaultHeight);
        }

        return (width, height, fullscreen);
    }

    public void RememberSize(int width, int height)
    {
        if (width >= MinimumSize && height >= MinimumSize && (prefs.GetInt(WidthKey) != width || prefs.GetInt(HeightKey) != height))
        {
            prefs.SetInt(WidthKey, width);
            prefs.SetInt(HeightKey, height);
        }
    }

    public void RememberFullscreen(bool fullscreen) => prefs.SetInt(FullscreenKey, fullscreen ? 1 : 0);
}
