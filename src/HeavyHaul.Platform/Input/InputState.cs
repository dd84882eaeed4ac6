using System.Numerics;

namespace HeavyHaul.Platform.Input;

/// <summary>A finger (or the mouse, as one touch) on the screen.</summary>
public readonly record struct Touch(int Id, Vector2 Position, bool Began, bool Ended);

/// <summary>
/// The input of this frame as the host reported it: keys held, the pointer, touches, gamepad axes and
/// buttons. Game code reads it; only the host (or a test) writes it, before the frame runs.
/// </summary>
public sealed class InputState
{
    private const float GamepadDeadZone = 0.15f;

    private readonly bool[] held = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] wasHeld = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] reportedHeld = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] pressedSinceLastFrame = new bool[Enum.GetValues<Key>().Length];
    private readonly Dictionary<string, float> hostAxes = new(StringComparer.Ordinal);
    private readonly List<Touch> touches = [];

    /// <summary>Pointer (mouse) position in window pixels, origin at the top left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement of this frame in pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressedThisFrame { get; private set; }

    public bool PointerReleasedThisFrame { get; private set; }

    public float ScrollWheel { get; private set; }

    /// <summary>Window size in pixels, so layout can map the pointer to the canvas.</summary>
    public Vector2 ScreenSize { get; set; } = new(1920, 1080);

    /// <summary>Left stick of the first gamepad, each axis in [-1, 1] with a dead zone applied; +Y is forward.</summary>
    public Vector2 GamepadStick { get; private set; }

    public float GamepadThrottle { get; private set; }

    public float GamepadBrake { get; private set; }

    public bool GamepadConnected { get; private set; }

    public IReadOnlyList<Touch> Touches => touches;

    public bool GetKey(Key key) => held[(int)key];

    public bool GetKeyDown(Key key) => held[(int)key] && !wasHeld[(int)key];

    public bool GetKeyUp(Key key) => !held[(int)key] && wasHeld[(int)key];

    /// <summary>
    /// A named axis: "Horizontal" and "Vertical" (arrows and WASD, plus the gamepad stick), "Mouse X",
    /// "Mouse Y" (pointer movement) and "Mouse ScrollWheel". Unknown names read 0.
    /// </summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => Math.Clamp(KeyAxis(Key.Left, Key.A, Key.Right, Key.D) + GamepadStick.X, -1f, 1f),
        "Vertical" => Math.Clamp(KeyAxis(Key.Down, Key.S, Key.Up, Key.W) + GamepadStick.Y, -1f, 1f),
        "Mouse X" => PointerDelta.X * 0.1f,
        "Mouse Y" => -PointerDelta.Y * 0.1f,
        "Mouse ScrollWheel" => ScrollWheel,
        _ => hostAxes.GetValueOrDefault(name),
    };

    // ---- written by the host before each frame ----

    public void SetKey(Key key, bool down)
    {
        reportedHeld[(int)key] = down;
        if (down)
        {
            pressedSinceLastFrame[(int)key] = true;
        }
    }

    /// <summary>Presses and releases a key within one frame, as a quick tap does.</summary>
    public void TapKey(Key key)
    {
        pressedSinceLastFrame[(int)key] = true;
    }

    public void SetPointer(Vector2 position, bool held, float scroll = 0f)
    {
        PointerDelta += position - PointerPosition;
        PointerPosition = position;
        PointerPressedThisFrame |= held && !PointerHeld;
        PointerReleasedThisFrame |= !held && PointerHeld;
        PointerHeld = held;
        ScrollWheel += scroll;
    }

    public void SetTouches(IEnumerable<Touch> current)
    {
        touches.Clear();
        touches.AddRange(current);
    }

    public void SetGamepad(bool connected, Vector2 stick, float throttle, float brake)
    {
        GamepadConnected = connected;
        GamepadStick = new Vector2(DeadZone(stick.X), DeadZone(stick.Y));
        GamepadThrottle = DeadZone(throttle);
        GamepadBrake = DeadZone(brake);
    }

    public void SetAxis(string name, float value) => hostAxes[name] = value;

    /// <summary>Called by the engine at the start of a frame: makes what the host reported this frame's state.</summary>
    internal void BeginFrame()
    {
        for (int i = 0; i < held.Length; i++)
        {
            wasHeld[i] = held[i];
            // A key pressed and released between two frames still counts as down for this one frame.
            held[i] = reportedHeld[i] || pressedSinceLastFrame[i];
            pressedSinceLastFrame[i] = false;
        }
    }

    /// <summary>Called by the engine after the frame: per-frame deltas start again from zero.</summary>
    internal void EndFrame()
    {
        PointerDelta = Vector2.Zero;
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        ScrollWheel = 0f;
    }

    private float KeyAxis(Key negative, Key negative2, Key positive, Key positive2) =>
        (held[(int)positive] || held[(int)positive2] ? 1f : 0f) - (held[(int)negative] || held[(int)negative2] ? 1f : 0f);

    private static float DeadZone(float v) => MathF.Abs(v) < GamepadDeadZone ? 0f : Math.Clamp(v, -1f, 1f);
}
