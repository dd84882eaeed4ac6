namespace HeavyHaul.Game.UI.InLevel;

/// <summary>
/// The pause screen, opened by the HUD, which has already held the run (clock, truck sounds, truck). It offers to
/// resume, restart or go home and shows an interstitial as it comes up. Resume is also the screen's cancel
/// (Escape, the pad's East), and the driving controls' pause keys (P, the pad's Start) resume as they paused.
/// </summary>
public sealed class Screen_Pause : InLevelScreen
{
    private int activatedFrame = -1;

    public override void Show()
    {
        KeepBackButtonHidden();
        Ads?.HideRectangle();
        ShowInterstitial();
    }

    public override void Hide() => Ads?.HideRectangle();

    /// <summary>Back to the driving view with the time left exactly as it was when the run was paused.</summary>
    public void Button_ResumeClicked()
    {
        if (IsCurrent)
        {
            ResumeRun();
        }
    }

    /// <summary>The same level again; no interstitial.</summary>
    public void Button_RestartClicked()
    {
        ButtonFeedback();
        LoadScene(static d => d.SCENE_GAMEPLAY);
    }

    public void Button_HomeClicked()
    {
        ButtonFeedback();
        LoadScene(static d => d.SCENE_MAIN);
        ShowInterstitial();
    }

    protected override void OnEnable()
    {
        activatedFrame = Engine.Time.FrameCount;
        ClaimTopBar();
    }

    protected override void Update()
    {
        // The pause keys resume as they paused; Escape among them is also the screen's cancel, which presses
        // resume first, so this finds the screen no longer current.
        if (activatedFrame != Engine.Time.FrameCount && Run?.drivingControls is { PausePressed: true })
        {
            Button_ResumeClicked();
        }
    }

    private void ButtonFeedback() => Shared.ButtonFeedback.Give(Engine);
}
