/*
 * Builds a small live scene round a drift manager, so that tests can play skids into it frame by
 * frame and read the outcome. The constructor wires the wallet, money popup, gate and drift labels
 * to the manager and runs one frame. Slide and Grip then act as the car's reporter, setting the
 * manager's inputs before stepping the engine. Results are read back from the labels and from the
 * store that the engine was created with.
 */
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.FreeRoam;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Content.Services;
using Garaj.Drift;
using Garaj.Engine;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.FreeRoam;
using Garaj.Garage;
using Garaj.Tests.Support;

namespace Garaj.Tests.Drift;

/// <summary>The drift scorer with the game's drift display and a wallet, fed by a scripted reporter.</summary>
internal sealed class DriftScene : IDisposable
{
    public const float Fps60 = 1f / 60f;

    public DriftScene(DriftMode mode, MemoryStore? store = null, bool roadDetection = false, Action<Scene>? build = null)
    {
        Store = store ?? new MemoryStore();
        Engine = TestEngine.Create(Store);
        Scene = TestEngine.Live(Engine, scene =>
        {
            var canvas = scene.Create("TZKCanvas");
            canvas.AddComponent<RectTransform>().Stretch();
            Wallet = canvas.AddComponent<paraharcama>();
            Popup = MoneyPopupBuilder.Build(canvas.Transform);
            var gate = scene.Create("hizligecis").AddComponent<hizgecis>();
            Manager = scene.Create("DriftManager").AddComponent<DriftManager>();
            Manager.driftMode = mode;
            Manager.roadDetection = roadDetection;
            Manager.parascript = Wallet;
            Manager.hizligecis = gate;
            Manager.raycastSpot = scene.Create("RaycastSpot").Transform;
            DriftUiBuilder.Build(canvas.Transform, Manager);
            // Runs after the manager is wired, so extra objects can find it in the scene; this
            // fixture's own properties are not yet in the caller's hands.
            build?.Invoke(scene);
        });
        Engine.Step(Fps60);
    }

    /// <summary>
    /// The scene callback fills the three null-forgiven properties below while the constructor
    /// runs.
    /// </summary>
    public MemoryStore Store { get; }
    public GameEngine Engine { get; }
    public Scene Scene { get; }
    public DriftManager Manager { get; private set; } = null!;
    public paraharcama Wallet { get; private set; } = null!;
    public UiAnimation Popup { get; private set; } = null!;

    /// <summary>What the money popup's label reads.</summary>
    public string PopupText => Popup.Transform.GetChild(MoneyPopup.LabelChild).GameObject.GetComponent<TextLabel>()!.Text;


    /// <summary>
    /// These read the labels themselves, so a test compares what the player would see, formatting
    /// included.
    /// </summary>
    public string Points => Manager.driftScoreText!.Text;
    public string Total => Manager.totalDriftScoreText!.Text;
    public string Factor => Manager.driftFactorText!.Text;
    public bool PanelShown => Manager.driftScoreMenu!.ActiveSelf;

    /// <summary>Frames in which a reporter sees a skid at <paramref name="speed"/>, as the car does once a frame.</summary>
    public void Slide(int frames, float speed, float dt = Fps60)
    {
        for (var i = 0; i < frames; i++)
        {
            // The report comes before the step, so the manager's update sees this frame's skid.
            // Thirty frames at the default dt make half a second of sliding.
            Manager.StartDrfit();
            Manager.isDriftingTemp = true;
            Manager.speed = speed;
            Engine.Step(dt);
        }
    }

    /// <summary>Frames without a skid, reported once a frame, until the drift has ended and been banked.</summary>
    public void Grip(int frames, float dt = Fps60)
    {
        for (var i = 0; i < frames; i++)
        {
            Manager.StopDrift();
            Manager.isDriftingTemp = false;
            Manager.speed = 0f;
            Engine.Step(dt);
        }
    }

    /// <summary>
    /// Read from the store, not from the wallet component, so it shows the amount that has been
    /// written.
    /// </summary>
    public int Cash => Store.GetInt("cash");

    public void Dispose() => Engine.Dispose();
}
