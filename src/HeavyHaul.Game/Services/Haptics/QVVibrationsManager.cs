using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Haptics;

namespace HeavyHaul.Game.Services.Haptics;

/// <summary>
/// The one gate for haptic feedback: one operation per haptic kind, each dropped while the player's switch is
/// off. One manager per scene; it is not kept across scene loads.
/// </summary>
public sealed class QVVibrationsManager : Component
{
    public const string EnabledKey = "IsVibrationEnabled";

    /// <summary>The registered one of the engine running this frame (null between frames); game code asks its own engine.</summary>
    public static QVVibrationsManager? Instance => RunningEngine.Get<QVVibrationsManager>();

    /// <summary>True when the stored switch is exactly 1, or nothing is stored.</summary>
    public bool IsVibrationEnabled() => Engine.Prefs.GetInt(EnabledKey, 1) == 1;

    /// <summary>Takes effect on the next request.</summary>
    public void SetVibration(bool enabled) => Engine.Prefs.SetInt(EnabledKey, enabled ? 1 : 0);

    public void LightImpact() => Request(HapticKind.LightImpact);

    public void MediumImpact() => Request(HapticKind.MediumImpact);

    public void HeavyImpact() => Request(HapticKind.HeavyImpact);

    public void SoftImpact() => Request(HapticKind.SoftImpact);

    public void RigidImpact() => Request(HapticKind.RigidImpact);

    public void Success() => Request(HapticKind.Success);

    public void Failure() => Request(HapticKind.Failure);

    protected override void Awake() => Engine.Services.Register(this);

    /// <summary>A request made while haptics are off is dropped, not delayed.</summary>
    private void Request(HapticKind kind)
    {
        if (IsVibrationEnabled())
        {
            Engine.Haptics.Play(kind);
        }
    }
}
