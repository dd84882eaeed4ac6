namespace HeavyHaul.Platform.Physics;

/// <summary>
/// Works out what its body does over each physics step (a truck's driving model). The world calls it once it is
/// prepared for the step, after every per-step hook has had its say, and just before it steps.
/// </summary>
internal interface IBodyController
{
    /// <summary>Runs this step's share: read the prepared world, queue the body's change of velocity.</summary>
    void BeforeStep(float dt);
}
