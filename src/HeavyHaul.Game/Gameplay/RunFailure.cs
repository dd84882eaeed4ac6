namespace HeavyHaul.Game.Gameplay;

/// <summary>Why a run failed, so the result screen can tell the player what went wrong.</summary>
public enum RunFailure
{
    /// <summary>The run has not failed since it started or was revived, or a caller gave no reason.</summary>
    None,

    /// <summary>The countdown reached 0.</summary>
    TimeUp,

    /// <summary>The truck drove into a fail zone (water, mud, a drop).</summary>
    FailZone,

    /// <summary>The truck crashed into a hurdle.</summary>
    Hurdle,
}
