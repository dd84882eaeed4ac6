using System.Numerics;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes.Templates;

/// <summary>
/// The stand-ins the loading cut scene shows in place of the truck: one per truck of the catalog, in catalog
/// order, each a still copy of the truck's body with bare trailers of the three kinds, all hidden. They stand with
/// their wheels on the road (height 0), since the cut scene keeps a double's own height on most levels.
/// </summary>
public static class CutSceneDoubles
{
    /// <summary>What a truck without a look of its own is shown as.</summary>
    private static readonly TruckLook PlainLook = new(CabShape.CabOver, Color.FromBytes(200, 40, 36), Color.White, Color.FromBytes(40, 40, 40), 2, 7f, false, 1);

    /// <summary>Builds the doubles in the scene being built; index i belongs to truck i of <paramref name="trucks"/>.</summary>
    public static List<GameObject> Build(Engine engine, VehicleList? trucks)
    {
        var doubles = new List<GameObject>();
        if (trucks is null)
        {
            return doubles;
        }

        var parent = new GameObject(engine, "CutSceneTrucks");
        for (int i = 0; i < trucks.Count; i++)
        {
            var truck = trucks[i];
            doubles.Add(BuildDouble(parent, $"CutSceneTruck{i}", truck.look ?? PlainLook));
        }

        return doubles;
    }

    private static GameObject BuildDouble(GameObject parent, string name, TruckLook look)
    {
        var g = new TruckGeometry(look);
        var root = Shapes.Group(parent, name, Vector3.Zero);
        TruckBodyModel.Build(Shapes.Group(root, TruckTemplates.ModelName, Vector3.Zero), g);
        var handler = root.AddComponent<DummyTruckHandler>();
        foreach (var kind in Enum.GetValues<LevelHandler.Loaders>())
        {
            var trailer = TrailerModels.Build(root, kind, TruckGeometry.Kingpin, look.Trim);
            trailer.SetActive(false);
            handler.dummyTrailerList.Add(trailer);
        }

        root.SetActive(false);
        return root;
    }
}
