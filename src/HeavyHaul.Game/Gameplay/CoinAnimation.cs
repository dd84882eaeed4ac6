using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Game.Services.Haptics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Tweening;

namespace HeavyHaul.Game.Gameplay;

/// <summary>A coin image of the interface that flies to <see cref="target"/> each time it is shown, in real time.</summary>
public sealed class CoinAnimation : Component
{
    private const float FlightSeconds = 0.6f;

    /// <summary>Where the coin flies to; shown and bounced on arrival.</summary>
    public Transform? target;

    /// <summary>Easing of the flight.</summary>
    public Ease easeType = Ease.Default;

    private Action? arrive;

    protected override void OnEnable()
    {
        if (target is null)
        {
            return;
        }

        arrive ??= Arrive;
        Engine.Tweens.Move(Transform, target.Position, FlightSeconds).SetEase(easeType).SetIgnoreTimeScale().OnComplete(arrive);
    }

    private void Arrive()
    {
        if (target is not null && target.GameObject.Exists())
        {
            target.GameObject.SetActive(true);

            // Both start at once and the longer one has the last word, so the pop is brief. Real time, as the
            // flight: the coins fly on result screens that may stand over a stopped game.
            Engine.Tweens.Scale(target, 1.2f, 0.1f).SetIgnoreTimeScale();
            Engine.Tweens.Scale(target, 1f, 0.2f).SetIgnoreTimeScale();
        }

        Engine.Services.Get<QVSoundManager>()?.Play(SoundType.CoinsCount);
        Engine.Services.Get<QVVibrationsManager>()?.MediumImpact();
        GameObject.SetActive(false);
    }
}
