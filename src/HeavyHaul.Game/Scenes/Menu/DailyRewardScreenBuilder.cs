using System.Numerics;
using HeavyHaul.Game.UI.Menu.Avatars;
using HeavyHaul.Game.UI.Menu.DailyReward;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes.Menu;

/// <summary>
/// The daily reward screen with its panel: a hint, a row of day cells, the claim button or the countdown in its
/// place, the test controls in development builds, and the reward popup. The panel sits on an object of its own
/// beside the screens, active from the scene's start, so it can open the screen by itself. Reference units of the
/// 1920×1080 canvas.
/// </summary>
internal static class DailyRewardScreenBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Cell = new(190f, 230f);
    private static readonly Color CellFace = Color.FromBytes(44, 56, 76);
    private static readonly Color Dim = Color.FromBytes(8, 10, 16, 200);

    public static void Build(GameObject canvas)
    {
        BadgeIcons.AddTo(canvas.Engine.Ui.Sprites);
        var screen = SceneBasics.Screen<Screen_DailyReward>(canvas, "DailyReward", QVScreenName.DailyReward);
        var content = screen.container!;
        var panel = new GameObject(canvas.Engine, "DailyRewardsPanel", canvas).AddComponent<DailyRewardsPanel>();

        UiBuilder.Label(content, "Hint", "Come back every day for more coins. Miss a day and the streak starts again.", 34f, new Vector2(0, 290));
        var days = UiFactory.CreateGrid(content, "Days", Cell, new Vector2(20f, 20f), columns: 7);
        days.GameObject.GetComponent<RectTransform>()!.Place(Centre, new Vector2(0, 50), new Vector2((7 * Cell.X) + (6 * 20f), Cell.Y));
        panel.dailyRewardsGroup = days.GameObject;
        panel.dailyRewardTemplate = DayTemplate(canvas.Engine);

        panel.btnClaim = UiBuilder.Button(content, "Claim", "CLAIM", new Vector2(0, -200), panel.OnClaimClick);
        panel.txtTimeDue = UiBuilder.Label(content, "TimeDue", "", 40f, new Vector2(0, -200));
        panel.txtTimeDue.GameObject.SetActive(false);
        AddTestControls(content, panel);
        BuildPopup(content, panel);
    }

    /// <summary>A day's cell: a panel with the day, a coin and its coins, and a check mark once claimed.</summary>
    private static GameObject DayTemplate(Engine engine)
    {
        var template = engine.CreateTemplate("DayTemplate");
        var rect = template.AddComponent<RectTransform>();
        rect.sizeDelta = Cell;
        var background = template.AddComponent<Image>();
        background.color = CellFace;
        background.sprite = BuiltInSprites.RoundedPanel;
        background.raycastTarget = false;
        var day = template.AddComponent<DailyRewardDay>();
        day.imgBackground = background;

        day.txtDay = UiFactory.CreateText(template, "Day", "", 32f, Color.White);
        day.txtDay.bold = true;
        day.txtDay.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0, -16), new Vector2(Cell.X, 44));
        var coin = UiFactory.CreateImage(template, "Coin", Color.White, BadgeIcons.Coin);
        coin.raycastTarget = false;
        coin.RectTransform!.Place(Centre, new Vector2(0, 6), new Vector2(72, 72));
        day.txtReward = UiFactory.CreateText(template, "Reward", "", 36f, day.rewardColor);
        day.txtReward.bold = true;
        day.txtReward.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0, 16), new Vector2(Cell.X, 48));

        var claimed = UiFactory.CreateImage(template, "Claimed", Color.FromBytes(16, 20, 28, 190), BuiltInSprites.RoundedPanel);
        claimed.raycastTarget = false;
        claimed.RectTransform!.Stretch();
        var tick = UiFactory.CreateText(claimed.GameObject, "Tick", "CLAIMED", 30f, Color.FromBytes(120, 230, 120));
        tick.bold = true;
        tick.RectTransform!.Stretch();
        day.image_Claimed = claimed;
        return template;
    }

    /// <summary>Reset and clock controls for trying the cycle out; left out of release builds.</summary>
    private static void AddTestControls(GameObject content, DailyRewardsPanel panel)
    {
#if DEBUG
        var row = UiFactory.CreateRect(content, "TestControls");
        row.Place(Centre, new Vector2(0, -340), new Vector2(1000, 90));
        SmallButton(row.GameObject, "Reset", "RESET", -330f, panel.OnResetClick);
        SmallButton(row.GameObject, "AdvanceHour", "+1 HOUR", 0f, panel.OnAdvanceHourClick);
        SmallButton(row.GameObject, "AdvanceDay", "+1 DAY", 330f, panel.OnAdvanceDayClick);
#endif
    }

    private static void SmallButton(GameObject parent, string name, string caption, float x, Action onClick)
    {
        var button = UiFactory.CreateButton(parent, name, caption, Color.FromBytes(90, 100, 120), Color.White, 28f);
        button.GameObject.GetComponent<RectTransform>()!.Place(Centre, new Vector2(x, 0), new Vector2(260, 76));
        button.onClick.AddListener(onClick);
    }

    /// <summary>The popup over the whole screen: its message, a row of coins revealed one by one, and a close button.</summary>
    private static void BuildPopup(GameObject content, DailyRewardsPanel panel)
    {
        var cover = UiFactory.CreateImage(content, "PanelReward", Dim);
        cover.RectTransform!.Stretch();
        var box = UiFactory.CreateImage(cover.GameObject, "Box", Color.FromBytes(30, 38, 52), BuiltInSprites.RoundedPanel);
        box.RectTransform!.Place(Centre, Vector2.Zero, new Vector2(900, 540));
        panel.txtReward = UiBuilder.Label(box.GameObject, "Message", "", 56f, new Vector2(0, 150));
        panel.txtReward.RectTransform!.sizeDelta = new Vector2(840, 90);

        var coins = new Image[5];
        for (int i = 0; i < coins.Length; i++)
        {
            coins[i] = UiFactory.CreateImage(box.GameObject, "Coin" + i, Color.White, BadgeIcons.Coin);
            coins[i].raycastTarget = false;
            coins[i].RectTransform!.Place(Centre, new Vector2((i - 2) * 120f, 10), new Vector2(96, 96));
        }

        panel.image_RewardedCoins = coins;
        UiBuilder.Button(box.GameObject, "Close", "CLOSE", new Vector2(0, -170), panel.OnCloseRewardsClick);
        cover.GameObject.SetActive(false);
        panel.panelReward = cover.GameObject;
    }
}
