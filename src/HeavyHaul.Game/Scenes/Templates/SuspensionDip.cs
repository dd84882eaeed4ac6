using System.Numerics;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Platform.Animation;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Scenes.Templates;

/// <summary>
/// The truck body's animator: at rest until the brake pedal sets the "Suspension" trigger, then a short nod of
/// the nose onto the front springs, a small rebound and back to rest.
/// </summary>
internal static class SuspensionDip
{
    public const string RestClip = "Rest";
    public const string DipClip = "Dip";

    /// <summary>Degrees the nose goes down at the deepest point of the dip.</summary>
    public const float DipDegrees = 2.5f;

    public static Animator Attach(GameObject body)
    {
        var animator = body.AddComponent<Animator>();
        animator.clips.Add(new AnimationClip { name = RestClip });
        animator.clips.Add(new AnimationClip { name = DipClip }
            .Track("", AnimatedProperty.LocalRotation,
                new AnimationKey(0f, Vector3.Zero),
                new AnimationKey(0.15f, new Vector3(DipDegrees, 0f, 0f)),
                new AnimationKey(0.45f, new Vector3(-0.6f, 0f, 0f)),
                new AnimationKey(0.7f, Vector3.Zero)));
        animator.defaultClip = RestClip;
        animator.parameters.Add(new AnimatorParameter { name = BrakeController.SuspensionTrigger, type = AnimatorParameterType.Trigger });
        animator.transitions.Add(new AnimatorTransition { from = RestClip, to = DipClip, parameter = BrakeController.SuspensionTrigger, condition = AnimatorCondition.If });
        animator.transitions.Add(new AnimatorTransition { from = DipClip, to = RestClip, atEnd = true });
        return animator;
    }
}
