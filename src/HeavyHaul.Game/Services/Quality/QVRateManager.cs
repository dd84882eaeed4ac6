using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Services.Quality;

/// <summary>Opens the in-game rating prompt for this application. Kept for the whole run.</summary>
public sealed class QVRateManager : Component
{
    /// <summary>This application's store identifier, handed to the prompt.</summary>
    public string bundleID = "com.heavyhaul.truckdelivery";

    /// <summary>The store's details page for an app; the identifier goes after it as the value of <c>id</c>.</summary>
    public string storeDetailsAddress = "https://play.google.com/store/apps/details?id=";

    /// <summary>The registered one of the engine running this frame (null between frames); game code asks its own engine.</summary>
    public static QVRateManager? Instance => RunningEngine.Get<QVRateManager>();

    /// <summary>Where the prompt sends a player who rates highly: this application's store page.</summary>
    public string StoreLink => storeDetailsAddress + Uri.EscapeDataString(bundleID);

    /// <summary>
    /// Always opens the prompt; its callers decide that it is offered once. The prompt opens as an overlay, so it
    /// is the current screen as soon as the open returns. Without a screen manager or a prompt there is nothing
    /// to show and nothing happens.
    /// </summary>
    public void RateGame()
    {
        var gui = Engine.Services.Get<GUIManager>();
        if (gui is null)
        {
            return;
        }

        gui.OpenScreenExplicitly(QVScreenName.RatingPopUp);
        var screen = gui.currentScreenObject;
        if (screen is not null && gui.currentScreenName == QVScreenName.RatingPopUp && screen.TryGetComponent<IRatingPrompt>(out var prompt))
        {
            prompt.Show(bundleID);
        }
    }

    protected override void Awake()
    {
        if (Engine.Services.Register(this))
        {
            Engine.Scenes.MarkPersistent(GameObject);
        }
    }
}
