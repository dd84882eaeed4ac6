using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Gameplay;

/// <summary>
/// Cargo waiting at a loading point after the first. The handler takes only the first loading point's cargo away
/// when it loads; this one leaves once the route has moved past its own point, which is when it was loaded.
/// </summary>
public sealed class WaitingCargo : Component
{
    /// <summary>The route whose progress is watched.</summary>
    public LevelHandler? level;

    /// <summary>The path point this cargo is loaded at.</summary>
    public int loadPoint;

    protected override void Update()
    {
        // While a point is the target the route's next point is the one after it; past it, one more.
        if (level is not null && level.CurrentPointIndex > loadPoint + 1)
        {
            GameObject.SetActive(false);
        }
    }
}
