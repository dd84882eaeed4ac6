using HeavyHaul.Game.Services.Audio;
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

            // Both start at once: the later one takes over, so the pop is brief.
            Engine.Tweens.Scale(target, 1.2f, 0.1f);
            Engine.Tweens.Scale(target, 1f, 0.2f);
        }

        RunServices.Play(Engine, SoundType.CoinsCount);
        RunServices.Haptics(Engine)?.MediumImpact();
        GameObject.SetActive(false);
    }
}
