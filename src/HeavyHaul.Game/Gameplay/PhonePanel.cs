using System.Collections;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Tweening;

namespace HeavyHaul.Game.Gameplay;

/// <summary>The phone-message panel that slides in with a message sound and out again; slides run in real time.</summary>
internal sealed class PhonePanel
{
    private const float SlideSeconds = 0.4f;

    private readonly GameManager run;
    private readonly WaitForSecondsRealtime toggleDelay = new(2f);

    public PhonePanel(GameManager run) => this.run = run;

    /// <summary>True while the panel stands in its shown position.</summary>
    public bool IsMobileEnabled { get; private set; }

    /// <summary>Slides the panel in (with the message sound) or out, whichever it is not, after 2 s of real time.</summary>
    public void ToggleLater() => run.StartRoutine(Toggle());

    /// <summary>Slides the panel out at once.</summary>
    public void SlideOut()
    {
        IsMobileEnabled = false;
        Slide(run.transform_MobileDisable);
    }

    private IEnumerator Toggle()
    {
        yield return toggleDelay;
        if (IsMobileEnabled)
        {
            SlideOut();
            yield break;
        }

        IsMobileEnabled = true;
        Slide(run.transform_MobileEnable);
        run.Engine.Services.Get<QVSoundManager>()?.Play(SoundType.MessageNotification);
    }

    private void Slide(Transform? to)
    {
        if (run.image_MobileScreen is { } phone && to is not null)
        {
            run.Engine.Tweens.Move(phone.Transform, to.Position, SlideSeconds).SetEase(Ease.Linear).SetIgnoreTimeScale();
        }
    }
}
