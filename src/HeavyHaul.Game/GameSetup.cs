using HeavyHaul.Game.Scenes;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game;

/// <summary>Registers the game's scenes with an engine; a host starts in <see cref="FirstScene"/>.</summary>
public static class GameSetup
{
    public const string FirstScene = "Demo";

    public static void Register(Engine engine)
    {
        DemoScene.Register(engine);
    }
}
