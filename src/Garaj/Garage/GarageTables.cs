/*
 * Holds the garage's fixed data: the car rows, and two tables naming the paint slot for a step
 * forward or back. NextSlot and PreviousSlot look up the index held before the step, and their
 * callers must be ready for null.
 */
using Garaj.Customization;

namespace Garaj.Garage;

/// <summary>A row of the garage's car table.</summary>
public sealed record GarageCar(int Index, string RosterName, string ShownName, string PictureField, renksecme.Slot BodySlot, int Price);

/// <summary>The garage's content: the car table and the picker slots used when paging.</summary>
public static class GarageTables
{
    /// <summary>
    /// A row's position equals its Index, 0 to 11; keep that when adding a car, and extend both
    /// slot tables too. The three names are independent (row 5 has "m5", "E60 M5" and "m3"), so
    /// none can be derived from another. Prices do not simply rise: row 6 costs 90000, row 7 80000.
    /// </summary>
    public static readonly IReadOnlyList<GarageCar> Cars = new[]
    {
        new GarageCar(0, "camaro", "CAMARO", "dacia", renksecme.Slot.coupe, 10000),
        new GarageCar(1, "tofas", "TOFAS", "tofas", renksecme.Slot.bus, 12500),
        new GarageCar(2, "golf", "GOLF", "golf", renksecme.Slot.pickup, 27500),
        new GarageCar(3, "q7", "Q7", "q7", renksecme.Slot.e461, 37500),
        new GarageCar(4, "rx7", "RX-7", "rx7", renksecme.Slot.e46, 50000),
        new GarageCar(5, "m5", "E60 M5", "m3", renksecme.Slot.e36, 65000),
        new GarageCar(6, "supra", "SUPRA", "supra", renksecme.Slot.skala, 90000),
        new GarageCar(7, "r34", "R34 GT-R", "r34", renksecme.Slot.bus2, 80000),
        new GarageCar(8, "sls", "SLS", "sls", renksecme.Slot.jeep, 95000),
        new GarageCar(9, "mclaren", "675LT", "mclaren", renksecme.Slot.buggy, 100000),
        new GarageCar(10, "aventador", "AVENTADOR", "aventador", renksecme.Slot.t100, 120000),
        new GarageCar(11, "veyron", "VEYRON", "bugatti", renksecme.Slot.sedan, 160000),
    };

    // Slot whose colour the picker takes when paging, by the index before the step; none for 11.
    private static readonly renksecme.Slot?[] Next =
    {
        renksecme.Slot.e46, renksecme.Slot.pickup, renksecme.Slot.bus, renksecme.Slot.e36, renksecme.Slot.skala,
        renksecme.Slot.e461, renksecme.Slot.jeep, renksecme.Slot.buggy, renksecme.Slot.t100, renksecme.Slot.sedan,
        renksecme.Slot.coupe, null,
    };

    /// <summary>
    /// Also read by the index before the step: entry 0 holds sedan, the body slot of row 11.
    /// </summary>
    private static readonly renksecme.Slot?[] Previous =
    {
        renksecme.Slot.sedan, renksecme.Slot.coupe, renksecme.Slot.e46, renksecme.Slot.pickup, renksecme.Slot.bus,
        renksecme.Slot.e36, renksecme.Slot.skala, renksecme.Slot.e461, renksecme.Slot.jeep, renksecme.Slot.buggy,
        renksecme.Slot.t100, null,
    };

    /// <summary>
    /// An index outside the table, such as -1 or 12, gives null just as entry 11 does, so a caller
    /// cannot tell the two apart.
    /// </summary>
    public static renksecme.Slot? NextSlot(int index) => index >= 0 && index < Next.Length ? Next[index] : null;
    public static renksecme.Slot? PreviousSlot(int index) => index >= 0 && index < Previous.Length ? Previous[index] : null;
}
