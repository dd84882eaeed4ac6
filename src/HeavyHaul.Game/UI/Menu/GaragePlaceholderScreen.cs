/*
 * Keeps one truck on display, taken from the current selection on each refresh, and rewrites both
 * labels after a step. Browsing moves only the displayed truck; the manager's selection changes
 * only when an unlocked truck is confirmed, which then opens the level selection.
 */
using System.Globalization;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.Menu;

/// <summary>Browse the trucks and pick an unlocked one; buying and video unlocks come with the real garage.</summary>
public sealed class GaragePlaceholderScreen : InstantScreen
{
    public Text? nameLabel;
    public Text? detailLabel;

    /// <summary>
    /// Stays null when no manager or selected truck is found; stepping and selecting then give
    /// button feedback and nothing else.
    /// </summary>
    private Vehicle? shown;

    public void Button_PreviousClicked()
    {
        ButtonFeedback.Give(Engine);
        Step(static (manager, v) => manager.GetPreviousVehicle(v));
    }

    public void Button_NextClicked()
    {
        ButtonFeedback.Give(Engine);
        Step(static (manager, v) => manager.GetNextVehicle(v));
    }

    /// <summary>Selects the shown truck when it is unlocked and goes on to the level selection.</summary>
    public void Button_SelectClicked()
    {
        ButtonFeedback.Give(Engine);
        if (Engine.Services.Get<VehiclesManager>() is not { } vehicles || shown is null || !vehicles.IsVehicleUnlocked(shown))
        {
            return;
        }

        // Stored before the next screen opens, so the level selection already sees this truck as
        // the current one.
        vehicles.SetCurrentSelectedVehicle(shown);
        Engine.Services.Get<GUIManager>()?.OpenScreenExplicitly(QVScreenName.LevelSelect);
    }

    protected override void Refresh()
    {
        shown = Engine.Services.Get<VehiclesManager>()?.GetCurrentSelectedVehicle();
        Write();
    }

    private void Step(Func<VehiclesManager, Vehicle, Vehicle> step)
    {
        if (Engine.Services.Get<VehiclesManager>() is { } vehicles && shown is not null)
        {
            shown = step(vehicles, shown);
            Write();
        }
    }

    private void Write()
    {
        // Both labels are required: with either one unassigned, neither is written.
        if (nameLabel is null || detailLabel is null)
        {
            return;
        }

        if (shown is null || Engine.Services.Get<VehiclesManager>() is not { } vehicles)
        {
            nameLabel.text = "No trucks";
            detailLabel.text = "";
            return;
        }

        nameLabel.text = shown.vehicleName;
        // Invariant formatting without group separators: a locked truck priced 5000 ends in
        // "locked (5000 coins)".
        detailLabel.text = vehicles.IsVehicleUnlocked(shown)
            ? $"{shown.vehicleCategoryName}  ·  owned"
            : string.Create(CultureInfo.InvariantCulture, $"{shown.vehicleCategoryName}  ·  locked ({shown.vehiclePrice} coins)");
    }
}
