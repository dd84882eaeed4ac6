using System.Collections;
using System.Numerics;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Gameplay;

/// <summary>
/// The loading cut scene that replaces a plain load on some levels: the truck is swapped for its double at the
/// loading point while the level's loading animation plays, then comes back loaded where it was parked and the
/// great-job screen opens. It runs once per run; all its waits are real time.
/// </summary>
internal sealed class LoadingCutScene
{
    private readonly GameManager run;
    private bool isCutSceneEnded;
    private GameObject? cutSceneDouble;

    public LoadingCutScene(GameManager run) => this.run = run;

    /// <summary>Freezes the truck and, 0.6 s later, swaps it for its double and plays the level's loading animation.</summary>
    public void Show()
    {
        if (run.TruckBody is { } body)
        {
            body.isKinematic = true;
        }

        run.StartRoutine(CutSceneDelay());
    }

    /// <summary>Loads the cargo, brings the truck back and opens the great-job screen; later calls are ignored.</summary>
    public void End()
    {
        if (isCutSceneEnded)
        {
            return;
        }

        isCutSceneEnded = true;
        run.TruckCar?.StartEngine();
        run.Engine.Services.Get<LevelHandler>()?.LoadTanker();
        cutSceneDouble?.SetActive(false);
        run.vehicle?.SetActive(true);
        run.Controls.GearDown();
        if (run.TruckBody is { } body)
        {
            body.isKinematic = false;
        }

        run.Controls.GearUp();
        run.StartRoutine(GearUpDelay());
        run.Engine.Log("---end cut scene----");
    }

    private IEnumerator CutSceneDelay()
    {
        yield return new WaitForSecondsRealtime(0.6f);
        var level = run.Engine.Services.Get<LevelHandler>();
        run.vehicle?.SetActive(false);
        int index = run.currentSelectedTruckIndex;
        cutSceneDouble = index >= 0 && index < run.cutSceneTrucks.Count ? run.cutSceneTrucks[index] : null;
        if (cutSceneDouble is null)
        {
            run.Engine.Log($"GameManager: no cut-scene double for truck {index}");
        }

        cutSceneDouble?.SetActive(true);
        if (level is null)
        {
            yield break;
        }

        if (level.pickPoint is { } pick)
        {
            if (cutSceneDouble is not null)
            {
                Place(cutSceneDouble.Transform, pick, level.isFarmLevel);
            }

            run.Engine.Destroy(pick.GameObject);
        }

        var trailers = cutSceneDouble?.GetComponent<DummyTruckHandler>()?.dummyTrailerList;
        int kind = (int)level.currentLoader;
        if (trailers is not null && kind >= 0 && kind < trailers.Count)
        {
            trailers[kind].SetActive(true);
        }

        level.cutSceneTimeLine?.SetActive(true);
    }

    /// <summary>
    /// On a farm the double stands 2.2 to the −x and 2 to the −z side of the pick point, at its height; elsewhere 3
    /// to the +z side at the double's own height. Either way it faces as the pick point does.
    /// </summary>
    private static void Place(Transform twin, Transform pick, bool farm)
    {
        var p = pick.Position;
        twin.Position = farm ? new Vector3(p.X - 2.2f, p.Y, p.Z - 2f) : new Vector3(p.X, twin.Position.Y, p.Z + 3f);
        twin.Rotation = pick.Rotation;
    }

    private IEnumerator GearUpDelay()
    {
        yield return new WaitForSecondsRealtime(0.2f);
        run.Controls.GearUp();
        run.Engine.Services.Get<GUIManager>()?.OpenScreenExplicitly(QVScreenName.GreatJob);
    }
}
