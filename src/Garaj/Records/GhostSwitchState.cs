using Garaj.Engine.Scenes;

namespace Garaj.Records;

/// <summary>Shows the stored ghost choice on the level list's switch each time the list opens.</summary>
public sealed class GhostSwitchState : Component
{
    private RecordKeeper? _keeper;
    private GameObject? _mark;

    public void Bind(RecordKeeper keeper, GameObject mark)
    {
        _keeper = keeper;
        _mark = mark;
    }

    protected override void OnEnabled()
    {
        if (_keeper != null) _mark?.SetActive(_keeper.Book.GhostShown);
    }
}
