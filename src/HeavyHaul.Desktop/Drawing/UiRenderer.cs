using HeavyHaul.Platform.Core;

namespace HeavyHaul.Desktop.Drawing;

/// <summary>Draws the UI canvas over the 3D pass.</summary>
internal sealed class UiRenderer
{
    public void Draw(Engine engine, int width, int height)
    {
    }

    public void Dispose()
    {
    }
}
