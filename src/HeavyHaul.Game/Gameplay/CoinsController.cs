using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;
using HeavyHaul.Platform.Tweening;

namespace HeavyHaul.Game.Gameplay;

/// <summary>A coin on the road: the truck touching it sends it up and out of sight and counts it.</summary>
public sealed class CoinsController : Component
{
    private const float FlyAwayHeight = 400f;
    private const float FlyAwaySeconds = 4f;

    private bool picked;

    protected override void OnTriggerEnter(Collider other)
    {
        // Only the truck picks coins up, and only once: it may touch the rising coin again on its way out.
        if (picked || other.GameObject.Tag != GameplayTags.Vehicle)
        {
            return;
        }

        picked = true;
        Engine.Services.Get<QVSoundManager>()?.Play(SoundType.Coins);
        Engine.Tweens.MoveY(Transform, FlyAwayHeight, FlyAwaySeconds).SetEase(Ease.Linear).OnComplete(Collect);
    }

    private void Collect()
    {
        if (Engine.Services.Get<GameManager>() is { } manager)
        {
            manager.CoinsPicked();
        }

        GameObject.SetActive(false);
    }
}
