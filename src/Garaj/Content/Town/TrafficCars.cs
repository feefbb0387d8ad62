using System.Numerics;
using Garaj.Content.Cars;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Platform.Traffic;
using Garaj.Utilities;

namespace Garaj.Content.Town;

/// <summary>Traffic cars from the car table, each with a paint of its own, and the traffic layer put on its objects.</summary>
public static class TrafficCars
{
    private static readonly Color[] Paints =
    [
        new(0.75f, 0.08f, 0.08f), new(0.92f, 0.92f, 0.9f), new(0.08f, 0.08f, 0.09f), new(0.12f, 0.25f, 0.6f),
        new(0.55f, 0.56f, 0.58f), new(0.1f, 0.4f, 0.2f), new(0.85f, 0.6f, 0.1f), new(0.35f, 0.2f, 0.45f),
    ];

    public const float CullDistance = 170f;

    public static TrafficCarLook Make(Scene scene, Transform holder, int index)
    {
        var cars = CarTable.All;
        var row = cars[index % cars.Count];
        var model = CarModelBuilder.Build(scene, row, holder);
        model.Root.Name = "TrafficCar_" + index;
        model.Root.AddComponent<TrafficData>();
        var rng = new Random(index * 7919 + 13);
        var paint = Paints[rng.Next(Paints.Length)];
        var material = new Material("traffic_paint_" + index, paint) { Glossiness = 0.7f };
        foreach (var r in model.Root.Transform.Find("Body")!.GameObject.Components)
            if (r is MeshRenderer mr) mr.Material = material;
        var wing = model.SpoilerMount.Find("Wing");
        if (wing?.GameObject.GetComponent<MeshRenderer>() is { } wr) wr.Material = material;
        // Far cars are a few pixels under the fog; not drawing them saves their draw calls.
        var renderers = new List<MeshRenderer>();
        model.Root.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers) r.CullDistance = CullDistance;
        var nearParts = TrafficCarDetail.Apply(model, model.Root.Name);
        var b = model.BodyBounds;
        // The collider reaches down to the wheels' bottoms less a little, so it never rubs the road.
        var bottom = MathF.Max(0.12f, b.Min.Y);
        var centre = new Vector3(b.Center.X, (bottom + b.Max.Y) * 0.5f, b.Center.Z);
        var size = new Vector3(b.Size.X, b.Max.Y - bottom, b.Size.Z);
        return new TrafficCarLook(model.Root, centre, size, model.Wheels, model.WheelRadius, model.SetBraking)
        {
            NearParts = nearParts,
            NearReach = TrafficCarDetail.FarDistance,
            Reach = CullDistance,
        };
    }

    /// <summary>Puts the traffic layer on "TrafficManager", its cars under "TrafficHolder".</summary>
    public static TrafficManager Attach(GameObject manager, GameObject holder, TownLayout layout)
    {
        var traffic = manager.AddComponent<TrafficManager>();
        traffic.Lanes = layout.Lanes;
        traffic.Holder = holder.Transform;
        traffic.Count = layout.Table.TrafficCount;
        traffic.GroundHeight = RoadMesher.RoadY;
        traffic.OccluderTag = TownBuilder.WallTag;
        traffic.CarFactory = (parent, i) => Make(manager.Scene, parent, i);
        return traffic;
    }
}
