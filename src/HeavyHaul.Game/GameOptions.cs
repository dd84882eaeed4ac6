using HeavyHaul.Game.Content;
using HeavyHaul.Game.Data;

namespace HeavyHaul.Game;

/// <summary>
/// What the host found for the game, so that the game itself reads no environment variable and looks for no file:
/// the folder of the level files, the ads app key and the download page set in the environment (if any), and a
/// level named on the command line, which a gameplay scene started on its own plays.
/// </summary>
public sealed record GameOptions(string LevelsFolder)
{
    /// <summary>The ads app key from the environment; blank or null falls back to the preferences, then a placeholder.</summary>
    public string? AdsAppKey { get; init; }

    public LevelSelection? Level { get; init; }

    /// <summary>Where newer versions of the game are downloaded (the update message's link); null leaves it to the preferences.</summary>
    public string? DownloadPage { get; init; }

    /// <summary>The environment variable that names the download page.</summary>
    public const string DownloadPageVariable = "HEAVYHAUL_DOWNLOAD_PAGE";

    /// <summary>
    /// The options of a game installed in <paramref name="installFolder"/> (the level files ship beside it), with
    /// the ads app key looked up through <paramref name="environment"/>.
    /// </summary>
    public static GameOptions ForInstall(string installFolder, Func<string, string?> environment) =>
        new(LevelFileLoader.FolderIn(installFolder))
        {
            AdsAppKey = environment(Services.Ads.AdsAppKey.EnvironmentVariable),
            DownloadPage = environment(DownloadPageVariable) is { Length: > 0 } page ? page : null,
        };
}
