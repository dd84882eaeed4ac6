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
        UiBuilder.ApplyFocusRing(engine);
        new GameObject(engine, nameof(GUIManager)).AddComponent<GUIManager>();
        TransitionCover.Build(engine);
        new GameObject(engine, nameof(QVVibrationsManager)).AddComponent<QVVibrationsManager>();
        var camera = new GameObject(engine, "Main Camera").AddComponent<Camera>();
        camera.backgroundColor = background;
        new GameObject(engine, "Sun").AddComponent<Light>();
        return camera;
    }

    /// <summary>
    /// A screen object under the canvas, with its container; built inactive, as the manager shows it. It is a
    /// focus scope (a pop-up one keeps focus inside it) and fades in each time it opens.
    /// </summary>
    public static T Screen<T>(GameObject canvas, string name, QVScreenName screenName, bool firstScreen = false, bool fullScreen = true, bool backdrop = true)
        where T : QVScreen, new()
    {
        var go = new GameObject(canvas.Engine, name, canvas);
        go.SetActive(false);
        var screen = go.AddComponent<T>();
        screen.screenName = screenName;
        screen.fullScreen = fullScreen;
        screen.firstScreen = firstScreen;
        screen.container = UiBuilder.Container(go, backdrop);
        go.AddComponent<FocusScope>().modal = !fullScreen;
        go.AddComponent<ScreenFade>();
        return screen;
    }

    /// <summary>The control the keys start on when the screen opens.</summary>
    public static void FirstFocus(QVScreen screen, Selectable control) => screen.GameObject.GetComponent<FocusScope>()!.firstSelected = control;
}
