namespace Garaj.FreeRoam;

/// <summary>The town's free-roam containers, by the names the rules and the recipes find them with.</summary>
public static class FreeRoamNames
{
    /// <summary>The container whose children are the speed gates.</summary>
    public const string GatesName = "SpeedGates";
    public const string PickupsName = "MoneyPickups";
}
