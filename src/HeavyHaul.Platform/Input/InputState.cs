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

    private readonly ButtonLatch keys = new(Enum.GetValues<Key>().Length);
    private readonly ButtonLatch pad = new(Enum.GetValues<GamepadButton>().Length);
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

    public bool GetKey(Key key) => keys.Held((int)key);

    /// <summary>Pressed this frame, also when it was let go again before the frame began.</summary>
    public bool GetKeyDown(Key key) => keys.Down((int)key);

    public bool GetKeyUp(Key key) => keys.Up((int)key);

    public bool GetGamepadButton(GamepadButton button) => pad.Held((int)button);

    /// <summary>Pressed this frame, also when it was let go again before the frame began.</summary>
    public bool GetGamepadButtonDown(GamepadButton button) => pad.Down((int)button);

    public bool GetGamepadButtonUp(GamepadButton button) => pad.Up((int)button);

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

    /// <summary>Whether the key is held now; going down counts as a press.</summary>
    public void SetKey(Key key, bool down) => keys.Report((int)key, down);

    /// <summary>
    /// A press of the key since the last frame, whether or not it is still held: a quick tap, or a let-go and
    /// press again of a held key. The next frame sees it as pressed.
    /// </summary>
    public void TapKey(Key key) => keys.Press((int)key);

    /// <summary>Whether the gamepad button is held now; going down counts as a press.</summary>
    public void SetGamepadButton(GamepadButton button, bool down) => pad.Report((int)button, down);

    /// <summary>A press of the gamepad button since the last frame, whether or not it is still held.</summary>
    public void TapGamepadButton(GamepadButton button) => pad.Press((int)button);

    /// <summary>
    /// Where the pointer is and whether its button is held. Each change of the button between two frames is
    /// kept, so a press and a release reported before the next frame still make one click.
    /// </summary>
    public void SetPointer(Vector2 position, bool held, float scroll = 0f)
    {
        PointerDelta += position - PointerPosition;
        PointerPosition = position;
        PointerPressedThisFrame |= held && !PointerHeld;
        PointerReleasedThisFrame |= !held && PointerHeld;
        PointerHeld = held;
        ScrollWheel += scroll;
    }

    /// <summary>A press and a release of the (up) pointer button at a point, both since the last frame: a quick click.</summary>
    public void ClickPointer(Vector2 position)
    {
        SetPointer(position, true);
        SetPointer(position, false);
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
        keys.BeginFrame();
        pad.BeginFrame();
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
        (GetKey(positive) || GetKey(positive2) ? 1f : 0f) - (GetKey(negative) || GetKey(negative2) ? 1f : 0f);

    private static float DeadZone(float v) => MathF.Abs(v) < GamepadDeadZone ? 0f : Math.Clamp(v, -1f, 1f);
}
