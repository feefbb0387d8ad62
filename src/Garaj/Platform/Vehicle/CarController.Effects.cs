using System.Numerics;
using Garaj.Engine.Audio;
using Garaj.Engine.Physics;

namespace Garaj.Platform.Vehicle;

// Sound, brake lights and collision damage.
public partial class CarController
{
    /// <summary>The engine loop; its pitch follows the revolutions (a pitch of 1 is 1,200 rpm).</summary>
    internal AudioSource? engineSound;
    internal AudioSource? hornSound;
    /// <summary>Other code may ease this, e.g. to drop the engine note under a menu.</summary>
    internal float enginePitchMultiplier = 1f;
    internal float engineVolume = 0.6f;
    public const float EngineClipRpm = 1200f;
    public bool hornInput;

    /// <summary>Turns the brake lamps on or off; set by whoever built the car's body.</summary>
    internal Action<bool>? brakeLights;
    internal bool brakeLightsOn;

    /// <summary>0 intact to 1 wrecked; grows with hard knocks and is cleared by <see cref="Repair"/>.</summary>
    internal float damage;
    internal float damageResistance = 1f;
    /// <summary>Told about every knock that dents the body: where, and how much damage it added.</summary>
    public Action<Vector3, float>? damaged;
    /// <summary>Told about every knock of the body: where, the normal toward the car, and the closing speed in m/s.</summary>
    public Action<Vector3, Vector3, float>? impacted;
    /// <summary>Told when the body is mended.</summary>
    public Action? repaired;

    private void StartEffects()
    {
        if (engineSound != null) { engineSound.Loop = true; engineSound.Volume = 0f; }
        brakeLights?.Invoke(false);
    }

    private void UpdateEffects(float dt)
    {
        var braking = canControl && (currentGear == -1 ? throttleInput : brakeInput) > 0.05f && speed > 1f;
        if (braking != brakeLightsOn)
        {
            brakeLightsOn = braking;
            brakeLights?.Invoke(braking);
        }
        if (engineSound != null)
        {
            if (engineRunning && !engineSound.IsPlaying) engineSound.Play();
            if (!engineRunning && engineSound.IsPlaying) engineSound.Stop();
            engineSound.Pitch = Math.Clamp(engineRPM / EngineClipRpm * 0.8f * enginePitchMultiplier, 0.3f, AudioSource.MaxPitch);
            var load = Math.Clamp(throttleInput, 0f, 1f);
            engineSound.Volume = engineVolume * (0.45f + 0.55f * load);
        }
        if (hornSound != null)
        {
            if (hornInput && canControl && !hornSound.IsPlaying) hornSound.Play();
            else if (!hornInput && hornSound.IsPlaying) hornSound.Stop();
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!IsSimulating) return;
        var impact = MathF.Abs(Vector3.Dot(collision.RelativeVelocity, collision.Normal));
        impacted?.Invoke(collision.ContactPoint, collision.Normal, impact);
        if (impact < 3f) return;
        var added = Math.Min(1f - damage, (impact - 3f) * 0.02f / MathF.Max(damageResistance, 0.01f));
        if (added <= 0f) return;
        damage += added;
        damaged?.Invoke(collision.ContactPoint, added);
    }

    /// <summary>Mends the body: restores the shape and clears damage.</summary>
    public virtual void Repair()
    {
        damage = 0f;
        repaired?.Invoke();
    }
}
