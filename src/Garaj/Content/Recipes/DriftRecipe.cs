using System.Numerics;
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Garage;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Content.Services;
using Garaj.Drift;
using Garaj.FreeRoam;

namespace Garaj.Content.Recipes;

/// <summary>The drift scorer (after the gates, whose money popup it pays out in) with its display on the driving screen, its road check and the developer's mode switch.</summary>
public sealed class DriftRecipe : ISceneRecipe
{
    /// <summary>The road check starts this far above the car's base, clear of the road it looks for.</summary>
    public static readonly Vector3 RaycastSpotOffset = new(0f, 1f, 0f);

    public void Build(SceneContext context)
    {
        var scene = context.Scene;
        var manager = scene.Create("DriftManager").AddComponent<DriftManager>();
        manager.driftMode = DriftMode.Normal;
        manager.roadDetection = true;
        manager.parascript = context.Wallet;
        // The payout shows in the money popup through the first speed gate, which the gates' recipe built.
        var gates = context.Town.Root.Transform.Find(FreeRoamNames.GatesName);
        if (gates is { ChildCount: > 0 }) manager.hizligecis = gates.GetChild(0).GameObject.GetComponent<hizgecis>();

        var hud = context.Canvas.Transform.Find("DriveHud") ?? throw new InvalidOperationException("The driving screen is built after the drift display.");
        DriftUiBuilder.Build(hud, manager);
        if (context.Canvas.Transform.Find(WalletUiBuilder.DeveloperPanel) is { } developer) DriftUiBuilder.BuildModeSwitch(developer, manager);

        var spot = scene.Create("RaycastSpot").Transform;
        manager.raycastSpot = spot;
        context.Garage.DriveStarted += car =>
        {
            spot.SetParent(car.Transform, worldPositionStays: false);
            spot.LocalPosition = RaycastSpotOffset;
            spot.LocalRotation = Quaternion.Identity;
            manager.IgnoredBody = car.Body;
        };
    }
}
