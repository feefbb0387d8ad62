using Garaj.Engine.Audio;
using Garaj.Platform.Vehicle.Wheels;

namespace Garaj.Platform.Vehicle;

// Engine, clutch, gearbox and the split of torque over the driven wheels.
public partial class CarController
{
    public float minEngineRPM = 900f;
    public float maxEngineRPM = 7000f;
    public float engineRPM;
    /// <summary>Engine revolutions the gearbox shifts up at and down at, in automatic.</summary>
    internal float gearShiftUpRPM = 6300f;
    internal float gearShiftDownRPM = 3000f;
    /// <summary>Below these revolutions the clutch slips, so the car pulls away without stalling.</summary>
    internal float clutchEngageRPM = 2200f;
    internal float clutchInput;
    internal float gearShiftingDelay = 0.22f;
    internal float[] gearRatios = { 3.4f, 2.2f, 1.6f, 1.25f, 1.0f, 0.82f };
    internal float reverseRatio = 3.2f;
    internal float finalDrive;
    internal float drivetrainEfficiency = 0.85f;
    /// <summary>Choose the final drive from the top speed, so every car tops out near its maxspeed.</summary>
    internal bool autoFinalDrive = true;
    /// <summary>The top speed the gearbox is laid out for, km/h: the car's own, before upgrades; 0 takes the first fit's maxspeed.</summary>
    internal float gearingTopSpeed;
    /// <summary>Choose the drag from the engine's power, so the top speed is reached and not passed by far.</summary>
    internal bool autoDrag = true;
    public bool automaticGear = true;
    public bool semiAutomaticGear;

    /// <summary>The automatic stays in neutral until a gear is chosen (the gear button's N holds).</summary>
    public bool NGear;
    /// <summary>-1 reverse, 0 neutral, 1 and up the forward gears.</summary>
    public int currentGear = 1;
    internal bool changingGear;
    /// <summary>Deceleration the engine gives off the throttle in top gear, in m/s² at the rev limit (half at idle).</summary>
    internal float engineBrakeDecel = 0.8f;
    /// <summary>Top speed in reverse, km/h.</summary>
    internal float maxReverseSpeed = 38f;
    /// <summary>How long the car must stand with the brake held before reverse engages, in seconds.</summary>
    internal float reverseEngageDelay = 0.3f;

    // Boosts.
    public float NoS = 100f;
    internal float nosTorqueScale = 1.45f;
    internal float nosDrainPerSecond = 25f;
    internal float nosRefillPerSecond = 6f;
    public bool usingNOS;
    internal float turboBoost;
    internal float turboTorqueScale = 0.25f;
    internal bool cutGas;
    internal float torqueScale = 1f;

    private float _shiftTimer;
    private float _stoodBraking;

    public int GearCount => gearRatios.Length;

    /// <summary>The torque curve's share of <see cref="maxEngineTorque"/> at some revolutions.</summary>
    public float TorqueCurve(float rpm)
    {
        var n = rpm / maxEngineRPM;
        var d = (n - 0.6f) / 0.6f;
        return Math.Clamp(1f - d * d, 0.45f, 1f);
    }

    public void ShiftUp()
    {
        if (currentGear >= GearCount || changingGear) return;
        StartShift(currentGear + 1);
    }

    public void ShiftDown()
    {
        if (currentGear <= -1 || changingGear) return;
        if (WouldOverRev(currentGear - 1))
        {
            RefuseShift();
            return;
        }
        StartShift(currentGear - 1);
    }

    /// <summary>The share of the top revolutions a downshift may land the engine at.</summary>
    public const float DownshiftLimit = 0.97f;

    /// <summary>Counts the downshifts refused because the engine would have run past its limit.</summary>
    internal int refusedShifts;

    /// <summary>The gearbox's short "no" when a downshift is refused.</summary>
    internal AudioSource? shiftRefusedSound;

    /// <summary>
    /// Whether taking this gear now would spin the engine past its limit: a lower forward gear above its top speed, or
    /// reverse while the car still rolls forward.
    /// </summary>
    public bool WouldOverRev(int gear)
    {
        if (gear < 0) return _signedSpeed > 1.5f;
        if (gear == 0) return false;
        return RoadRpm(gear) > maxEngineRPM * DownshiftLimit;
    }

    private void RefuseShift()
    {
        refusedShifts++;
        if (shiftRefusedSound is { } s)
        {
            s.Stop();
            s.Play();
        }
    }

    public void ShiftToNeutral() => currentGear = 0;

    private void StartShift(int gear)
    {
        currentGear = gear;
        changingGear = true;
        _shiftTimer = gearShiftingDelay;
    }

    private float WheelRadius => RearLeftWheel?.radius ?? FrontLeftWheel?.radius ?? 0.33f;

    private float _firstDrag = float.NaN, _firstTopSpeed = float.NaN;
    private float _fittedSpeed = float.NaN, _fittedTorque = float.NaN, _fittedRadius = float.NaN, _fittedGrip = float.NaN;
    private float[] _gearing = [];

    /// <summary>
    /// Fits the final drive and the drag again when the top speed, the engine torque or the wheel size has moved
    /// since the last fit, so an upgrade or a wheel change shows on the road.
    /// </summary>
    public void RefitDrivetrainIfChanged()
    {
        if (maxspeed != _fittedSpeed || maxEngineTorque != _fittedTorque || WheelRadius != _fittedRadius || TyreGrip != _fittedGrip) SetupDrivetrain();
    }

    public void SetupDrivetrain()
    {
        _fittedSpeed = maxspeed;
        _fittedTorque = maxEngineTorque;
        _fittedRadius = WheelRadius;
        _fittedGrip = TyreGrip;
        if (engineRPM <= 0f) engineRPM = minEngineRPM;
        var topSpeed = MathF.Max(maxspeed, 20f) / 3.6f;
        if (float.IsNaN(_firstTopSpeed)) _firstTopSpeed = gearingTopSpeed > 0f && float.IsFinite(gearingTopSpeed) ? gearingTopSpeed : topSpeed * 3.6f;
        // The final drive stays fitted to the car's first top speed, so a speed upgrade keeps the gears that
        // take the car off the line; only the gears above them are lengthened to reach the new top speed.
        if (autoFinalDrive)
            finalDrive = maxEngineRPM * MathF.Tau / 60f * WheelRadius / (gearRatios[^1] * _firstTopSpeed / 3.6f * 1.08f);
        FitGearing(topSpeed * 3.6f);
        if (autoDrag)
        {
            var power = 0f;
            for (var rpm = minEngineRPM; rpm <= maxEngineRPM; rpm += 100f)
                power = MathF.Max(power, TorqueCurve(rpm) * maxEngineTorque * rpm * MathF.Tau / 60f);
            var v = topSpeed * 1.05f;
            var spare = drivetrainEfficiency * power - rollingResistance * mass * 9.81f * v;
            var fitted = MathF.Max(0.25f, spare / (0.6f * v * v * v));
            // A later fit may lower the drag (a faster car) but never raise it over the first: a lower cap or a
            // stronger engine leaves the body as it was, and the cap on the throttle holds the top speed.
            if (float.IsNaN(_firstDrag)) _firstDrag = fitted;
            dragCoefficientArea = MathF.Min(fitted, _firstDrag);
        }
    }

    /// <summary>Speed below which a top-speed fit never makes a gear pull harder or weaker than the tyres allow, km/h.</summary>
    public const float LaunchSpeed = 100f;

    /// <summary>
    /// Each forward gear's overall ratio. Up to the gear that crosses <see cref="LaunchSpeed"/> a longer top speed
    /// lengthens a gear only as far as it still turns the engine's peak into more than the driven tyres hold, so
    /// the launch never gets weaker; above it the ratios fall step by step to what the top speed needs.
    /// </summary>
    private void FitGearing(float topKmh)
    {
        var n = GearCount;
        if (_gearing.Length != n) _gearing = new float[n];
        var stretch = autoFinalDrive && topKmh > _firstTopSpeed ? _firstTopSpeed / topKmh : 1f;
        var radius = WheelRadius;
        // The first gear whose shift point lies past the launch speed, in the first fit.
        var keep = n - 1;
        for (var i = 0; i < n; i++)
        {
            var shiftKmh = gearShiftUpRPM / 60f * MathF.Tau * radius / (gearRatios[i] * finalDrive) * 3.6f;
            if (shiftKmh > LaunchSpeed) { keep = i; break; }
        }
        // With only the last gear left to lengthen it also carries the launch; it still gets the top speed.
        if (keep == n - 1 && n > 1) keep = n - 2;
        var gripRatio = GripLimitedRatio(radius);
        for (var i = 0; i < n; i++)
        {
            var factory = gearRatios[i] * finalDrive;
            if (i <= keep)
            {
                _gearing[i] = MathF.Max(factory * stretch, MathF.Min(factory, gripRatio * GripMargin));
                continue;
            }
            var share = (i - keep) / (float)(n - 1 - keep);
            _gearing[i] = MathF.Min(factory * MathF.Pow(stretch, share), _gearing[i - 1] * gearRatios[i] / gearRatios[i - 1]);
        }
    }

    // The estimate leaves out load moving to the rear and the tyre's peak above its grip, so a launch gear keeps
    // half as much again before a longer one is taken.
    private const float GripMargin = 1.5f;

    /// <summary>The tyres' grip as the car and its behaviour preset set it (the rear's steadying aside).</summary>
    private float TyreGrip => baseGrip * gripScale * behaviorGrip;

    /// <summary>The overall ratio at which the engine's peak torque just spins the driven tyres on level ground.</summary>
    private float GripLimitedRatio(float radius)
    {
        float grip = 0f;
        for (var i = 0; i < 4; i++)
            if (DriveShare(i) > 0f) grip += 0.25f * mass * 9.81f * TyreGrip * (i >= 2 ? rearGripScale : 1f);
        var peak = maxEngineTorque * drivetrainEfficiency;
        return peak > 0f && grip > 0f ? grip * radius / peak : float.PositiveInfinity;
    }

    /// <summary>The overall ratio of a forward gear (1 and up), final drive included.</summary>
    public float GearRatio(int gear)
    {
        if (_gearing.Length != GearCount) FitGearing(float.IsNaN(_fittedSpeed) ? maxspeed : _fittedSpeed);
        return _gearing[Math.Clamp(gear, 1, GearCount) - 1];
    }

    /// <summary>Pedals as the drive sees them: in reverse the brake pedal drives and the throttle brakes.</summary>
    private void ReadPedals(out float throttle, out float brake)
    {
        throttle = Math.Clamp(throttleInput, 0f, 1f);
        brake = Math.Clamp(brakeInput, 0f, 1f);
        if (!canControl || !engineRunning) { throttle = 0f; if (!canControl) brake = 1f; }
        if (automaticGear || semiAutomaticGear)
        {
            var slow = speed < 3f;
            // Brake held at speed brakes the car to a stop; reverse only follows once it has stood a moment
            // with the pedal still down.
            var standing = speed < 1f && brake > 0.1f && throttle < 0.05f && canControl;
            _stoodBraking = standing ? _stoodBraking + Engine.Time.FixedDeltaTime : 0f;
            // A neutral chosen with the gear button holds: neither pedal takes the car out of it.
            var heldNeutral = NGear && currentGear == 0;
            if (currentGear >= 0 && !heldNeutral && _stoodBraking >= reverseEngageDelay) currentGear = -1;
            else if (currentGear == -1 && slow && throttle > 0.1f && _signedSpeed > -0.5f) currentGear = 1;
            else if (currentGear == 0 && throttle > 0.1f && !NGear) currentGear = 1;
        }
        if (currentGear == -1 && canControl) (throttle, brake) = (brake, throttle);
    }

    private void Drive(float throttle, float brake, float dt)
    {
        // Wheel-side revolutions of the engine from the driven wheels.
        var ratio = currentGear switch { -1 => -reverseRatio * finalDrive, 0 => 0f, _ => GearRatio(currentGear) };
        var wheelSpin = DrivenWheelSpin();
        var geared = MathF.Abs(wheelSpin * ratio) * 60f / MathF.Tau;

        if (changingGear)
        {
            _shiftTimer -= dt;
            if (_shiftTimer <= 0f) changingGear = false;
        }

        // Top speed: the throttle fades out over the last few km/h.
        if (currentGear > 0) throttle *= Math.Clamp((maxspeed - speed) / 4f, 0f, 1f);
        else if (currentGear < 0) throttle *= Math.Clamp((maxReverseSpeed - speed) / 4f, 0f, 1f);

        var boost = torqueScale;
        usingNOS = useNOS && boostInput && NoS > 0f && throttle > 0.1f && canControl;
        if (usingNOS) { boost *= nosTorqueScale; NoS = MathF.Max(0f, NoS - nosDrainPerSecond * dt); }
        else NoS = MathF.Min(100f, NoS + nosRefillPerSecond * dt);
        if (useTurbo)
        {
            turboBoost += ((throttle > 0.3f ? 1f : 0f) - turboBoost) * Math.Min(1f, dt * 1.5f);
            boost *= 1f + turboTorqueScale * turboBoost;
        }

        // The clutch slips below its engage revolutions, letting the engine rev above the wheels.
        var target = ratio == 0f || changingGear ? minEngineRPM + throttle * (maxEngineRPM - minEngineRPM) : geared;
        if (ratio != 0f && geared < clutchEngageRPM)
        {
            clutchInput = 1f - geared / clutchEngageRPM;
            target = MathF.Max(geared, minEngineRPM + throttle * (clutchEngageRPM - minEngineRPM) * 1.3f);
        }
        else clutchInput = 0f;
        if (!engineRunning) target = 0f;
        else target = MathF.Max(target, minEngineRPM);
        engineRPM += (target - engineRPM) * Math.Min(1f, dt * (ratio == 0f || clutchInput > 0f ? 8f : 25f));

        // The limiter cuts the fuel on the engine's own revolutions and on the wheels': a gear is held at its top
        // speed even while the engine's needle still catches up with the road.
        var limit = maxEngineRPM * (useRevLimiter ? 0.98f : 1.02f);
        cutGas = engineRPM >= limit || (ratio != 0f && geared >= limit);
        var engineTorque = 0f;
        if (engineRunning && !changingGear && ratio != 0f)
        {
            engineTorque = cutGas ? 0f : TorqueCurve(engineRPM) * maxEngineTorque * throttle * boost;
        }
        var wheelTorque = engineTorque * ratio * drivetrainEfficiency;
        // Engine braking is set as a deceleration of the car, so a light car and a heavy one coast alike; the
        // low gears hold back harder than the high ones. A cut at the limiter brakes as lifting off does.
        if (engineRunning && !changingGear && ratio != 0f && (throttle < 0.05f || cutGas))
        {
            var gearing = MathF.Pow(MathF.Abs(ratio) / (gearRatios[^1] * finalDrive), 0.5f);
            wheelTorque -= MathF.Sign(ratio) * engineBrakeDecel * gearing * mass * WheelRadius * (0.5f + 0.5f * engineRPM / maxEngineRPM);
        }
        if (ratio == 0f) wheelTorque = 0f;
        // Engine braking only slows the wheels, never spins them backwards.
        if (wheelTorque * ratio < 0f && wheelSpin * ratio <= 0.5f) wheelTorque = 0f;

        SplitTorque(wheelTorque);
        ApplyBrakes(brake);
        AutoShift(throttle);
    }

    private float DrivenWheelSpin()
    {
        float sum = 0f;
        var n = 0;
        for (var i = 0; i < 4; i++)
        {
            if (_wheels[i] is not { } w || DriveShare(i) <= 0f) continue;
            sum += w.angularVelocity;
            n++;
        }
        return n == 0 ? 0f : sum / n;
    }

    /// <summary>Each wheel's share of the drive torque for the car's drive type (FL, FR, RL, RR).</summary>
    public float DriveShare(int wheel)
    {
        var front = wheel < 2;
        return wheelTypeChoise switch
        {
            WheelType.FWD => front ? 0.5f : 0f,
            WheelType.RWD => front ? 0f : 0.5f,
            WheelType.AWD => 0.25f,
            _ => front ? biasedFrontShare * 0.5f : (1f - biasedFrontShare) * 0.5f,
        };
    }

    private void SplitTorque(float wheelTorque)
    {
        for (var i = 0; i < 4; i++)
        {
            if (_wheels[i] is not { } w) continue;
            var t = wheelTorque * DriveShare(i);
            if (i >= 2 && handbrakeInput > 0.1f) t = 0f;
            // TCS: no more torque than the tyre can put down, and less again while it is already spinning.
            if (TCS && w.isGrounded)
            {
                var grip = w.GroundHit.Force * w.forwardGrip * w.SurfaceGrip.Grip * w.radius * 0.95f;
                if (MathF.Abs(w.ForwardSlip) > TyreCurve.ForwardPeakSlip * 1.5f) grip *= tractionCut;
                t = Math.Clamp(t, -grip, grip);
            }
            w.motorTorque = t;
        }
    }

    /// <summary>How much drive torque TCS leaves on a spinning wheel.</summary>
    internal float tractionCut = 0.6f;

    private void ApplyBrakes(float brake)
    {
        var braking = brake > 0.02f;
        for (var i = 0; i < 4; i++)
        {
            if (_wheels[i] is not { } w) continue;
            var share = i < 2 ? 1.15f : 0.85f;
            var t = brakeTorque * brake * share;
            if (ABS && braking && w.isGrounded && w.ForwardSlip < -TyreCurve.ForwardPeakSlip * 1.5f) t *= 0.25f;
            if (i >= 2 && handbrakeInput > 0.1f) t = MathF.Max(t, brakeTorque * 2f * handbrakeInput);
            w.brakeTorque = t + _espBrake[i];
        }
    }

    /// <summary>Engine revolutions in a gear at the car's road speed, ignoring wheelspin.</summary>
    public float RoadRpm(int gear)
    {
        if (gear == 0) return 0f;
        var ratio = gear < 0 ? reverseRatio * finalDrive : GearRatio(gear);
        return MathF.Abs(_signedSpeed) / WheelRadius * ratio * 60f / MathF.Tau;
    }

    // Shifts on road speed, not wheel spin, so a spinning launch does not run up through the box.
    private void AutoShift(float throttle)
    {
        if (changingGear || currentGear <= 0 || !(automaticGear || semiAutomaticGear)) return;
        var rpm = RoadRpm(currentGear);
        // Spinning up to the limiter on a loose surface, the box goes up a gear once the road speed is near the shift.
        var spinningAtLimit = cutGas && rpm > gearShiftUpRPM * 0.7f;
        if (automaticGear && (rpm > gearShiftUpRPM || spinningAtLimit) && currentGear < GearCount && throttle > 0.05f) ShiftUp();
        else if (currentGear > 1 && rpm < gearShiftDownRPM && RoadRpm(currentGear - 1) < gearShiftUpRPM * 0.9f) ShiftDown();
    }
}
