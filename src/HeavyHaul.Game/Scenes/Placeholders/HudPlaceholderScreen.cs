/*
 * Shows the chosen level and truck in two optional labels at each refresh, and gives button
 * feedback before loading the main scene when home is clicked.
 */
using System.Globalization;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Screens;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes.Placeholders;

/// <summary>The gameplay scene's only screen for now: which level and truck were chosen, and the way home.</summary>
public sealed class HudPlaceholderScreen : PlaceholderScreen
{
    public Text? levelLabel;
    public Text? truckLabel;

    public void Button_HomeClicked()
    {
        ButtonFeedback.Give();
        LoadScene(static d => d.SCENE_MAIN);
    }

    protected override void Refresh()
    {
        if (levelLabel is not null)
        {
            levelLabel.text = DescribeLevel(LevelsManager.Instance);
        }

        if (truckLabel is not null)
        {
            // No manager, no selected truck and a missing name all end as an empty label.
            truckLabel.text = VehiclesManager.Instance?.GetCurrentSelectedVehicle()?.vehicleName ?? "";
        }
    }

    private static string DescribeLevel(LevelsManager? levels)
    {
        if (levels?.currentSelectedLevel is not { } level)
        {
            return "No level selected";
        }

        // Free levels go without a number; for others one is added to the index, so index 0 of an
        // EASY level reads "EASY level 1".
        return level.type == LevelType.FREE
            ? "Free ride"
            : string.Create(CultureInfo.InvariantCulture, $"{level.type} level {levels.GetLevelIndex(level) + 1}");
    }
}
