using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Input;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.Menu;

/// <summary>
/// Turns the stand from the keyboard and the gamepad while its screen has the keys: Q and E, or the left and
/// right triggers by how far they are pulled. The arrows, the stick and the shoulders stay the focus's.
/// </summary>
public sealed class StandTurnKeys : Component
{
    /// <summary>Degrees per second of game time with a key held or a trigger pulled all the way.</summary>
    public float degreesPerSecond = 90f;

    public TurningStand? stand;

    /// <summary>The screen the keys must belong to; nothing turns while another (a pop-up over it) is on top.</summary>
    public FocusScope? scope;

    protected override void Update()
    {
        var input = Engine.Input;
        if (stand is null || (scope is not null && !ReferenceEquals(Engine.Ui.Focus.TopScope, scope)))
        {
            return;
        }

        // E and the right trigger turn the truck the way a drag to the right does.
        float amount = (input.GetKey(Key.E) ? 1f : 0f) - (input.GetKey(Key.Q) ? 1f : 0f) + input.GamepadThrottle - input.GamepadBrake;
        amount = Math.Clamp(amount, -1f, 1f);
        if (amount != 0f)
        {
            stand.TurnBy(-amount * degreesPerSecond * Engine.Time.DeltaTime);
        }
    }
}
