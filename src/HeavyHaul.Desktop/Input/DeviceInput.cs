using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Input;
using Raylib_cs;

namespace HeavyHaul.Desktop.Input;

/// <summary>
/// Copies the devices into the engine's input state before each frame: keys (taps that began and ended between
/// two frames come from raylib's key queue, so they still count once), the mouse as the pointer and as one
/// touch (clicks raylib missed inside one poll are replayed, where the X server lets them be heard), real touch
/// points when the OS reports more than one, and the first gamepad with its buttons.
/// </summary>
internal sealed class DeviceInput : IDisposable
{
    private const int GamepadSlots = 4;

    private readonly X11RawButtons? rawButtons;
    private readonly LostClickFinder lostClicks = new();
    private readonly TouchTracker touches = new();
    private readonly int[] touchIds = new int[TouchTracker.MaxTouches];
    private readonly Vector2[] touchPositions = new Vector2[TouchTracker.MaxTouches];

    public DeviceInput(Action<string> log)
    {
        rawButtons = X11RawButtons.Open(out string? reason);
        log(rawButtons is null ? $"Mouse: quick clicks rely on raylib alone ({reason})" : "Mouse: quick clicks heard through XInput 2");
    }

    /// <summary>Loads the shipped gamepad mappings, which are newer than the ones raylib was built with.</summary>
    public static void LoadGamepadMappings(Engine engine)
    {
        string? text = GamepadMappings.Load();
        if (text is null)
        {
            engine.Log("Gamepad: mappings file missing; using raylib's built-in mappings");
            return;
        }

        int result = Raylib.SetGamepadMappings(text);
        engine.Log(result > 0 ? $"Gamepad: {GamepadMappings.Count(text)} mappings loaded" : "Gamepad: the mappings file was not accepted");
    }

    /// <summary>Reports this frame's devices; <paramref name="holdBackEnter"/> while the window keeps Enter for itself (Alt+Enter).</summary>
    public void Feed(InputState input, bool holdBackEnter)
    {
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (KeyMap.TryGetKey(code, out var key) && !(holdBackEnter && key == Key.Enter))
            {
                input.TapKey(key);
            }
        }

        // Two raylib keys may stand for one game key (both Enters), so a game key is down when any of its keys is.
        foreach (var (raylibKey, key) in KeyMap.Pairs)
        {
            if (raylibKey == KeyboardKey.KpEnter)
            {
                continue;
            }

            bool down = Raylib.IsKeyDown(raylibKey) || (key == Key.Enter && Raylib.IsKeyDown(KeyboardKey.KpEnter));
            input.SetKey(key, down && !(holdBackEnter && key == Key.Enter));
        }

        var mouse = Raylib.GetMousePosition();
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.SetPointer(mouse, held, Raylib.GetMouseWheelMove());
        ReplayLostClicks(input, mouse, held);
        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        FeedTouches(input, mouse, held);
        FeedGamepad(input);
    }

    /// <summary>Raw clicks count only while the window has the focus and the pointer; those raylib missed are replayed.</summary>
    private void ReplayLostClicks(InputState input, Vector2 mouse, bool held)
    {
        int heard = rawButtons?.TakeClicks() ?? 0;
        bool ours = Raylib.IsWindowFocused() && mouse.X >= 0f && mouse.Y >= 0f && mouse.X < Raylib.GetScreenWidth() && mouse.Y < Raylib.GetScreenHeight();
        for (int lost = lostClicks.Update(ours ? heard : 0, Raylib.IsMouseButtonReleased(MouseButton.Left), held); lost > 0; lost--)
        {
            input.ClickPointer(mouse);
        }
    }

    public void Dispose() => rawButtons?.Dispose();

    private void FeedTouches(InputState input, Vector2 mouse, bool mouseHeld)
    {
        int count = Math.Min(Raylib.GetTouchPointCount(), TouchTracker.MaxTouches);
        if (count > 1)
        {
            for (int i = 0; i < count; i++)
            {
                touchIds[i] = Raylib.GetTouchPointId(i);
                touchPositions[i] = Raylib.GetTouchPosition(i);
            }
        }
        else
        {
            // A desktop reports the mouse as its only touch; use the mouse's own state so it matches the pointer.
            count = mouseHeld ? 1 : 0;
            touchIds[0] = 0;
            touchPositions[0] = mouse;
        }

        touches.Update(touchIds.AsSpan(0, count), touchPositions.AsSpan(0, count));
        input.SetTouches(touches.Touches);
    }

    private static void FeedGamepad(InputState input)
    {
        for (int pad = 0; pad < GamepadSlots; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad))
            {
                continue;
            }

            foreach (var (raylibButton, button) in GamepadButtonMap.Pairs)
            {
                input.SetGamepadButton(button, Raylib.IsGamepadButtonDown(pad, raylibButton));
            }

            // raylib's stick Y grows downwards; the game's forward is +Y. Triggers rest at −1.
            var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            float throttle = Trigger(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger));
            float brake = Trigger(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger));
            input.SetGamepad(true, stick, throttle, brake);
            return;
        }

        input.SetGamepad(false, Vector2.Zero, 0f, 0f);
        foreach (var (_, button) in GamepadButtonMap.Pairs)
        {
            input.SetGamepadButton(button, false);
        }
    }

    private static float Trigger(float axis) => Math.Clamp((axis + 1f) / 2f, 0f, 1f);
}
