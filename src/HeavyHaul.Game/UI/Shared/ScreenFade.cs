using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Tweening;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.Shared;

/// <summary>
/// A screen's opening: each time its object becomes active it fades in and rises a little into place, in real
/// time, so it also plays while the game is stopped. Only the look moves; the pointer and the keys reach the
/// screen from its first frame.
/// </summary>
public sealed class ScreenFade : Component
{
    private const float Rise = 24f;

    public float seconds = UiTheme.ScreenFadeSeconds;

    private CanvasGroup? group;
    private Action<float>? apply;

    protected override void Awake()
    {
        group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        apply = Apply;
    }

    protected override void OnEnable()
    {
        Engine.Tweens.KillAll(this);
        Apply(0f);
        Engine.Tweens.Float(0f, 1f, seconds, apply!, this).SetEase(Ease.OutCubic).SetIgnoreTimeScale();
    }

    protected override void OnDisable()
    {
        Engine.Tweens.KillAll(this);
        Apply(1f);
    }

    private void Apply(float t)
    {
        group!.alpha = t;
        var position = Transform.LocalPosition;
        Transform.LocalPosition = position with { Y = -Rise * (1f - t) };
    }
}
