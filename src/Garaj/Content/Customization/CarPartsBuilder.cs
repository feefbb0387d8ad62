/*
 * Creates every spoiler, decal spot, neon and siren a car can show as child objects up front, so
 * that the upgrade components on them have something to work on. Fit runs one step per kind: a
 * step makes the objects, gives them meshes from a shared PartMesher and materials, attaches an
 * upgrade component to each and ends with that kind's manager on the root. Spoiler, strut, siren
 * base and decal materials belong to the builder and are shared by the cars it fits, while neon
 * glows and siren lamps get new materials per car.
 */
using System.Numerics;
using Garaj.Content.Cars;
using Garaj.Customization;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Content.Customization;

/// <summary>
/// Fits the cosmetic parts to a spawned car: its painted accent surface, the spoilers on its mount, the decal
/// spots, the six neons and the sirens, each kind with its manager on the car's root.
/// </summary>
public sealed class CarPartsBuilder
{
    public const string NeonLight = "Light";
    // The lamp sits up inside the body rather than by the strip: from the strip's height its light would only
    // graze the floor round the car, and the floor right under it is hidden by the car itself.
    private const float NeonHeight = 0.6f;
    private const float NeonRange = 5f;
    private const float NeonIntensity = 7f;

    /// <summary>
    /// Supplied by the caller and used as is on each spoiler, so a change to this material shows on
    /// all of them at once.
    /// </summary>
    private readonly Material _spoilerPaint;
    private readonly Material _strut = new("spoiler_struts", new Color(0.05f, 0.05f, 0.055f)) { Glossiness = 0.3f };
    private readonly Material _sirenBase = new("siren_base", new Color(0.06f, 0.06f, 0.07f)) { Glossiness = 0.4f };
    /// <summary>
    /// Runs parallel to PartTable.Decals: index i here is the picture drawn from entry i there, and
    /// the decal manager receives this same array.
    /// </summary>
    private readonly Material[] _decals;
    /// <summary>
    /// Zero alpha makes this invisible; a decal spot wears it from the start, and the manager gets
    /// it as its nullMaterial.
    /// </summary>
    private readonly Material _noDecal = new("decal_none", new Color(1f, 1f, 1f, 0f));

    public CarPartsBuilder(Material spoilerPaint)
    {
        _spoilerPaint = spoilerPaint;
        _decals = new Material[PartTable.Decals.Length];
        for (var i = 0; i < _decals.Length; i++)
        {
            // Just below full alpha, so the picture's clear ground is blended away in the see-through pass.
            _decals[i] = new Material("decal_" + i, new Color(1f, 1f, 1f, 0.995f)) { Texture = DecalArtwork.Draw(PartTable.Decals[i]), Glossiness = 0.6f };
        }
    }

    public IReadOnlyList<Material> DecalMaterials => _decals;

    /// <summary>
    /// Call once per car, after its model is built: it adds children and components without looking
    /// for ones already there.
    /// </summary>
    public void Fit(CarModel model, CarRow row)
    {
        var root = model.Root;
        var mesher = new PartMesher(model.Dimensions);
        // Each manager is added after its parts, so it finds them all when it is created.
        root.AddComponent<QN_ModApplier>();
        FitPaint(root);
        FitSpoilers(model, mesher, row);
        FitDecals(root, mesher, row);
        FitNeons(root, mesher, row);
        FitSirens(root, mesher, row);
    }

    private static void FitPaint(GameObject root)
    {
        // Either lookup may come back null. A car without the caps object or a material on it gets
        // no paint component, but still gets the paint manager below.
        var caps = root.Transform.Find("Body")?.Find(CarModelBuilder.CapsObject);
        var renderer = caps?.GameObject.GetComponent<MeshRenderer>();
        if (caps != null && renderer?.Material != null)
        {
            // Dividing by LoadShade here cancels the later multiplication: with a shade of 0.5, a
            // channel of 0.4 would be stored as 0.8 and come back as 0.4.
            caps.GameObject.AddComponent(new QN_VehicleUpgrade_Paint
            {
                bodyRenderer = renderer,
                index = 0,
                // Without a bought colour the surface keeps the model's own colour once the load shade is applied.
                defaultColor = QN_VehicleUpgrade_Paint.Scale(renderer.Material.Color, 1f / QN_VehicleUpgrade_Paint.LoadShade),
            });
        }
        root.AddComponent<QN_VehicleUpgrade_PaintManager>();
    }

    private void FitSpoilers(CarModel model, PartMesher mesher, CarRow row)
    {
        var spoilers = PartTable.Spoilers;
        for (var i = 0; i < spoilers.Length; i++)
        {
            var go = model.SpoilerMount.GameObject.CreateChild("Spoiler" + i);
            var (paintMesh, trimMesh) = mesher.Spoiler(spoilers[i], row.RosterName + "_spoiler" + i);
            var paint = Renderer(go, paintMesh, _spoilerPaint);
            // The mesher returns no trim mesh for some spoilers, and those get no struts child.
            // Struts hang under the spoiler object, so they are switched on and off with it.
            if (trimMesh != null) Renderer(go.CreateChild("Struts"), trimMesh, _strut);
            // Spoilers start switched off, so a freshly fitted car shows none until one is
            // activated.
            go.SetActive(false);
            go.AddComponent(new QN_VehicleUpgrade_Spoiler { bodyRenderer = paint, index = 0 });
        }
        model.Root.AddComponent<QN_VehicleUpgrade_SpoilerManager>();
    }

    private void FitDecals(GameObject root, PartMesher mesher, CarRow row)
    {
        // Created before the spots because each one stores a reference to it, yet added to the
        // root only after the loop, when all the spots exist.
        var manager = new QN_VehicleUpgrade_DecalManager { materials = _decals, nullMaterial = _noDecal };
        var holder = root.CreateChild("Decals");
        foreach (var (name, _) in PartTable.DecalSpots)
        {
            var spot = holder.CreateChild(name);
            var picture = Renderer(spot.CreateChild("Picture"), mesher.DecalSpot(name, row.RosterName + "_" + name), _noDecal);
            picture.CastShadows = false;
            spot.AddComponent(new QN_VehicleUpgrade_Decal { decalManager = manager, decal = picture });
        }
        root.AddComponent(manager);
    }

    private static void FitNeons(GameObject root, PartMesher mesher, CarRow row)
    {
        // Needed early for its names, which become the child names, but attached only once the
        // neons exist. NameOf must give a name for each index of PartTable.Neons, so a neon added
        // to that table needs a name in the manager too.
        var names = new QN_VehicleUpgrade_NeonManager();
        var holder = root.CreateChild("Neons");
        // One strip mesh serves all the neons of this car; only the glow material and the lamp
        // colour differ between them.
        var strip = mesher.NeonStrip(row.RosterName + "_neon");
        var neons = PartTable.Neons;
        for (var i = 0; i < neons.Length; i++)
        {
            var c = neons[i].Color;
            var go = holder.CreateChild(names.NameOf(i)!);
            go.AddComponent<QN_VehicleUpgrade_Neon>();
            var glow = new Material(go.Name, c) { Unlit = true, Emission = c };
            Renderer(go, strip, glow).CastShadows = false;
            var lamp = go.CreateChild(NeonLight);
            lamp.Transform.LocalPosition = new Vector3(0, NeonHeight, 0);
            var light = lamp.AddComponent<Light>();
            light.Kind = LightKind.Point;
            light.Color = c;
            light.Range = NeonRange;
            light.Intensity = NeonIntensity;
        }
        root.AddComponent(names);
    }

    private void FitSirens(GameObject root, PartMesher mesher, CarRow row)
    {
        var holder = root.CreateChild("Sirens");
        var sirens = PartTable.Sirens;
        for (var i = 0; i < sirens.Length; i++)
        {
            var go = holder.CreateChild("Siren" + i);
            go.AddComponent<QN_VehicleUpgrade_Siren>();
            var (a, b, dark) = mesher.Siren(sirens[i].Style, row.RosterName + "_siren" + i);
            // A beacon flashes in two shades of amber; any other style gets red for lamp A and
            // blue for lamp B.
            var (colourA, colourB) = sirens[i].Style switch
            {
                SirenStyle.Beacon => (new Color(1f, 0.55f, 0.05f), new Color(0.5f, 0.25f, 0.02f)),
                _ => (new Color(1f, 0.08f, 0.06f), new Color(0.1f, 0.3f, 1f)),
            };
            // Lamps rest at 60% of their flash colour, so a beacon's lamp A starts at (0.6, 0.33,
            // 0.03). SirenFlash below gets these same material objects with the full colours as
            // its glow, and since each siren has its own pair, changing one leaves the others
            // alone.
            var lampA = new Material(go.Name + "_a", colourA * 0.6f) { Glossiness = 0.9f };
            var lampB = new Material(go.Name + "_b", colourB * 0.6f) { Glossiness = 0.9f };
            Renderer(go.CreateChild("LampA"), a, lampA);
            Renderer(go.CreateChild("LampB"), b, lampB);
            if (dark != null) Renderer(go.CreateChild("Base"), dark, _sirenBase);
            var flash = go.AddComponent<SirenFlash>();
            flash.lampA = lampA;
            flash.lampB = lampB;
            flash.glowA = colourA;
            flash.glowB = colourB;
        }
        root.AddComponent<QN_VehicleUpgrade_SirenManager>();
    }

    /// <summary>
    /// Returns the new renderer so that callers can turn off its shadows or hand it to an upgrade
    /// component.
    /// </summary>
    private static MeshRenderer Renderer(GameObject go, Mesh mesh, Material material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }
}
