using System.Numerics;
using Garaj.Engine.Physics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Platform.Traffic;

/// <summary>A fallen piece of furniture: a light body of its own while it lies in the town, parked under it otherwise.</summary>
internal sealed class FallenPiece
{
    public FallenPiece(FurnitureKind kind, GameObject root, RigidBody body, MeshRenderer renderer, Transform model, Vector3 parking)
    {
        Kind = kind;
        Root = root;
        Body = body;
        Renderer = renderer;
        Model = model;
        Parking = parking;
    }

    public FurnitureKind Kind { get; }
    public GameObject Root { get; }
    public RigidBody Body { get; }
    public MeshRenderer Renderer { get; }
    public Transform Model { get; }
    public Vector3 Parking { get; }

    /// <summary>The furniture it fell from; null while parked.</summary>
    public FurnitureItem? Item { get; set; }

    /// <summary>When it fell, in game seconds: the oldest is taken back first.</summary>
    public float FellAt { get; set; }

    public bool InUse => Item != null;
}

/// <summary>
/// The pieces that can lie fallen, a few of each kind made once at the start: a knock takes one and sends it off,
/// putting the furniture back parks it again, so knocking things over makes no garbage and never wakes more bodies
/// than the pools hold.
/// </summary>
internal sealed class FallenPieces
{
    public const float ParkingDepth = -540f;

    private readonly List<FallenPiece> _all = new();

    public IReadOnlyList<FallenPiece> All => _all;

    public void Build(GameObject holder, IReadOnlyList<FurnitureKind> kinds, Material? material)
    {
        foreach (var kind in kinds)
        {
            for (var i = 0; i < kind.Pool; i++)
            {
                var root = holder.CreateChild($"{kind.Name}Piece{i}");
                root.Tag = StreetFurniture.PieceTag;
                var body = root.AddComponent<RigidBody>();
                body.Mass = kind.Mass;
                body.IsKinematic = true;
                body.AllowSleep = true;
                body.LinearDamping = 0.25f;
                body.AngularDamping = 0.9f;
                body.Friction = 0.7f;
                body.Restitution = 0.1f;
                var box = root.AddComponent<BoxCollider>();
                box.Size = kind.PieceSize;
                box.Center = kind.PieceCentre;
                var model = root.CreateChild("Model");
                var renderer = model.AddComponent<MeshRenderer>();
                renderer.Mesh = kind.PieceMesh;
                renderer.Material = material;
                renderer.CastShadows = false;
                renderer.Enabled = false;
                var piece = new FallenPiece(kind, root, body, renderer, model.Transform, new Vector3(_all.Count * 8f, ParkingDepth, 80f));
                _all.Add(piece);
                Park(piece);
            }
        }
    }

    /// <summary>A parked piece of the kind, else the one of the kind that fell longest ago (still in use).</summary>
    public FallenPiece? Take(FurnitureKind kind)
    {
        FallenPiece? oldest = null;
        for (var i = 0; i < _all.Count; i++)
        {
            var p = _all[i];
            if (p.Kind != kind) continue;
            if (!p.InUse) return p;
            if (oldest == null || p.FellAt < oldest.FellAt) oldest = p;
        }
        return oldest;
    }

    /// <summary>Stands the piece where the furniture stood and lets it go as a body of its own.</summary>
    public static void Drop(FallenPiece piece, FurnitureItem item, float now)
    {
        piece.Item = item;
        piece.FellAt = now;
        piece.Model.LocalScale = new Vector3(item.Scale);
        piece.Renderer.Enabled = true;
        piece.Body.IsKinematic = false;
        piece.Body.UseGravity = true;
        piece.Body.Teleport(item.Foot, item.Rotation, resetVelocity: true);
        piece.Body.WakeUp();
    }

    public static void Park(FallenPiece piece)
    {
        if (piece.Item is { } item && item.Piece == piece) item.Piece = null;
        piece.Item = null;
        piece.Renderer.Enabled = false;
        piece.Body.IsKinematic = true;
        piece.Body.UseGravity = false;
        piece.Body.Teleport(piece.Parking, Quaternion.Identity, resetVelocity: true);
        piece.Body.Sleep();
    }

    /// <summary>Pieces lying in the town whose bodies are awake.</summary>
    public int Awake
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _all.Count; i++)
                if (_all[i].InUse && !_all[i].Body.IsSleeping) n++;
            return n;
        }
    }
}
