/*
 * Checks the order in which the engine calls component handlers, how routines advance through
 * their waits, and how scene lookups treat hidden objects. Each test creates its own engine,
 * builds objects inside the TestEngine.Live callback, steps the engine by hand and compares what
 * was recorded or found. Recorder writes to one static list, so the tests that use it hold a lock
 * on that list and clear it first. RoutineHost keeps its list per instance and needs no lock.
 */
using System.Collections;
using Garaj.Engine.Routines;
using Garaj.Engine.Scenes;
using Garaj.Tests.Support;

namespace Garaj.Tests.Engine;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static so that the events of a parent and a child land in one list in call order;
        /// whoever uses it has to lock it and clear it.
        /// </summary>
        public static readonly List<string> Events = new();
        public string Id = "";
        protected internal override void OnCreated() => Events.Add(Id + ".created");
        protected internal override void OnEnabled() => Events.Add(Id + ".enabled");
        protected internal override void OnStart() => Events.Add(Id + ".start");
        protected internal override void OnFixedStep() => Events.Add(Id + ".fixed");
        protected internal override void OnFrame() => Events.Add(Id + ".frame");
        protected internal override void OnLateFrame() => Events.Add(Id + ".late");
        protected internal override void OnDisabled() => Events.Add(Id + ".disabled");
    }

    [Fact]
    public void HandlersRunInEngineOrderAndHierarchyOrder()
    {
        var log = new List<string>();
        lock (Recorder.Events)
        {
            Recorder.Events.Clear();
            using var engine = TestEngine.Create();
            GameObject? parent = null;
            TestEngine.Live(engine, s =>
            {
                parent = s.Create("parent");
                parent.AddComponent(new Recorder { Id = "p" });
                parent.CreateChild("child").AddComponent(new Recorder { Id = "c" });
            });
            engine.Step(0.02f);
            // Copied out before the clear, because the list is reused for the hide and show checks
            // below.
            log.AddRange(Recorder.Events);
            Recorder.Events.Clear();

            // Hiding runs disable handlers at once, parent first; showing runs enable handlers at once.
            parent!.SetActive(false);
            Assert.Equal(new[] { "p.disabled", "c.disabled" }, Recorder.Events);
            Recorder.Events.Clear();
            parent.SetActive(true);
            Assert.Equal(new[] { "p.enabled", "c.enabled" }, Recorder.Events);
        }
        // Created and enabled come as a pair per component, while start, fixed, frame and late
        // each run for parent and child before the next phase begins.
        Assert.Equal(new[]
        {
            "p.created", "p.enabled", "c.created", "c.enabled",
            "p.start", "c.start", "p.fixed", "c.fixed", "p.frame", "c.frame", "p.late", "c.late",
        }, log);
    }

    [Fact]
    public void HiddenObjectIsNotCreatedUntilShown()
    {
        lock (Recorder.Events)
        {
            Recorder.Events.Clear();
            using var engine = TestEngine.Create();
            GameObject? go = null;
            TestEngine.Live(engine, s =>
            {
                go = s.Create("hidden");
                // Hidden before the component is added, so the recorder joins an object that is
                // already inactive.
                go.SetActive(false);
                go.AddComponent(new Recorder { Id = "h" });
            });
            engine.Steps(3);
            Assert.Empty(Recorder.Events);
            go!.SetActive(true);
            engine.Step(0.02f);
            Assert.Equal(new[] { "h.created", "h.enabled", "h.start", "h.fixed", "h.frame", "h.late" }, Recorder.Events);
        }
    }

    private sealed class RoutineHost : Component
    {
        public readonly List<string> Steps = new();

        /// <summary>
        /// Each Add marks one resumption: tag0 on starting, tag1 after a wait of one frame, tag2
        /// after a further 0.1 seconds.
        /// </summary>
        public IEnumerator Counter(string tag)
        {
            Steps.Add(tag + "0");
            yield return null;
            Steps.Add(tag + "1");
            yield return Wait.Seconds(0.1f);
            Steps.Add(tag + "2");
        }

        public IEnumerator Fixed()
        {
            Steps.Add("f0");
            yield return Wait.NextFixedStep;
            Steps.Add("f1");
        }
    }

    [Fact]
    public void RoutineFirstStepRunsInsideStartAndWaitsAreHonoured()
    {
        using var engine = TestEngine.Create();
        RoutineHost? host = null;
        TestEngine.Live(engine, s => host = s.Create("host").AddComponent<RoutineHost>());
        host!.StartRoutine(host.Counter("a"));
        Assert.Equal(new[] { "a0" }, host.Steps);
        engine.Step(0.02f);
        Assert.Equal(new[] { "a0", "a1" }, host.Steps);
        // Four more steps leave the 0.1 second wait pending and two further ones end it, which
        // brackets the delay from both sides.
        engine.Steps(4);
        Assert.Equal(2, host.Steps.Count);
        engine.Steps(2);
        Assert.Equal(new[] { "a0", "a1", "a2" }, host.Steps);
    }

    [Fact]
    public void StoppingByNameStopsEveryInstanceOnlyOfThatName()
    {
        using var engine = TestEngine.Create();
        RoutineHost? host = null;
        TestEngine.Live(engine, s => host = s.Create("host").AddComponent<RoutineHost>());
        host!.StartRoutine(host.Counter("a"));
        host.StartRoutine(host.Counter("b"));
        host.StartRoutine(host.Fixed());
        // The name is that of the iterator method, so both Counter routines stop although their
        // tags differ, and Fixed goes on to f1. All three first entries are already there, since
        // StartRoutine runs a routine up to its first yield.
        host.StopRoutine("Counter");
        engine.Steps(10);
        Assert.Equal(new[] { "a0", "b0", "f0", "f1" }, host.Steps);
    }

    [Fact]
    public void HidingTheObjectStopsItsRoutines()
    {
        using var engine = TestEngine.Create();
        RoutineHost? host = null;
        TestEngine.Live(engine, s => host = s.Create("host").AddComponent<RoutineHost>());
        host!.StartRoutine(host.Counter("a"));
        // Showing the object again must not revive the routine; if it did, a1 and a2 would appear
        // within the ten steps.
        host.GameObject.SetActive(false);
        host.GameObject.SetActive(true);
        engine.Steps(10);
        Assert.Equal(new[] { "a0" }, host.Steps);
    }

    [Fact]
    public void TimeScaleZeroFreezesFixedStepsAndTimedWaits()
    {
        using var engine = TestEngine.Create();
        RoutineHost? host = null;
        TestEngine.Live(engine, s => host = s.Create("host").AddComponent<RoutineHost>());
        host!.StartRoutine(host.Counter("a"));
        // This step takes the routine past its one-frame wait, so it stands in the timed wait when
        // time stops.
        engine.Step(0.02f);
        engine.Time.TimeScale = 0f;
        var fixedBefore = engine.Time.FixedStepCount;
        engine.Steps(50);
        Assert.Equal(fixedBefore, engine.Time.FixedStepCount);
        Assert.Equal(2, host.Steps.Count);
    }

    [Fact]
    public void FindSeesOnlyShownObjectsButHiddenLookupSeesAll()
    {
        using var engine = TestEngine.Create();
        var scene = TestEngine.Live(engine, s =>
        {
            var a = s.Create("a");
            a.CreateChild("b").CreateChild("c");
            a.SetActive(false);
        });
        // c is not hidden itself; its grandparent a is, and that is enough to keep Find from
        // returning it.
        Assert.Null(scene.Find("c"));
        Assert.NotNull(scene.FindIncludingHidden("c"));
        scene.FindIncludingHidden("a")!.SetActive(true);
        Assert.Equal("c", scene.Find("c")!.Name);
    }
}
