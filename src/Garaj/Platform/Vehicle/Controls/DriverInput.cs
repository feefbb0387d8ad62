namespace Garaj.Platform.Vehicle.Controls;

/// <summary>One frame of what the driver asks for, from every control device summed.</summary>
public struct DriverInput
{
    public float Throttle;
    public float Brake;
    public float Steer;
    public float Handbrake;
    public bool Boost;
    public bool Horn;
    public bool Reset;
    public bool ShiftUp;
    public bool ShiftDown;

    /// <summary>The gear selector stepped (D → N → R); what it does depends on the gearbox mode, so the car does not read it.</summary>
    public bool GearSelect;

    /// <summary>Writes the inputs into the car, pedals and steering clamped to their ranges.</summary>
    public readonly void ApplyTo(CarController car)
    {
        car.throttleInput = Math.Clamp(Throttle, 0f, 1f);
        car.brakeInput = Math.Clamp(Brake, 0f, 1f);
        car.steerInput = Math.Clamp(Steer, -1f, 1f);
        car.handbrakeInput = Math.Clamp(Handbrake, 0f, 1f);
        car.boostInput = Boost;
        car.hornInput = Horn;
        if (Reset) car.ResetCar();
        if (ShiftUp) car.ShiftUp();
        if (ShiftDown) car.ShiftDown();
    }
}
