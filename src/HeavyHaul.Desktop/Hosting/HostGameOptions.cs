using HeavyHaul.Game;

namespace HeavyHaul.Desktop.Hosting;

/// <summary>What the desktop host finds for the game: the level files beside the executable, the environment's ads key.</summary>
internal static class HostGameOptions
{
    public static GameOptions For(DesktopOptions options) =>
        GameOptions.ForInstall(AppContext.BaseDirectory, Environment.GetEnvironmentVariable) with { Level = options.Level };
}
