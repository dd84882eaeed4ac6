namespace HeavyHaul.Platform.Vehicles;

/// <summary>
/// Moves a control value towards its target at a limited rate per second, faster on the way back
/// to zero (so a released pedal or wheel settles quickly) than on the way out.
/// </summary>
public struct InputSmoother
{
    public InputSmoother(float riseRate, float returnRate)
    {
        RiseRate = riseRate;
        ReturnRate = returnRate;
    }

    /// <summary>Units per second when moving away from zero.</summary>
    public float RiseRate { get; set; }

    /// <summary>Units per second when moving towards zero.</summary>
    public float ReturnRate { get; set; }

    public float Value { get; private set; }

    public float Step(float target, float dt)
    {
        bool towardsZero = MathF.Abs(target) < MathF.Abs(Value) || (Value != 0f && MathF.Sign(target) != MathF.Sign(Value));
        float rate = towardsZero ? ReturnRate : RiseRate;
        float delta = target - Value;
        float maxStep = rate * dt;
        Value = MathF.Abs(delta) <= maxStep ? target : Value + MathF.Sign(delta) * maxStep;
        return Value;
    }

    public void Reset() => Value = 0f;
}
