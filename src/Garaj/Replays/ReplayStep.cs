using Garaj.Platform.Vehicle;

namespace Garaj.Replays;

/// <summary>What a gear change between two physics steps was, so playing it back repeats its side effects.</summary>
public enum GearChange : byte
{
    None = 0,
    Up = 1,
    Down = 2,
    Set = 3,
}

/// <summary>
/// One physics step of a run: the car's inputs as they were quantized in place at the step's start, and what the
/// frames before it changed on the car (a reset, a gear, the gearbox switches, control and the engine on or off).
/// </summary>
public struct ReplayStep
{
    public const int Size = 6;

    [Flags]
    public enum Bits : byte
    {
        None = 0,
        Boost = 1,
        Reset = 2,
        Control = 4,
        HeldNeutral = 8,
        Automatic = 16,
        SemiAutomatic = 32,
        EngineRunning = 64,
    }

    public byte Throttle;
    public byte Brake;
    public byte Handbrake;
    public sbyte Steer;
    public Bits Flags;
    /// <summary>The gear change in the low two bits; with <see cref="GearChange.Set"/> the gear + 1 above them.</summary>
    public byte Gear;

    public readonly GearChange Change => (GearChange)(Gear & 3);
    public readonly int SetGear => (Gear >> 2) - 1;

    public static byte Pedal(float v) => (byte)MathF.Round(Math.Clamp(float.IsFinite(v) ? v : 0f, 0f, 1f) * 255f);

    public static sbyte Wheel(float v) => (sbyte)MathF.Round(Math.Clamp(float.IsFinite(v) ? v : 0f, -1f, 1f) * 127f);

    public static byte EncodeGear(GearChange change, int gear) =>
        change == GearChange.Set ? (byte)((Math.Clamp(gear + 1, 0, 63) << 2) | 3) : (byte)change;

    /// <summary>Reads the car's inputs, quantizes them and writes the quantized values back into the car.</summary>
    public static ReplayStep Take(CarController car, bool reset, GearChange change)
    {
        var s = new ReplayStep
        {
            Throttle = Pedal(car.throttleInput),
            Brake = Pedal(car.brakeInput),
            Handbrake = Pedal(car.handbrakeInput),
            Steer = Wheel(car.steerInput),
            Gear = EncodeGear(change, car.currentGear),
        };
        if (car.boostInput) s.Flags |= Bits.Boost;
        if (reset) s.Flags |= Bits.Reset;
        if (car.canControl) s.Flags |= Bits.Control;
        if (car.NGear) s.Flags |= Bits.HeldNeutral;
        if (car.automaticGear) s.Flags |= Bits.Automatic;
        if (car.semiAutomaticGear) s.Flags |= Bits.SemiAutomatic;
        if (car.engineRunning) s.Flags |= Bits.EngineRunning;
        s.WriteInputs(car);
        return s;
    }

    /// <summary>Repeats the step on the car: what the frames did first, then the inputs.</summary>
    public readonly void ApplyTo(CarController car)
    {
        car.canControl = (Flags & Bits.Control) != 0;
        car.NGear = (Flags & Bits.HeldNeutral) != 0;
        car.automaticGear = (Flags & Bits.Automatic) != 0;
        car.semiAutomaticGear = (Flags & Bits.SemiAutomatic) != 0;
        var running = (Flags & Bits.EngineRunning) != 0;
        if (running && !car.engineRunning) car.StartEngine();
        else if (!running) car.KillEngine();
        if ((Flags & Bits.Reset) != 0) car.ResetCar();
        switch (Change)
        {
            case GearChange.Up: car.ShiftUp(); break;
            case GearChange.Down: car.ShiftDown(); break;
            case GearChange.Set: car.currentGear = Math.Clamp(SetGear, -1, car.GearCount); break;
        }
        WriteInputs(car);
    }

    private readonly void WriteInputs(CarController car)
    {
        car.throttleInput = Throttle / 255f;
        car.brakeInput = Brake / 255f;
        car.handbrakeInput = Handbrake / 255f;
        car.steerInput = Steer / 127f;
        car.boostInput = (Flags & Bits.Boost) != 0;
    }
}
