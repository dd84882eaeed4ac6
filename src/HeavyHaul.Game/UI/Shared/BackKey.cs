using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.Shared;

/// <summary>
/// Escape and the gamepad's East button press the back button this sits on while there is a screen to go back
/// to. On the last screen of the stack a back press quits the game, which a stray key must never do, so there
/// the keys leave the button alone (the pointer still presses it).
/// </summary>
public sealed class BackKey : Component
{
    private Button? button;

    protected override void Awake() => button = GameObject.GetComponent<Button>();

    protected override void LateUpdate()
    {
        if (button is not null)
        {
            button.isCancel = Engine.Services.Get<GUIManager>() is { StackCount: > 1 };
        }
    }
}
