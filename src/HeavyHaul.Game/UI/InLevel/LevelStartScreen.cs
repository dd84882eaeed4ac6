namespace HeavyHaul.Game.UI.InLevel;

/// <summary>
/// The level start panel as the screen manager sees it: the gameplay scene's first screen, full-screen, carrying
/// the start countdown (<see cref="Screen_HudStart"/>), which runs from its object's own hooks. Opening the HUD
/// hides it, and that ends the countdown.
/// </summary>
public sealed class LevelStartScreen : InLevelScreen
{
}
