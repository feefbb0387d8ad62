/*
 * Paints the road picture and builds the route guide first, since the minimap, the banner and the
 * full map take one or both of them. Markers gathers the places the guide knows from the scene and
 * the town's table. The driving screen, the pause menu and the settings' DRIVING tab must already
 * exist, and Build throws when one is absent; missing gates or banknotes only leave fewer markers.
 */
using Garaj.Content.FreeRoam;
using Garaj.Content.Driving;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Map;
using Garaj.Content.Town;
using Garaj.Customization;
using Garaj.Driving;
using Garaj.Engine.Scenes;
using Garaj.FreeRoam;
using Garaj.Garage;
using Garaj.Map;
using Garaj.Platform.Traffic;

namespace Garaj.Content.Recipes;

/// <summary>The town's map: the road picture, the markers and the route guide, the minimap, the full map, MAP in the pause menu, the quarter banner, the direction signs and the minimap's settings.</summary>
public sealed class MapRecipe : ISceneRecipe
{
    public void Build(SceneContext context)
    {
        var scene = context.Scene;
        var town = context.Town;
        var layout = town.Layout;
        var garage = context.Garage;
        var picture = RoadLayerPainter.Paint(layout);

        var guideObject = scene.Create(RouteGuide.ObjectName);
        var guide = guideObject.AddComponent<RouteGuide>();
        guide.garage = garage;
        guide.buttonsound = context.Canvas.GetComponent<QN_UIButtonSound>();
        // The markers are collected once, here, so gates and banknotes built after this recipe
        // would not be in the guide's list.
        guide.Bind(layout.Lanes, Markers(scene, layout, garage));

        var hud = context.Canvas.Transform.Find("DriveHud") ?? throw new InvalidOperationException("The driving screen is built after the map.");
        var traffic = scene.FindIncludingHidden(TrafficManager.ObjectName)?.GetComponent<TrafficManager>();
        MapUiBuilder.BuildMinimap(hud, garage, guide, picture, traffic);
        MapUiBuilder.BuildBanner(hud, garage, guide);

        var pauseMenu = scene.FindIncludingHidden(PauseMenuBuilder.Name);
        // The component is looked for on the parent of the named menu object, not on the object
        // itself. A missing menu gives null here and throws only at the panel lookup, after the
        // full map is built.
        var pause = pauseMenu?.Transform.Parent?.GameObject.GetComponent<PauseMenu>();
        var screen = MapUiBuilder.BuildFullMap(context.Canvas.Transform, garage, guide, picture, pause);
        var pausePanel = pauseMenu?.Transform.Find("Panel") ?? throw new InvalidOperationException("The pause menu is missing from the scene.");
        MapUiBuilder.BuildPauseButton(pausePanel, garage, screen);

        SignBuilder.Build(town.Root, MapTable.Signs);

        // The tab is picked by its position in TabNames: index 3 has to stay the DRIVING tab, or
        // the minimap's settings land on another page.
        var tab = scene.FindIncludingHidden(SettingsUiBuilder.TabNames[3]) ?? throw new InvalidOperationException("The settings' DRIVING tab is missing from the scene.");
        MinimapSettingsBuilder.Build(tab.Transform);
    }

    /// <summary>The gates and banknotes as the free-roam recipe built them, then the parking lot, the drift areas and the drive's start (the way home).</summary>
    public static MapMarkers Markers(Scene scene, TownLayout layout, TZK_CarSelectionExample garage)
    {
        var markers = new MapMarkers();
        if (scene.FindIncludingHidden(FreeRoamNames.GatesName) is { } gates)
            for (var i = 0; i < gates.Transform.ChildCount; i++)
            {
                var gate = gates.Transform.GetChild(i).GameObject;
                // A child without a hizgecis still gets a marker, with a null gate.
                markers.Add(new MapMarker(MarkerKind.Gate, gate.Transform.Position, gate: gate.GetComponent<hizgecis>()));
            }
        if (scene.FindIncludingHidden(FreeRoamNames.PickupsName) is { } pickups)
            for (var i = 0; i < pickups.Transform.ChildCount; i++)
            {
                var note = pickups.Transform.GetChild(i).GameObject;
                markers.Add(new MapMarker(MarkerKind.Banknote, note.Transform.Position, pickup: note));
            }
        var t = layout.Table;
        // The table's centre is a point on the ground plan, so its Y becomes the world's Z: (12,
        // 30) turns into (12, 0, 30).
        markers.Add(new MapMarker(MarkerKind.ParkingLot, new System.Numerics.Vector3(t.ParkingCentre.X, 0f, t.ParkingCentre.Y)));
        foreach (var spot in t.Spots)
            if (spot.Kind == SpotKind.DriftArea) markers.Add(new MapMarker(MarkerKind.DriftArea, spot.Position));
        // The town recipe sets driveStart; without it the map has no Home marker.
        if (garage.driveStart is { } start) markers.Add(new MapMarker(MarkerKind.Home, start.Position));
        return markers;
    }
}
