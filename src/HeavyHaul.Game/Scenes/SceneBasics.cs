using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Game.Services.Haptics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Rendering;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes;

/// <summary>What every scene holds afresh: its screen manager, its scene transitioner, its haptics gate, a camera and a light.</summary>
internal static class SceneBasics
{
    /// <summary>Builds them and returns the scene's main camera.</summary>
    public static Camera Build(Engine engine, Color background)
    {
        new GameObject(engine, nameof(GUIManager)).AddComponent<GUIManager>();
        TransitionCover.Build(engine);
        new GameObject(engine, nameof(QVVibrationsManager)).AddComponent<QVVibrationsManager>();
        var camera = new GameObject(engine, "Main Camera").AddComponent<Camera>();
        camera.backgroundColor = background;
        new GameObject(engine, "Sun").AddComponent<Light>();
        return camera;
    }

    /// <summary>A screen object under the canvas, with its container; built inactive, as the manager shows it.</summary>
    public static T Screen<T>(GameObject canvas, string name, QVScreenName screenName, bool firstScreen = false)
        where T : QVScreen, new()
    {
        var go = new GameObject(canvas.Engine, name, canvas);
        go.SetActive(false);
        var screen = go.AddComponent<T>();
        screen.screenName = screenName;
        screen.fullScreen = true;
        screen.firstScreen = firstScreen;
        screen.container = UiBuilder.Container(go);
        return screen;
    }
}
