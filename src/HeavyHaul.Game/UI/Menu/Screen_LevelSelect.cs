using System.Globalization;
using System.Numerics;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Services.Ads;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Game.Services.Haptics;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.Menu;

/// <summary>
/// The level selection: a paged grid of level buttons, five to a page, each with its number, its lock and its
/// stars, rebuilt every time the screen becomes active so that unlocks and stars earned since show at once. An
/// unlocked level's button, or the let's-go button for the next level, stores the choice and loads the level.
/// It shows the hard levels while hard is the mode being played, else the easy ones.
/// </summary>
public sealed class Screen_LevelSelect : MenuScreen
{
    /// <summary>Where the first button of a page stands; each next one stands 450 units to its right.</summary>
    public const float FirstButtonX = -686.7187f;

    public const float ButtonSpacing = 450f;

    /// <summary>How much higher every second button of a page stands: the row zig-zags.</summary>
    public const float ZigZagHeight = 100f;

    public const string LockName = "Image_Lock";
    public const string NumberName = "Text_LevelNumber";

    public GameObject? levelPageItem;
    public GameObject? levelItem;

    /// <summary>A horizontally paged scroll view; the first child of its first child receives the pages.</summary>
    public GameObject? scrollSnapTemplate;

    public Text? text_levelsCategory;

    /// <summary>The next level's number out of the levels of the list shown, as ( 4 / 10 ).</summary>
    public Text? text_unlockedLevel;

    /// <summary>The name and the one line about the level under the focus or the pointer, else the next level's.</summary>
    public Text? text_levelName;
    public Text? text_levelDescription;

    public string text_Title = "Select Level";
    public Image? image_bg;

    /// <summary>Turn the pages; switched off at the first and the last page.</summary>
    public Button? previousPageButton;
    public Button? nextPageButton;

    internal LevelsList? levels;
    internal GameObject? contentRoot;
    internal GameObject? scrollSnapObject;
    internal int pageSize = 5;

    /// <summary>The level whose name shows; null shows none. Rewritten only when it changes.</summary>
    internal Level? describedLevel;
    private Level? nextLevel;

    /// <summary>The scroll view of the current build; null before the first.</summary>
    public ScrollRect? Pages => scrollSnapObject?.GetComponent<ScrollRect>();

    /// <summary>Plays the next level of the mode being played.</summary>
    public void Button_LetsGoClicked()
    {
        var data = Engine.Services.Get<AppDataManager>();
        var manager = Engine.Services.Get<LevelsManager>();
        if (data is null || manager is null)
        {
            return;
        }

        Engine.Log("Current Mode= " + data.currentGameMode);
        if (manager.GetNextLevel(data.currentGameMode) is { } next)
        {
            if (!next.isAvailable)
            {
                Engine.Log($"Level {manager.GetLevelIndex(next) + 1}: {Level.NotAvailable}");
                return;
            }

            manager.currentSelectedLevel = next;
            LoadGameScene();
        }

        Engine.Services.Get<QVSoundManager>()?.Play(SoundType.LetsGo);
        Engine.Services.Get<QVVibrationsManager>()?.MediumImpact();
    }

    /// <summary>Loads the gameplay scene behind the transition, then asks for an interstitial.</summary>
    public void LoadGameScene()
    {
        if (Engine.Services.Get<AppDataManager>() is { } data && Engine.Services.Get<QVSceneTransitioner>() is { } transitioner)
        {
            transitioner.LoadScene(data.SCENE_GAMEPLAY);
        }

        Engine.Services.Get<QVAdsManager>()?.ShowInterstitial();
    }

    public void Button_PreviousPageClicked() => TurnPage(-1);

    public void Button_NextPageClicked() => TurnPage(1);

    protected override void OnEnable()
    {
        WriteTitle(text_Title);
        if (Engine.Services.Get<AppDataManager>() is { } data)
        {
            // A free ride, or nothing played yet, shows the easy levels.
            data.currentGameMode = data.currentGameMode == LevelType.HARD ? LevelType.HARD : LevelType.EASY;
        }

        CreateLevelPages();
    }

    /// <summary>Builds the grid afresh in place of the last one.</summary>
    internal void CreateLevelPages()
    {
        var manager = Engine.Services.Get<LevelsManager>();
        var data = Engine.Services.Get<AppDataManager>();
        if (manager is null || data is null || scrollSnapTemplate is null || levelPageItem is null || levelItem is null)
        {
            return;
        }

        if (scrollSnapObject is not null)
        {
            Engine.Destroy(scrollSnapObject);
        }

        levels = data.currentGameMode switch
        {
            LevelType.HARD => manager.hardLevels,
            LevelType.EASY => manager.easyLevels,
            _ => levels,
        };
        WriteProgress(manager, data.currentGameMode);

        scrollSnapObject = Engine.Instantiate(scrollSnapTemplate, GameObject);
        contentRoot = scrollSnapObject.Transform.GetChild(0).GetChild(0).GameObject;
        scrollSnapObject.Transform.SetAsFirstSibling();
        image_bg?.Transform.SetAsFirstSibling();
        Pages?.onPageChanged.AddListener(_ => UpdatePageButtons());

        int count = levels?.Count ?? 0;
        int pages = (int)MathF.Ceiling(count / (float)pageSize);
        for (int p = 1, i = 0; p <= pages; p++)
        {
            var page = Engine.Instantiate(levelPageItem, contentRoot);
            page.Name = string.Concat("Page - ", p.ToString(CultureInfo.InvariantCulture));
            float x = FirstButtonX;
            for (int j = 0; j < pageSize && i < count; j++, i++, x += ButtonSpacing)
            {
                // Before the button exists: its star display reads the number as it becomes active.
                manager.currentLevelNumber = i;
                CreateLevelButton(manager, page, i, x, j % 2 == 1 ? ZigZagHeight : 0f);
            }
        }

        UpdatePageButtons();
        nextLevel = manager.GetNextLevel(data.currentGameMode);
        describedLevel = null;
        DescribeLevel();
    }

    protected override void Update() => DescribeLevel();

    /// <summary>Shows the name of the level whose button has the focus (the pointer's hover moves it), else the next one's.
    /// Only unlocked buttons take the focus, so a locked level's name stays a surprise.</summary>
    private void DescribeLevel()
    {
        if (levels is null)
        {
            return;
        }

        var level = FocusedLevel() ?? nextLevel;
        if (ReferenceEquals(level, describedLevel))
        {
            return;
        }

        describedLevel = level;
        if (text_levelName is not null)
        {
            text_levelName.text = level is null ? "" : string.Create(CultureInfo.InvariantCulture, $"{levels.IndexOf(level) + 1}. {level.title}");
        }

        if (text_levelDescription is not null)
        {
            text_levelDescription.text = level?.description ?? "";
        }
    }

    private Level? FocusedLevel()
    {
        if (Engine.Ui.Focus.Focused is not { } focused || contentRoot is null || levels is null
            || focused.Transform.Parent?.Parent != contentRoot.Transform
            || !int.TryParse(focused.GameObject.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int k))
        {
            return null;
        }

        return levels.ElementAtOrNull(k);
    }

    private void CreateLevelButton(LevelsManager manager, GameObject page, int i, float x, float y)
    {
        var item = Engine.Instantiate(levelItem!, page);

        // The template's own anchored position centres the zig-zag row on the page; this is the place in the row.
        item.Transform.LocalPosition = new Vector3(x, y, 0f);
        item.GetComponent<Image>()?.SetNativeSize();
        item.Name = i.ToString(CultureInfo.InvariantCulture);

        // A level whose file was left out keeps its place, locked: the ones after it keep their numbers.
        bool playable = manager.IsLevelUnlocked(levels![i]) && levels[i].isAvailable;
        item.Transform.Find(LockName)?.GameObject.SetActive(!playable);
        var button = item.GetComponent<Button>();
        if (button is not null)
        {
            button.interactable = playable;
            button.onClick.AddListener(() => LevelButtonPressed(button));
        }

        if (item.Transform.Find(NumberName)?.GameObject.GetComponent<Text>() is { } number)
        {
            number.text = (i + 1).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The button's name is its level's index; a name that is none, or a locked level, starts nothing.</summary>
    private void LevelButtonPressed(Button button)
    {
        if (Engine.Services.Get<LevelsManager>() is not { } manager || levels is null
            || !int.TryParse(button.GameObject.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int k)
            || levels.ElementAtOrNull(k) is not { } level || !manager.IsLevelUnlocked(level))
        {
            return;
        }

        if (!level.isAvailable)
        {
            Engine.Log($"Level {k + 1}: {Level.NotAvailable}");
            return;
        }

        manager.currentSelectedLevel = level;
        ButtonFeedback.Give(Engine);
        LoadGameScene();
    }

    /// <summary>The next level's number out of all the levels of the mode shown.</summary>
    private void WriteProgress(LevelsManager manager, LevelType mode)
    {
        if (text_unlockedLevel is not null && levels is not null)
        {
            int next = manager.GetNextLevel(mode) is { } level ? levels.IndexOf(level) + 1 : 1;
            text_unlockedLevel.text = string.Create(CultureInfo.InvariantCulture, $"( {next} / {levels.Count} )");
        }

        if (text_levelsCategory is not null)
        {
            text_levelsCategory.text = mode == LevelType.HARD ? "HARD LEVELS" : "EASY LEVELS";
        }
    }

    private void TurnPage(int step)
    {
        if (Pages is { } pages)
        {
            ButtonFeedback.Give(Engine);
            pages.GoToPage(pages.PageIndex + step);
            UpdatePageButtons();
        }
    }

    private void UpdatePageButtons()
    {
        var pages = Pages;
        int index = pages?.PageIndex ?? 0;
        int count = pages?.PageCount ?? 0;
        if (previousPageButton is not null)
        {
            previousPageButton.interactable = index > 0;
        }

        if (nextPageButton is not null)
        {
            nextPageButton.interactable = index < count - 1;
        }
    }
}
