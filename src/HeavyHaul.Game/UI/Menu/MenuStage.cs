using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.UI.Menu;

/// <summary>
/// The yard behind the menus: one display model per catalog truck on a turning stand, one of them shown, and the
/// camera that frames the stand beside the menu's panels (and turns the stand by a drag in the garage).
/// </summary>
public sealed class MenuStage : Component
{
    /// <summary>The display models, in catalog order; the garage switches them itself.</summary>
    public GameObject?[] vehicles = [];

    public StageCamera? stageCamera;

    /// <summary>The turntable the models stand on; the garage's keys turn it.</summary>
    public TurningStand? stand;

    /// <summary>Shows the model at <paramref name="index"/> and hides the rest; an index outside the catalog hides all.</summary>
    public void ShowVehicle(int index)
    {
        for (int i = 0; i < vehicles.Length; i++)
        {
            vehicles[i]?.SetActive(i == index);
        }
    }

    /// <summary>Turns the camera so that the stand appears at <paramref name="screenX"/> across the window (0 left, 1 right).</summary>
    public void Frame(float screenX)
    {
        if (stageCamera is not null)
        {
            stageCamera.screenX = screenX;
        }
    }
}
