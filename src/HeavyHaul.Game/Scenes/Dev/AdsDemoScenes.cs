/*
 * Registers two scene builders that lead to each other through buttons on their screens. Each
 * builder sets up the managers, then the basic scene, then a canvas whose screens are told apart
 * by QVScreenName. The local Screen helper makes those screens, either through SceneBasics with a
 * container or bare with the content directly on the screen object. Buttons call methods on the
 * screens, or look up the GUIManager at the moment of the click.
 */
using System.Numerics;
using HeavyHaul.Game.UI.Ads;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes.Dev;

/// <summary>
/// The two scenes that show the ads manager off, outside the game's own flow: "Demo_Main" with the package's main
/// screen, the ads manager's buttons, the medium-rectangle screen and the ad loading screen, and "Demo_Temp" with a
/// placeholder screen that leads back. Reached with --scene. Reference units of the 1920×1080 canvas.
/// </summary>
public static class AdsDemoScenes
{
    /// <summary>
    /// Each name comes from the screen in the other scene that asks for it, so the registered name
    /// and the requested one cannot drift apart.
    /// </summary>
    public const string MainName = Screen_Temp.MainScene;
    public const string TempName = Screen_PackageMain.TempScene;

    private static readonly Color Background = Color.FromBytes(40, 34, 60);

    public static void Register(Engine engine, GameOptions options)
    {
        // The options are captured here, so each build of the scene uses the same ones given at
        // registration.
        engine.Scenes.Register(MainName, e => BuildMain(e, options));
        engine.Scenes.Register(TempName, e => BuildTemp(e, options));
    }

    private static void BuildMain(Engine engine, GameOptions options)
    {
        PersistentManagers.BuildForAdsDemo(engine, options);
        SceneBasics.Build(engine, Background);
        var canvas = UiBuilder.Canvas(engine);

        // The main screen never reports its show done, so its content sits on the screen object itself.
        var main = Screen<Screen_PackageMain>(canvas, "PackageMain", QVScreenName.Main, first: true, withContainer: false);
        UiBuilder.Label(main.GameObject, "Title", "Ads demo", UiTheme.Title, new Vector2(0, 250));
        UiBuilder.Button(main.GameObject, "AdsManager", "ADS MANAGER", new Vector2(0, 40), main.Button_AdsManagerClicked, icon: Icons.Video);
        UiBuilder.Button(main.GameObject, "TempScene", "SECOND SCENE", new Vector2(0, -120), main.LoadTempScene, UiTheme.Secondary, Icons.Next);

        var demo = Screen<Screen_AdsDemo>(canvas, "AdsDemo", QVScreenName.AdsDemo, first: false, withContainer: true);
        // Not full screen, so it opens over the main screen instead of needing that one to hide
        // first; being modal keeps the focus off the buttons beneath.
        demo.fullScreen = false;
        demo.GameObject.GetComponent<FocusScope>()!.modal = true;
        var content = demo.container!;
        UiBuilder.Label(content, "Title", "ADS MANAGER", UiTheme.Heading, new Vector2(0, 300));
        // The screen gets the container's own Image, or null if the container has none.
        demo.image_background = content.GetComponent<Image>();
        (string Name, string Caption, Action Click)[] buttons =
        [
            ("Interstitial", "INTERSTITIAL", demo.ShowInterstitialAd),
            ("Rewarded", "REWARDED VIDEO", demo.ShowRewardedVideo),
            ("ShowBanner", "SHOW BANNER", demo.ShowBannerAd),
            ("HideBanner", "HIDE BANNER", demo.HideBannerAd),
            ("Rectangle", "RECTANGLE", demo.Button_RectangleDemoClicked),
            ("AdLoader", "AD LOADER", () => engine.Services.Get<GUIManager>()?.OpenScreenExplicitly(QVScreenName.AdLoader)),
            ("Back", "BACK", () => engine.Services.Get<GUIManager>()?.Back()),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            // Two columns filled row by row, using integer division for the row: index 0 is at
            // (-330, 160), index 1 at (330, 160), and index 6, alone in the fourth row, at (-330,
            // -290).
            var at = new Vector2(i % 2 == 0 ? -330 : 330, 160 - (i / 2 * 150));
            // The last entry is taken to be the way back and gets the secondary colour, so a new
            // button belongs before it.
            var button = UiBuilder.Button(content, buttons[i].Name, buttons[i].Caption, at, buttons[i].Click, i == buttons.Length - 1 ? UiTheme.Secondary : null);
            demo.buttons.Add(button.GameObject);
        }

        // Relies on Back being the last entry of the array, since that is what makes the cancel
        // input press it.
        demo.buttons[^1].GetComponent<Button>()!.isCancel = true;

        var rectangle = Screen<Screen_RectangleDemo>(canvas, "RectangleDemo", QVScreenName.RectangleDemo, first: false, withContainer: false);
        // This screen has no container with a background of its own, so it gets a backdrop, with
        // alpha forced to 1 to hide what lies behind.
        FillWith(rectangle.GameObject, UiTheme.Backdrop with { A = 1f });
        UiBuilder.Label(rectangle.GameObject, "Note", "A medium rectangle ad shows here where a network provides one; this game has none.", UiTheme.Body, new Vector2(0, 120), 1200f);
        UiBuilder.Button(rectangle.GameObject, "Back", "BACK", new Vector2(0, -150), rectangle.Button_BackClicked, UiTheme.Secondary, Icons.Back).isCancel = true;

        // Over whatever is showing, as the main screen never finishes a hide.
        var loading = Screen<Screen_AdLoading>(canvas, "AdLoader", QVScreenName.AdLoader, first: false, withContainer: true);
        loading.fullScreen = false;
        UiBuilder.Label(loading.container!, "Loading", "Loading…", UiTheme.Title, Vector2.Zero);
        // Modal, so the buttons under the loading notice cannot be reached while it shows.
        loading.GameObject.GetComponent<FocusScope>()!.modal = true;
    }

    private static void BuildTemp(Engine engine, GameOptions options)
    {
        PersistentManagers.BuildForAdsDemo(engine, options);
        SceneBasics.Build(engine, Background);
        var canvas = UiBuilder.Canvas(engine);
        // Uses the same screen name as the main screen of the other scene; the two belong to
        // separate scenes, and each is the first screen of its own.
        var temp = Screen<Screen_Temp>(canvas, "Temp", QVScreenName.Main, first: true, withContainer: true);
        UiBuilder.Label(temp.container!, "Title", "The second demo scene", UiTheme.Title, new Vector2(0, 150));
        UiBuilder.Button(temp.container!, "Back", "BACK", new Vector2(0, -100), temp.Button_BackClicked, icon: Icons.Back).isCancel = true;
    }

    /// <summary>
    /// Makes a screen and sets its name and whether it opens first. A caller that passes
    /// withContainer as false must put content on the screen's GameObject and not on its container,
    /// which this path leaves unset.
    /// </summary>
    private static T Screen<T>(GameObject canvas, string name, QVScreenName screenName, bool first, bool withContainer)
        where T : QVScreen, new()
    {
        if (withContainer)
        {
            return SceneBasics.Screen<T>(canvas, name, screenName, first);
        }

        // Content straight on the screen object, shown with it.
        var go = new GameObject(canvas.Engine, name, canvas);
        // Switched off before the component is added, and not switched on again here: showing it
        // is left to whatever opens screens.
        go.SetActive(false);
        UiBuilder.FillParent(go);
        var screen = go.AddComponent<T>();
        screen.screenName = screenName;
        screen.fullScreen = true;
        screen.firstScreen = first;
        // Added by hand on this path, so bare screens have a focus scope as well.
        go.AddComponent<FocusScope>();
        return screen;
    }

    /// <summary>
    /// Puts the image on the screen object itself, so children added to that object draw over it.
    /// </summary>
    private static void FillWith(GameObject screen, Color colour)
    {
        var backdrop = screen.AddComponent<Image>();
        backdrop.color = colour;
    }
}
