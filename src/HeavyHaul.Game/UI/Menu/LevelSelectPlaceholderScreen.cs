/*
 * Both buttons pass a mode and a level picker to one shared routine, which stores the choice and
 * loads the gameplay scene. The label previews what the start button will pick, since both ask for
 * the next easy level.
 */
using System.Globalization;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.Menu;

/// <summary>Starts the next easy level or a free ride; the paged level grid comes with the real level selection.</summary>
public sealed class LevelSelectPlaceholderScreen : InstantScreen
{
    public Text? nextLevelLabel;

    public void Button_StartClicked()
    {
        ButtonFeedback.Give(Engine);
        Begin(LevelType.EASY, static levels => levels.GetNextLevel(LevelType.EASY));
    }

    public void Button_FreeRideClicked()
    {
        ButtonFeedback.Give(Engine);
        Begin(LevelType.FREE, static levels => levels.GetRandomFreeLevel());
    }

    protected override void Refresh()
    {
        // With no next easy level the label keeps its earlier text.
        if (nextLevelLabel is not null && Engine.Services.Get<LevelsManager>() is { } levels && levels.GetNextLevel(LevelType.EASY) is { } next)
        {
            // The index counts from zero, so index 0 reads "level 1".
            int number = levels.GetLevelIndex(next) + 1;
            nextLevelLabel.text = next.isAvailable
                ? string.Create(CultureInfo.InvariantCulture, $"Next: level {number}")
                : string.Create(CultureInfo.InvariantCulture, $"Next: level {number}, {Level.NotAvailable}");
        }
    }

    private void Begin(LevelType mode, Func<LevelsManager, Level?> pick)
    {
        // The picker runs only once both services are found; a null level ends the start silently.
        if (Engine.Services.Get<LevelsManager>() is not { } levels || Engine.Services.Get<AppDataManager>() is not { } data || pick(levels) is not { } level)
        {
            return;
        }

        if (!level.isAvailable)
        {
            Engine.Log($"Level {levels.GetLevelIndex(level) + 1}: {Level.NotAvailable}");
            return;
        }

        // Mode and level are set before the load is requested, so the gameplay scene starts with
        // both in place.
        data.currentGameMode = mode;
        levels.currentSelectedLevel = level;
        LoadScene(static d => d.SCENE_GAMEPLAY);
        AskForInterstitial();
    }
}
