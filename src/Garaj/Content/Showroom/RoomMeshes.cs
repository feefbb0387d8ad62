using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Content.Showroom;

/// <summary>Collects static geometry per material so the room draws with one renderer per material.</summary>
internal sealed class RoomMeshes
{
    private readonly List<(string Part, Material Material, MeshBuilder Builder)> _parts = new();

    public MeshBuilder For(string part, Material material)
    {
        foreach (var p in _parts)
            if (p.Part == part) return p.Builder;
        var b = new MeshBuilder().UseVertexColors();
        _parts.Add((part, material, b));
        return b;
    }

    /// <summary>One child per material under <paramref name="parent"/>; returns how many renderers were made.</summary>
    public int Emit(GameObject parent)
    {
        var count = 0;
        foreach (var (part, material, builder) in _parts)
        {
            if (builder.VertexCount == 0) continue;
            var go = parent.CreateChild(part);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = builder.Build("showroom_" + part);
            r.Material = material;
            r.IsStatic = true;
            count++;
        }
        return count;
    }
}
