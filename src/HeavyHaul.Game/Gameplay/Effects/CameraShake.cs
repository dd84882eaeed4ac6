using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Rendering;

namespace HeavyHaul.Game.Gameplay.Effects;

/// <summary>
/// Shakes the view of the camera on its object after a heavy knock: the picture jolts and rolls a little and
/// settles within half a second. It moves only the camera's view offset, never the object, so the chase camera's
/// own following is undisturbed. It runs on real time, so a knock that stops the game still shakes. Off when the
/// preference <see cref="PreferenceKey"/> is 0 (the settings screen's switch); on by default.
/// </summary>
public sealed class CameraShake : Component
{
    /// <summary>The preference that switches the shaking: 1 on, 0 off.</summary>
    public const string PreferenceKey = "CameraShake";

    /// <summary>How far the view moves at full strength, in metres, and how far it rolls, in degrees.</summary>
    public float reach = 0.45f;
    public float roll = 1.6f;

    /// <summary>How quickly the shaking dies away, per second.</summary>
    public float settle = 7f;

    private Camera? view;
    private float strength;

    /// <summary>How strong the shaking is now, from 0 to 1.</summary>
    public float Strength => strength;

    /// <summary>Whether the player lets the view shake.</summary>
    public bool Allowed => Engine.Prefs.GetInt(PreferenceKey, 1) != 0;

    /// <summary>Starts a shake of <paramref name="by"/>, from 0 (none) to 1 (a hard crash); a weaker one never cuts a stronger one short.</summary>
    public void Shake(float by)
    {
        if (Allowed)
        {
            strength = MathF.Max(strength, Math.Clamp(by, 0f, 1f));
        }
    }

    protected override void OnEnable() => Engine.Services.RegisterLatest(this);

    protected override void OnDisable() => Calm();

    protected override void LateUpdate()
    {
        view ??= GameObject.GetComponent<Camera>();
        if (view is null)
        {
            return;
        }

        if (strength <= 0.001f)
        {
            Calm();
            return;
        }

        // Sums of sines at unrelated rates: a jolt that never repeats and is the same on every replay.
        float t = (float)Engine.Time.RealTime;
        float x = MathF.Sin(t * 47f) + (0.5f * MathF.Sin((t * 83f) + 1.3f));
        float y = MathF.Sin((t * 59f) + 0.7f) + (0.5f * MathF.Sin((t * 97f) + 2.1f));
        float amount = strength * strength;
        view.viewOffset = new Vector3(x, y, 0f) * (reach * amount / 1.5f);
        view.viewRoll = MathF.Sin((t * 31f) + 0.4f) * roll * amount;
        strength *= MathF.Exp(-settle * Engine.Time.UnscaledDeltaTime);
    }

    private void Calm()
    {
        strength = 0f;
        if (view is not null)
        {
            view.viewOffset = Vector3.Zero;
            view.viewRoll = 0f;
        }
    }
}
