using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Parking;

/// <summary>
/// One parking level under "leveller": its spawn point, time limit and reward; counts the shared clock down
/// and shows it; resets its checkpoints whenever the level starts; lights the wrong-way banner.
/// Layout: child 0 the checkpoints in order, child 2 the parking zone.
/// </summary>
public sealed class levellar : Component
{
    public const string NoseFirstZone = "parkedmebolgesi";
    public const string TailFirstZone = "tersparkedmebolgesi";
    public const string ZeroTime = "00:00";

    public TextLabel? timeText;
    public parkgeneral? parkgen;
    public GameObject? levelspawnpoint;
    public float timeleftt;
    public float paraa;
    public int toplanancheckpoint;
    public int soncheckpointt;
    public parkgirditrigger? parkgirdi;
    public GameObject? tersyonimage;

    /// <summary>Off while the level resets its checkpoints, so hiding them there counts nothing.</summary>
    public bool CountsCheckpoints { get; private set; } = true;

    public Transform? Checkpoints => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    public Transform? Zone => Transform.ChildCount > 2 ? Transform.GetChild(2) : null;

    /// <summary>The object of the zone that carries both direction triggers.</summary>
    public GameObject? DirectionObject
    {
        get
        {
            var zone = Zone;
            if (zone == null || zone.ChildCount == 0) return null;
            var container = zone.GetChild(0);
            return container.ChildCount > 0 ? container.GetChild(0).GameObject : null;
        }
    }

    protected override void OnStart()
    {
        parkgen = Scene.Find(parkgeneral.ObjectName)?.GetComponent<parkgeneral>() ?? parkgen;
    }

    protected override void OnEnabled()
    {
        var list = Checkpoints;
        CountsCheckpoints = false;
        if (list != null)
        {
            for (var i = list.ChildCount - 1; i >= 1; i--) list.GetChild(i).GameObject.SetActive(false);
            if (list.ChildCount > 0) list.GetChild(0).GameObject.SetActive(true);
        }
        CountsCheckpoints = true;
        soncheckpointt = list?.ChildCount ?? 0;
        toplanancheckpoint = 0;
        var last = FinalCheckpoint;
        if (last != null) last.siradaki = false;
        ClearWrongWay();
    }

    protected override void OnDisabled() => ClearWrongWay();

    protected override void OnFrame()
    {
        var gen = parkgen;
        if (gen != null)
        {
            if (gen.timeleft > 0f)
            {
                // A question on screen (the first drive's control choice) holds the clock until it is answered.
                if (!gen.zamandurdur && Engine.Ui.Modal == null) gen.timeleft -= Engine.Time.DeltaTime;
                if (gen.timeleft > 0f) DisplayTime(gen.timeleft);
                else SetTime(ZeroTime);
            }
            else
            {
                SetTime(ZeroTime);
            }
        }
        WrongWayImage();
    }

    /// <summary>Writes <paramref name="timeToDisplay"/> seconds as minutes and seconds, "{0:00}:{1:00}".</summary>
    public void DisplayTime(float timeToDisplay) => SetTime(ParkingClockTexts.Format(timeToDisplay));

    public checkpoint? FinalCheckpoint
    {
        get
        {
            var list = Checkpoints;
            return list == null || list.ChildCount == 0 ? null : list.GetChild(list.ChildCount - 1).GameObject.GetComponent<checkpoint>();
        }
    }

    private void SetTime(string text)
    {
        if (timeText != null && !ReferenceEquals(timeText.Text, text)) timeText.Text = text;
    }

    private void WrongWayImage()
    {
        if (parkgirdi is not { arabagirdi: true })
        {
            tersyonimage?.SetActive(false);
            return;
        }
        var zone = Zone;
        var direction = DirectionObject;
        if (zone == null || direction == null || tersyonimage == null) return;
        if (zone.GameObject.Name == NoseFirstZone)
            tersyonimage.SetActive(direction.GetComponent<parkgirisarkatrigger>() is { tersyon: true });
        else if (zone.GameObject.Name == TailFirstZone)
            tersyonimage.SetActive(direction.GetComponent<parkgirisontrigger>() is { tersyon1: true });
    }

    private void ClearWrongWay()
    {
        var direction = DirectionObject;
        if (direction == null) return;
        var nose = direction.GetComponent<parkgirisarkatrigger>();
        if (nose != null) nose.tersyon = false;
        var tail = direction.GetComponent<parkgirisontrigger>();
        if (tail != null) tail.tersyon1 = false;
    }
}
