using Garaj.Customization;
using Garaj.Engine.Scenes;

namespace Garaj.Content.Customization;

/// <summary>The eight upgrade parts and their manager, on an "Upgrades" child of a car's root.</summary>
public static class UpgradeParts
{
    public const string ObjectName = "Upgrades";

    public static void Fit(GameObject root)
    {
        var holder = root.CreateChild(ObjectName);
        holder.AddComponent<QN_VehicleUpgrade_Engine>();
        holder.AddComponent<QN_VehicleUpgrade_Handling>();
        holder.AddComponent<QN_VehicleUpgrade_Brake>();
        holder.AddComponent<QN_VehicleUpgrade_Speed>();
        holder.AddComponent<QN_VehicleUpgrade_NOS>();
        holder.AddComponent<QN_VehicleUpgrade_turbo>();
        holder.AddComponent<QN_VehicleUpgrade_flame>();
        holder.AddComponent<QN_VehicleUpgrade_revlimiter>();
        // After the parts, so it finds them all when it is first enabled.
        holder.AddComponent<QN_VehicleUpgrade_UpgradeManager>();
    }
}
