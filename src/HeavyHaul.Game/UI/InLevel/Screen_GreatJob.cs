namespace HeavyHaul.Game.UI.InLevel;

/// <summary>
/// The congratulation in the middle of a run, opened after the loading cut scene: three stars, 300 coins for
/// watching a rewarded video, and resume. The run is held while it shows, as under the pause screen, so reading
/// it costs no time; resume lets it go on.
/// </summary>
public sealed class Screen_GreatJob : RewardScreen
{
    public const int VideoCoins = 300;
    public const int Stars = 3;

    public Screen_GreatJob()
    {
        coinsGained = VideoCoins;
    }

    protected override void OnEnable()
    {
        StartRoutine(ShowAchievedStars(Stars));
        OpenResult();
        if (Run is { IsUnderWay: true } run)
        {
            run.PauseGame();
            run.HoldTruck();
        }
    }
}
