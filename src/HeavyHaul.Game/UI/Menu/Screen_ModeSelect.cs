using System.Globalization;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.Menu;

/// <summary>
/// The mode chooser: the FREE, EASY and HARD buttons store the mode and move the highlight frame to themselves,
/// the confirm button starts a random free level at once or opens the level selection. It keeps nothing in memory:
/// the mode and the highlighted button live in two preferences keys.
/// </summary>
public sealed class Screen_ModeSelect : Component
{
    public const string LevelTypeKey = "CURRENT_LEVELTYPE";
    public const string HoverKey = "CurrentMode";

    /// <summary>The button highlighted on a fresh install: EASY's.</summary>
    public const int DefaultHover = 1;

    /// <summary>One highlight frame per mode button, by the button's highlight index.</summary>
    public Image?[] hoverImage = [];

    /// <summary>
    /// The mode last chosen; EASY on a fresh install. A stored number that names no mode (a damaged preferences
    /// file) reads as EASY, with one log line.
    /// </summary>
    internal LevelType CURRENT_LEVELTYPE
    {
        get
        {
            int stored = Engine.Prefs.GetInt(LevelTypeKey, (int)LevelType.EASY);
            if (Enum.IsDefined((LevelType)stored))
            {
                return (LevelType)stored;
            }

            Engine.Log(string.Create(CultureInfo.InvariantCulture, $"Stored mode {stored} is no mode; EASY is used"));
            return LevelType.EASY;
        }

        set => Engine.Prefs.SetInt(LevelTypeKey, (int)value);
    }

    public void Button_FreeModeClicked(int currentHover) => Choose(LevelType.FREE, currentHover);

    public void Button_EasyModeClicked(int currentHover) => Choose(LevelType.EASY, currentHover);

    public void Button_HardModeClicked(int currentHover) => Choose(LevelType.HARD, currentHover);

    /// <summary>
    /// Shows only the frame of button <paramref name="currentHover"/> and remembers it. An index with no frame
    /// (a damaged preferences file) highlights the EASY button instead, with one log line.
    /// </summary>
    public void HoverSetter(int currentHover)
    {
        if (currentHover < 0 || currentHover >= hoverImage.Length)
        {
            Engine.Log(string.Create(CultureInfo.InvariantCulture, $"Mode button {currentHover} does not exist; button {DefaultHover} is highlighted"));
            currentHover = DefaultHover;
        }

        foreach (var image in hoverImage)
        {
            image?.GameObject.SetActive(false);
        }

        Engine.Prefs.SetInt(HoverKey, currentHover);
        if (currentHover < hoverImage.Length)
        {
            hoverImage[currentHover]?.GameObject.SetActive(true);
        }
    }

    /// <summary>
    /// The confirm button: the level selection for EASY and HARD; for FREE a random free level straight away,
    /// without an interstitial.
    /// </summary>
    public void ModeSelect()
    {
        var mode = CURRENT_LEVELTYPE;
        var data = Engine.Services.Get<AppDataManager>();
        if (data is not null)
        {
            data.currentGameMode = mode;
        }

        if (mode != LevelType.FREE)
        {
            Engine.Services.Get<GUIManager>()?.OpenScreenExplicitly(QVScreenName.LevelSelect);
        }
        else if (Engine.Services.Get<LevelsManager>() is { } levels && levels.GetRandomFreeLevel() is { } level && data is not null)
        {
            levels.currentSelectedLevel = level;
            Engine.Services.Get<QVSceneTransitioner>()?.LoadScene(data.SCENE_GAMEPLAY);
        }

        ButtonFeedback.Give(Engine);
    }

    protected override void OnEnable()
    {
        HoverSetter(Engine.Prefs.GetInt(HoverKey, DefaultHover));
        if (Engine.Services.Get<AppDataManager>() is { } data)
        {
            data.currentGameMode = CURRENT_LEVELTYPE;
        }
    }

    private void Choose(LevelType mode, int currentHover)
    {
        CURRENT_LEVELTYPE = mode;
        HoverSetter(currentHover);
        ButtonFeedback.Give(Engine);
    }
}
