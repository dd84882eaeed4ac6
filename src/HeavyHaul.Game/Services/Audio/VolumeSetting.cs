namespace HeavyHaul.Game.Services.Audio;

/// <summary>The rule both stored volumes follow.</summary>
internal static class VolumeSetting
{
    public const float Default = 1f;

    /// <summary>
    /// Above 1 becomes 1, at or below 0 becomes 0. The settings buttons rely on this: they write the current value
    /// plus or minus a step. A value that is not a number counts as off.
    /// </summary>
    public static float Clamp(float value) => value > 1f ? 1f : value > 0f ? value : 0f;
}
