using Garaj.Customization;
using Garaj.Engine.Audio;
using Garaj.Engine.Physics;
using Garaj.Engine.Scenes;
using Garaj.Garage;

namespace Garaj.Parking;

/// <summary>
/// One gate of a level's course. Driving through hides it, and its going shows the checkpoint whose index is
/// the number passed so far; the final one keeps <see cref="siradaki"/> set for the win check.
/// </summary>
public sealed class checkpoint : Component
{
    public bool siradaki;
    public sesler? sesler;
    public AudioSource? clickSound;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != ParkingTags.Player) return;
        siradaki = true;
        GameObject.SetActive(false);
        sesler = Scene.Find(TZK_CarSelectionExample.ObjectName)?.GetComponent<sesler>();
        clickSound = ParkingSound.Play(Scene, sesler, sesler?.geri) ?? clickSound;
    }

    protected override void OnEnabled() => siradaki = false;

    protected override void OnDisabled()
    {
        var level = Level;
        if (level == null || !level.CountsCheckpoints) return;
        level.toplanancheckpoint++;
        var container = Transform.Parent;
        if (container == null) return;
        var next = level.toplanancheckpoint;
        if (next >= 0 && next < container.ChildCount)
        {
            siradakicheckpoint(next);
            siradaki = false;
        }
    }

    /// <summary>Shows the checkpoint at sibling index <paramref name="deger"/>.</summary>
    public void siradakicheckpoint(int deger)
    {
        var container = Transform.Parent;
        if (container == null || deger < 0 || deger >= container.ChildCount) return;
        container.GetChild(deger).GameObject.SetActive(true);
    }

    private levellar? Level => Transform.Parent?.Parent?.GameObject.GetComponent<levellar>();
}
