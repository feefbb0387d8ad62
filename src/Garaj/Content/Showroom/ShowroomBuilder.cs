using System.Numerics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Content.Showroom;

public static class ShowroomBuilder
{
    public static readonly Vector3 SpotPosition = new(0, 0.2f, -500f);

    public static ShowroomSet Build(Scene scene)
    {
        var root = scene.Create("showroom");
        var spot = root.CreateChild("spawnPosition");
        spot.Transform.Position = SpotPosition;
        return new ShowroomSet(root, spot.Transform, spot.Transform, [], 0);
    }
}
