using System.Collections;
using Garaj.Engine.Physics;
using Garaj.Engine.Routines;
using Garaj.Engine.Scenes;

namespace Garaj.Parking;

/// <summary>
/// The zone's entry volume: notices the car arriving and samples the bay sensors after each entry: 17
/// snapshots over 13.3 s, then one a second while the car stays, and one more when it leaves, so a car that
/// takes its time can still win and one that drove off is not still seen as parked.
/// </summary>
public sealed class parkgirditrigger : Component
{
    public const string RoutineName = "parksensorbulmasayac";

    /// <summary>Waits between the 17 snapshots: 0.2, 0.2, 0.5, 0.7, 0.8, 0.9, then 1.0 ten times.</summary>
    public static readonly float[] SnapshotWaits = [0.2f, 0.2f, 0.5f, 0.7f, 0.8f, 0.9f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f];

    private static readonly Wait[] Waits = MakeWaits();
    private static readonly Wait Second = Wait.Seconds(1f);

    public parkgeneral? parkscript;
    public bool arabagirdi;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != ParkingTags.Player) return;
        arabagirdi = true;
        StartRoutine(parksensorbulmasayac(), RoutineName);
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (other.Tag != ParkingTags.Player) return;
        arabagirdi = false;
        parkscript?.parksensorbulma();
    }

    private IEnumerator parksensorbulmasayac()
    {
        parkscript?.parksensorbulma();
        for (var i = 0; i < Waits.Length; i++)
        {
            yield return Waits[i];
            parkscript?.parksensorbulma();
        }
        while (arabagirdi)
        {
            yield return Second;
            parkscript?.parksensorbulma();
        }
    }

    private static Wait[] MakeWaits()
    {
        var waits = new Wait[SnapshotWaits.Length];
        for (var i = 0; i < waits.Length; i++) waits[i] = Wait.Seconds(SnapshotWaits[i]);
        return waits;
    }
}
