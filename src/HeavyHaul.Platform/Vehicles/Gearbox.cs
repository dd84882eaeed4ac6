namespace HeavyHaul.Platform.Vehicles;

/// <summary>
/// An automatic truck gearbox: the driver moves a lever between reverse, neutral and drive, and in
/// drive the box changes up and down by engine speed. A change cuts the drive for a moment, as a
/// real clutch does; the thresholds are far enough apart that it never hunts between two gears.
/// </summary>
public sealed class Gearbox
{
    private readonly float[] forwardRatios;
    private float shiftTimer;

    public Gearbox(float[] forwardRatios, float reverseRatio, float finalDrive)
    {
        if (forwardRatios.Length == 0)
        {
            throw new ArgumentException("A gearbox needs at least one forward gear.", nameof(forwardRatios));
        }
        this.forwardRatios = (float[])forwardRatios.Clone();
        ReverseRatio = reverseRatio;
        FinalDrive = finalDrive;
    }

    /// <summary>A six-speed box suited to an 8–15 t truck on 1 m wheels.</summary>
    public static Gearbox CreateTruckGearbox() => new([6.2f, 4.1f, 2.8f, 1.95f, 1.38f, 1.0f], 5.8f, 4.3f);

    /// <summary>Engine speed above which the box changes up.</summary>
    public float UpshiftRpm { get; set; } = 1900f;

    /// <summary>Engine speed below which the box changes down.</summary>
    public float DownshiftRpm { get; set; } = 1050f;

    /// <summary>How long a change interrupts the drive, in seconds.</summary>
    public float ShiftTime { get; set; } = 0.25f;

    public float ReverseRatio { get; }

    public float FinalDrive { get; }

    public int ForwardGearCount => forwardRatios.Length;

    public GearSelector Selector { get; private set; } = GearSelector.Drive;

    /// <summary>The forward gear in use (1 = first); kept while in neutral or reverse.</summary>
    public int ForwardGear { get; private set; } = 1;

    /// <summary>The gear as the dashboard shows it: -1 reverse, 0 neutral, 1.. forward gears.</summary>
    public int DisplayGear => Selector switch
    {
        GearSelector.Reverse => -1,
        GearSelector.Neutral => 0,
        _ => ForwardGear,
    };

    /// <summary>True while a change is in progress and the drive is cut.</summary>
    public bool IsShifting => shiftTimer > 0f;

    /// <summary>
    /// Overall ratio from engine to wheels, signed: negative in reverse, zero in neutral and while
    /// changing gear.
    /// </summary>
    public float DriveRatio => IsShifting ? 0f : GearRatio;

    /// <summary>Overall ratio of the selected gear, ignoring a change in progress.</summary>
    public float GearRatio => Selector switch
    {
        GearSelector.Reverse => -ReverseRatio * FinalDrive,
        GearSelector.Neutral => 0f,
        _ => forwardRatios[ForwardGear - 1] * FinalDrive,
    };

    /// <summary>Moves the lever one place towards drive. Returns false when it is already there.</summary>
    public bool GearUp()
    {
        if (Selector == GearSelector.Drive)
        {
            return false;
        }
        Selector++;
        ForwardGear = 1;
        return true;
    }

    /// <summary>Moves the lever one place towards reverse. Returns false when it is already there.</summary>
    public bool GearDown()
    {
        if (Selector == GearSelector.Reverse)
        {
            return false;
        }
        Selector--;
        ForwardGear = 1;
        return true;
    }

    /// <summary>Puts the lever in a given place, starting from first gear.</summary>
    public void Select(GearSelector selector)
    {
        Selector = selector;
        ForwardGear = 1;
        shiftTimer = 0f;
    }

    /// <summary>
    /// Engine speed the wheels would turn the engine at in the selected gear (not clamped to idle).
    /// </summary>
    public float EngineRpmFromWheels(float wheelRadPerSecond) =>
        MathF.Abs(wheelRadPerSecond * GearRatio) * 60f / (2f * MathF.PI);

    /// <summary>Runs the automatic changes for one fixed step, given the wheels' turning speed.</summary>
    public void Step(float wheelRadPerSecond, float dt)
    {
        if (shiftTimer > 0f)
        {
            shiftTimer = MathF.Max(0f, shiftTimer - dt);
            return;
        }
        if (Selector != GearSelector.Drive)
        {
            return;
        }
        float rpm = EngineRpmFromWheels(wheelRadPerSecond);
        if (rpm > UpshiftRpm && ForwardGear < forwardRatios.Length)
        {
            ForwardGear++;
            shiftTimer = ShiftTime;
        }
        else if (rpm < DownshiftRpm && ForwardGear > 1)
        {
            ForwardGear--;
            shiftTimer = ShiftTime;
        }
    }
}
