using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Gameplay;

/// <summary>A cut-scene double of one truck, with its trailer models.</summary>
public sealed class DummyTruckHandler : Component
{
    /// <summary>The double's trailer models, by <see cref="LevelHandler.Loaders"/>; all hidden until the cut scene shows one.</summary>
    public List<GameObject> dummyTrailerList = [];
}
