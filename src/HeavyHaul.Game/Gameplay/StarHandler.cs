using HeavyHaul.Game.Data;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Gameplay;

/// <summary>Shows the stars earned on a level item of the level selection each time the item becomes active.</summary>
public sealed class StarHandler : Component
{
    /// <summary>The item's star images, hidden in the template.</summary>
    public Image?[] image_showingStars = [];

    private LevelsList? levels;

    /// <summary>
    /// The level selection sets the level number to this item's index just before it creates the item. Stars are
    /// only ever shown, never hidden. In free mode the list stays as it was.
    /// </summary>
    protected override void OnEnable()
    {
        var manager = Engine.Services.Get<LevelsManager>();
        var data = Engine.Services.Get<AppDataManager>();
        if (manager is null || data is null)
        {
            return;
        }

        if (data.currentGameMode == LevelType.HARD)
        {
            levels = manager.hardLevels;
        }
        else if (data.currentGameMode == LevelType.EASY)
        {
            levels = manager.easyLevels;
        }

        // An index past the list (or no list yet) has no stars to show.
        var level = levels?.ElementAtOrNull(manager.currentLevelNumber);
        if (level is null)
        {
            return;
        }

        int stars = manager.GetLevelStarsAchieved(level);
        for (int i = 0; i < stars && i < image_showingStars.Length; i++)
        {
            image_showingStars[i]?.GameObject.SetActive(true);
        }
    }
}
