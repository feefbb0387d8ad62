using Garaj.Engine;
using System.Numerics;
using Garaj.Engine.Raylib;
using Garaj.Engine.Rendering;
using Garaj.Tests.Support;

namespace Garaj.Tests.Drawing;

[Collection(RunAloneCollection.Name), Trait(RunAloneCollection.Trait, RunAloneCollection.Alone)]
public class DetailReachTests(DetailReachTests.Window window) : IClassFixture<DetailReachTests.Window>
{
    /// <summary>One window for the class: every raylib window opened and closed in a process is one more chance of
    /// the next one finding the last one's GL state.</summary>
    public sealed class Window : IDisposable
    {
        private GameEngine? _engine;
        private WindowHost? _host;

        public (GameEngine Engine, WindowHost Host) Open()
        {
            if (_engine == null)
            {
                HiddenWindow.Close();
                _engine = TestEngine.Create();
                _host = new WindowHost(_engine, new WindowOptions { Width = 320, Height = 180, VSync = false });
            }
            return (_engine, _host!);
        }

        public void Dispose()
        {
            _host?.Dispose();
            _engine?.Dispose();
        }
    }

    /// <summary>
    /// An object 34 m away whose stand-in starts at 40 m, beside a prop culled at 40 m: the levels that keep
    /// less of each object's reach draw the stand-in and leave the prop out; the others draw both in full.
    /// </summary>
    [DisplayFact]
    public void TheLowerLevelsBringStandInsAndCullingNearer()
    {
        var (engine, host) = window.Open();
        var near = new MeshBuilder();
        for (var i = 0; i < 3; i++) near.AddBox(new Vector3(i - 1f, 0f, 0f), Vector3.One * 0.8f);
        var far = new MeshBuilder();
        far.AddBox(Vector3.Zero, new Vector3(2.8f, 0.8f, 0.8f));
        var prop = new MeshBuilder();
        prop.AddBox(Vector3.Zero, Vector3.One * 0.5f);
        var material = new Material("plain", Color.White);
        TestEngine.Live(engine, scene =>
        {
            scene.Create("Eye").AddComponent<Camera>();
            var thing = scene.Create("Thing").AddComponent<MeshRenderer>();
            thing.Transform.Position = new Vector3(0f, 0f, 34f);
            (thing.Mesh, thing.Material, thing.FarMesh, thing.FarDistance) = (near.Build("near"), material, far.Build("far"), 40f);
            var small = scene.Create("Prop").AddComponent<MeshRenderer>();
            small.Transform.Position = new Vector3(0f, 1.5f, 34f);
            (small.Mesh, small.Material, small.CullDistance) = (prop.Build("prop"), material, 40f);
        });

        var drawn = new int[QualitySettings.LevelCount];
        for (var level = 0; level < drawn.Length; level++)
        {
            engine.Quality.SetLevel(level);
            for (var i = 0; i < 3; i++) host.RunFrame();
            drawn[level] = host.Renderer.LastTriangles;
        }
        for (var level = 0; level < drawn.Length; level++)
        {
            var full = QualitySettings.Describe(level).DetailReach * 40f > 34f;
            Assert.Equal(full ? 36 + 12 : 12, drawn[level]);
        }
        Assert.NotEqual(drawn[1], drawn[2]);
    }

    /// <summary>
    /// A group's stand-in over one part with detail of its own: close up the part draws in full, a little further
    /// its own stand-in, and once the group is beyond the part's reach only the group's stand-in, never both.
    /// </summary>
    [DisplayFact]
    public void AGroupStandInTakesOverFromItsPartsAtTheirReach()
    {
        var (engine, host) = window.Open();
        var near = new MeshBuilder();
        for (var i = 0; i < 3; i++) near.AddBox(new Vector3(i - 1f, 0f, 0f), Vector3.One * 0.8f);
        var far = new MeshBuilder();
        far.AddBox(Vector3.Zero, new Vector3(2.8f, 0.8f, 0.8f));
        var whole = new MeshBuilder();
        whole.AddBox(Vector3.Zero, new Vector3(2.8f, 0.8f, 0.8f));
        whole.AddBox(new Vector3(0f, 1f, 0f), new Vector3(1f, 1f, 1f));
        var material = new Material("plain", Color.White);
        Camera? eye = null;
        TestEngine.Live(engine, scene =>
        {
            eye = scene.Create("Eye").AddComponent<Camera>();
            var group = scene.Create("Group").AddComponent<MeshRenderer>();
            (group.Mesh, group.Material, group.ShownBeyond) = (whole.Build("whole"), material, 40f);
            var part = scene.Create("Part").AddComponent<MeshRenderer>();
            (part.Mesh, part.Material, part.FarMesh, part.FarDistance) = (near.Build("near"), material, far.Build("far"), 20f);
            (part.CullDistance, part.DistanceFrom) = (40f, group);
        });
        engine.Quality.SetLevel(2);

        foreach (var (distance, triangles) in new[] { (10f, 36), (30f, 12), (50f, 24) })
        {
            eye!.Transform.Position = new Vector3(0f, 0f, -distance);
            for (var i = 0; i < 2; i++) host.RunFrame();
            Assert.Equal(triangles, host.Renderer.LastTriangles);
        }
    }
}
