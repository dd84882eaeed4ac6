using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Ads;

/// <summary>
/// What the simulated network puts on the screen, on canvases of its own that outlive scene loads: the banner,
/// a strip at one screen edge that lets the pointer through to the game, and the full-screen ad, a plain
/// "Advertisement" panel with a countdown and a close button that covers everything below it.
/// </summary>
internal sealed class AdOverlay
{
    public const string BannerCanvasName = "Ad Banner";
    public const string ScreenCanvasName = "Ad Screen";

    /// <summary>Canvas units of a smart banner's height on the 1080-unit reference canvas.</summary>
    private const float BannerHeight = 90f;

    /// <summary>Countdown texts are made once, up to this many seconds; a longer ad shows the last one until then.</summary>
    private const int CountdownTexts = 100;

    private static readonly Color BannerColor = Color.FromBytes(238, 238, 238);
    private static readonly Color ScreenColor = Color.FromBytes(16, 18, 24);
    private static readonly Color Ink = Color.FromBytes(30, 30, 34);
    private static readonly Color CloseFace = Color.FromBytes(235, 235, 240);

    private readonly GameObject banner;
    private readonly RectTransform strip;
    private readonly GameObject screen;
    private readonly Text kind;
    private readonly Text countdown;
    private readonly string[] closesIn = new string[CountdownTexts];
    private readonly string[] rewardIn = new string[CountdownTexts];
    private string[] countdownTexts;
    private int secondsShown = -1;

    public AdOverlay(Engine engine, Action close, Action click)
    {
        for (int i = 0; i < CountdownTexts; i++)
        {
            closesIn[i] = $"Closes in {i} s";
            rewardIn[i] = $"Reward in {i} s";
        }

        countdownTexts = closesIn;

        var bannerCanvas = UiFactory.CreateCanvas(engine, BannerCanvasName, sortOrder: 900);
        banner = bannerCanvas.GameObject;
        var bannerImage = UiFactory.CreateImage(banner, "Strip", BannerColor);
        bannerImage.raycastTarget = false;
        strip = bannerImage.RectTransform!;
        var bannerText = UiFactory.CreateText(strip.GameObject, "Text", "Advertisement", 40f, Ink);
        bannerText.RectTransform!.Stretch();
        banner.SetActive(false);
        engine.Scenes.MarkPersistent(banner);

        var screenCanvas = UiFactory.CreateCanvas(engine, ScreenCanvasName, sortOrder: 1000);
        screen = screenCanvas.GameObject;
        var panel = UiFactory.CreateImage(screen, "Panel", ScreenColor);
        panel.RectTransform!.Stretch();
        var panelButton = panel.GameObject.AddComponent<Button>();
        panelButton.targetGraphic = panel;
        panelButton.onClick.AddListener(click);

        // The ad holds the keys while it shows: they reach its close button only, and Escape closes it.
        panelButton.focusable = false;
        panel.GameObject.AddComponent<FocusScope>().modal = true;
        UiFactory.CreateText(panel.GameObject, "Title", "Advertisement", 110f, Color.White).RectTransform!
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(1400f, 160f));
        kind = UiFactory.CreateText(panel.GameObject, "Kind", "", 48f, Color.Gray);
        kind.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(1000f, 72f));
        countdown = UiFactory.CreateText(panel.GameObject, "Countdown", "", 56f, Color.White);
        countdown.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -120f), new Vector2(1000f, 84f));
        var closeButton = UiFactory.CreateButton(panel.GameObject, "Close", "CLOSE", CloseFace, Ink, 40f);
        closeButton.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(240f, 96f));
        closeButton.onClick.AddListener(close);
        closeButton.isCancel = true;
        screen.SetActive(false);
        engine.Scenes.MarkPersistent(screen);
    }

    /// <summary>Shows or hides the banner strip at the given edge.</summary>
    public void SetBanner(bool visible, BannerPosition position)
    {
        float edge = position == BannerPosition.Top ? 1f : 0f;
        strip.anchorMin = new Vector2(0f, edge);
        strip.anchorMax = new Vector2(1f, edge);
        strip.pivot = new Vector2(0.5f, edge);
        strip.anchoredPosition = Vector2.Zero;
        strip.sizeDelta = new Vector2(0f, BannerHeight);
        banner.SetActive(visible);
    }

    /// <summary>Covers the screen with the ad of that kind.</summary>
    public void ShowScreen(AdFormat format, int seconds)
    {
        bool video = format == AdFormat.RewardedVideo;
        kind.text = video ? "Rewarded video" : "Interstitial";
        countdownTexts = video ? rewardIn : closesIn;
        secondsShown = -1;
        SetSecondsLeft(seconds);
        screen.SetActive(true);
    }

    /// <summary>Steps the countdown; the text changes only when the whole second does.</summary>
    public void SetSecondsLeft(int seconds)
    {
        seconds = Math.Clamp(seconds, 0, CountdownTexts - 1);
        if (seconds != secondsShown)
        {
            secondsShown = seconds;
            countdown.text = countdownTexts[seconds];
        }
    }

    public void HideScreen() => screen.SetActive(false);
}
