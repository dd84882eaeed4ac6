using System.Numerics;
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
    private const float Spacing = 20f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Cell = new(190f, 230f);

    public static void Build(GameObject canvas)
    {
        var screen = SceneBasics.Screen<Screen_DailyReward>(canvas, "DailyReward", QVScreenName.DailyReward);
        var content = screen.container!;
        var panel = new GameObject(canvas.Engine, "DailyRewardsPanel", canvas).AddComponent<DailyRewardsPanel>();

        UiBuilder.Label(content, "Hint", "Come back every day for more coins. Miss a day and the streak starts again.", UiTheme.Body with { Color = UiTheme.InkMuted }, new Vector2(0, 290));
        var days = UiFactory.CreateGrid(content, "Days", Cell, new Vector2(Spacing, Spacing), columns: 7);
        days.GameObject.GetComponent<RectTransform>()!.Place(Centre, new Vector2(0, 60), new Vector2((7 * Cell.X) + (6 * Spacing), Cell.Y));
        panel.dailyRewardsGroup = days.GameObject;
        panel.dailyRewardTemplate = DayTemplate(canvas.Engine);

        panel.btnClaim = UiBuilder.Button(content, "Claim", "CLAIM", new Vector2(0, -170), panel.OnClaimClick, icon: Icons.Gift);
        panel.txtTimeDue = UiBuilder.Label(content, "TimeDue", "", UiTheme.Heading with { Size = 44f }, new Vector2(0, -170));
        panel.txtTimeDue.GameObject.SetActive(false);
        SceneBasics.FirstFocus(screen, panel.btnClaim);
        AddTestControls(content, panel);
        BuildPopup(content, panel);
    }

    /// <summary>A day's cell: a panel with the day, a coin and its coins, and a mark over it once claimed.</summary>
    private static GameObject DayTemplate(Engine engine)
    {
        var template = engine.CreateTemplate("DayTemplate");
        template.AddComponent<RectTransform>().sizeDelta = Cell;
        var background = template.AddComponent<Image>();
        background.color = UiTheme.Panel;
        background.sprite = BuiltInSprites.RoundedPanel;
        background.raycastTarget = false;
        var day = template.AddComponent<DailyRewardDay>();
        day.imgBackground = background;
        day.availableColor = UiTheme.Accent;
        day.rewardColor = UiTheme.Gold;

        day.txtDay = UiFactory.CreateText(template, "Day", "", 32f, UiTheme.Ink);
        day.txtDay.bold = true;
        day.txtDay.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0, -16), new Vector2(Cell.X, 44));
        var coin = UiFactory.CreateImage(template, "Coin", UiTheme.Gold, Icons.Coin);
        coin.raycastTarget = false;
        coin.RectTransform!.Place(Centre, new Vector2(0, 6), new Vector2(72, 72));
        day.txtReward = UiFactory.CreateText(template, "Reward", "", 36f, day.rewardColor);
        day.txtReward.bold = true;
        day.txtReward.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0, 16), new Vector2(Cell.X, 48));

        var claimed = UiFactory.CreateImage(template, "Claimed", UiTheme.Backdrop, BuiltInSprites.RoundedPanel);
        claimed.raycastTarget = false;
        claimed.RectTransform!.Stretch();
        var tick = UiFactory.CreateText(claimed.GameObject, "Tick", "CLAIMED", 30f, UiTheme.Good);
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
        row.Place(Centre, new Vector2(0, -305), new Vector2(1000, 90));
        UiBuilder.Button(row.GameObject, "Reset", "RESET", new Vector2(-320, 0), panel.OnResetClick, UiTheme.Secondary);
        UiBuilder.Button(row.GameObject, "AdvanceHour", "+1 HOUR", new Vector2(0, 0), panel.OnAdvanceHourClick, UiTheme.Secondary);
        UiBuilder.Button(row.GameObject, "AdvanceDay", "+1 DAY", new Vector2(320, 0), panel.OnAdvanceDayClick, UiTheme.Secondary);
#endif
    }

    /// <summary>The popup over the whole screen, keeping the keys inside it: its message, a row of coins revealed one by one, and close.</summary>
    private static void BuildPopup(GameObject content, DailyRewardsPanel panel)
    {
        var cover = UiFactory.CreateImage(content, "PanelReward", UiTheme.Backdrop);
        cover.RectTransform!.Stretch();
        var scope = cover.GameObject.AddComponent<FocusScope>();
        scope.modal = true;
        var box = UiBuilder.Panel(cover.GameObject, "Box", Vector2.Zero, new Vector2(900, 560)).GameObject;
        panel.txtReward = UiBuilder.Label(box, "Message", "", UiTheme.Heading, new Vector2(0, 160), 840f);

        var coins = new Image[5];
        for (int i = 0; i < coins.Length; i++)
        {
            coins[i] = UiFactory.CreateImage(box, "Coin" + i, UiTheme.Gold, Icons.Coin);
            coins[i].raycastTarget = false;
            coins[i].RectTransform!.Place(Centre, new Vector2((i - 2) * 120f, 20), new Vector2(96, 96));
        }

        panel.image_RewardedCoins = coins;
        var close = UiBuilder.Button(box, "Close", "CLOSE", new Vector2(0, -170), panel.OnCloseRewardsClick, icon: Icons.Close);
        close.isCancel = true;
        scope.firstSelected = close;
        cover.GameObject.SetActive(false);
        panel.panelReward = cover.GameObject;
    }
}
