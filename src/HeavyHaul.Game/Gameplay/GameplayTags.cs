namespace HeavyHaul.Game.Gameplay;

/// <summary>The object tags that the level's logic compares, as the level and truck templates store them.</summary>
public static class GameplayTags
{
    /// <summary>The end of the route.</summary>
    public const string Finish = "Finish";

    /// <summary>A zone that fails the run.</summary>
    public const string Fail = "Fail";

    /// <summary>The hitching point.</summary>
    public const string LoaderTrigger = "LoaderTrigger";

    /// <summary>The loading point.</summary>
    public const string Load = "Load";

    /// <summary>A refuelling point (parking marker).</summary>
    public const string Fuel = "Fuel";

    /// <summary>A fuel delivery point (parking marker).</summary>
    public const string FuelTank = "FuelTank";

    /// <summary>An obstacle that fails the run when hit.</summary>
    public const string Hurdle = "Hurdle";

    /// <summary>The truck's collider.</summary>
    public const string Vehicle = "Vehicle";
}
