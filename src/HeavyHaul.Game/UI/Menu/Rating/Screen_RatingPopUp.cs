using HeavyHaul.Game.Services.Quality;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.Menu.Rating;

/// <summary>
/// Asks for a star rating, over the screen it opens on. Touching star k fills stars 1 to k; submitting leaves the
/// prompt and, for more than three stars, opens this application's store page. Nothing is stored: the stars given
/// stay on this screen object until the next touch.
/// </summary>
public sealed class Screen_RatingPopUp : QVScreen, IRatingPrompt
{
    /// <summary>The star buttons' pictures, in order.</summary>
    public List<Image> stars = [];

    public string? starEmpty;
    public string? starFull;

    /// <summary>
    /// The store app's page for an application, in the store's own link scheme, the identifier going after it as
    /// the value of <c>id</c>. A setting; the desktop opens such a link at the store's web address.
    /// </summary>
    public string storeDetailsAddress = "market://details?id=";

    private int starsGiven;
    private string bundleID = "";

    /// <summary>The number of the last star touched.</summary>
    public int StarsGiven => starsGiven;

    /// <summary>Opens the prompt for the application <paramref name="pbundleID"/>, every star empty.</summary>
    public void Show(string pbundleID)
    {
        bundleID = pbundleID;
        Clear();
    }

    public void Button_StarClicked(int starNumber)
    {
        Clear();
        for (int i = 0; i < starNumber && i < stars.Count; i++)
        {
            stars[i].sprite = starFull;
        }

        starsGiven = starNumber;
        ButtonFeedback.Give(Engine);
    }

    public void Button_NotNowClicked()
    {
        Engine.Services.Get<GUIManager>()?.Back();
        ButtonFeedback.Give(Engine);
    }

    /// <summary>Leaves the prompt; a rating above three stars also opens the store page (none for an empty identifier).</summary>
    public void Button_SubmitClicked()
    {
        Engine.Services.Get<GUIManager>()?.Back();
        ButtonFeedback.Give(Engine);
        if (starsGiven > 3 && !string.IsNullOrWhiteSpace(bundleID))
        {
            Engine.Application.OpenUrl(storeDetailsAddress + Uri.EscapeDataString(bundleID));
        }
    }

    public override void PreShow(ScreenEvent onComplete) => onComplete();

    public override void Show()
    {
    }

    public override void PreHide(ScreenEvent onComplete) => onComplete();

    public override void Hide()
    {
    }

    private void Clear()
    {
        foreach (var star in stars)
        {
            star.sprite = starEmpty;
        }
    }
}
