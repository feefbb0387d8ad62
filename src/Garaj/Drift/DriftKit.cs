using System.Numerics;
using Garaj.Engine.Scenes;
using Garaj.Platform.Vehicle;
using Garaj.Platform.Vehicle.Effects;

namespace Garaj.Drift;

/// <summary>
/// Fits a car with the drift kit: a <see cref="SkidMarks"/> object for each wheel, with its trail and smoke.
/// Fit it after the car's controller is added: the engine runs frame handlers in the order components were
/// added, so the wheels report to the drift scorer after the car and their miles per hour stand.
/// </summary>
public static class DriftKit
{
    public static readonly string[] WheelNames = { "SkidMarks FL", "SkidMarks FR", "SkidMarks RL", "SkidMarks RR" };

    public static SkidMarks[] Fit(GameObject root, CarController car, CarEffects? effects, float tyreWidth)
    {
        var kit = root.CreateChild("DriftKit");
        var wheels = new SkidMarks[4];
        for (var i = 0; i < 4; i++)
        {
            var collider = car.Wheel(i);
            var go = kit.CreateChild(WheelNames[i]);
            if (collider != null) go.Transform.Position = collider.Transform.Position;
            var radius = collider?.radius ?? 0.33f;
            var trail = go.AddComponent<SkidTrail>();
            trail.drop = radius;
            trail.width = tyreWidth;
            trail.Enabled = false;
            var color = effects?.wheelSmokeColor ?? new Engine.Rendering.Color(0.78f, 0.78f, 0.8f, 0.32f);
            var smoke = TyreSmoke.Create(go, "Smoke", color, effects?.smokeOpacity ?? 0.5f);
            smoke.Transform.LocalPosition = new Vector3(0f, -radius + 0.15f, 0f);
            var marks = go.AddComponent<SkidMarks>();
            marks.CorrespondingCollider = collider;
            marks.skidMarkPrefab = trail;
            marks.smoke = smoke;
            effects?.HandOver(i);
            wheels[i] = marks;
        }
        return wheels;
    }
}
