using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Scenes;

/// <summary>The demo scene's canvas: one of each UI element, to see the toolkit drawn over the 3D view.</summary>
public static class DemoCanvas
{
    public static void Build(Engine engine)
    {
    }
}
