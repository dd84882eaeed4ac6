namespace HeavyHaul.Game.Services.Quality;

/// <summary>The rating prompt screen as the rating manager sees it: shown with the identifier of the app to rate.</summary>
public interface IRatingPrompt
{
    void Show(string pbundleID);
}
