namespace HeavyHaul.Desktop.Tests.Hosting.Headless;

/// <summary>The game's managers claim static slots, so runs of the game's scenes take turns.</summary>
[CollectionDefinition(Name)]
public sealed class GameRuns
{
    public const string Name = "Runs of the game's scenes";
}
