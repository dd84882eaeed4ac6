using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.UI;

/// <summary>Turns the frame's pointer input into events on canvas elements.</summary>
public sealed class UiSystem
{
    private readonly Engine engine;

    internal UiSystem(Engine engine) => this.engine = engine;

    internal void ProcessInput() => _ = engine;
}
