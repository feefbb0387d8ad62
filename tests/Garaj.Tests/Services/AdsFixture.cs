/*
 * Builds a small scene around the advertising component reklamyeni so that its tests can drive it
 * by hand. The constructor creates the wallet, popup, button and garage, wires them to the
 * component together with a FakeAdService, and runs one short step. Tests then complete loads
 * through Service, move time with Seconds, and read the results from Store, Log and the exposed
 * objects. Disposing the fixture disposes the engine.
 */
using Garaj.Engine;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Services;
using Garaj.Tests.Support;

namespace Garaj.Tests.Services;

/// <summary>
/// The advertising component in a small scene: a wallet, the money popup "butunimg" (child 1 its label), the
/// reward button and a garage controller that only carries the offer flag.
/// </summary>
public sealed class AdsFixture : IDisposable
{
    public AdsFixture(bool startReady = false)
    {
        Store = new MemoryStore();
        Engine = new GameEngine(Store, Log) { FailFast = true };
        TestEngine.Live(Engine, scene =>
        {
            var canvas = scene.Create("TZKCanvas");
            Wallet = canvas.AddComponent<paraharcama>();
            Popup = scene.Create(reklamyeni.PopupObjectName);
            PopupAnimation = Popup.AddComponent<UiAnimation>();
            PopupAnimation.AddClip(new UiClip(reklamyeni.PopupClip, 1f).AddAlphaKey(0f, 1f));
            // Must be created before "Amount", so that the label becomes child 1.
            Popup.CreateChild("Icon");
            PopupLabel = Popup.CreateChild("Amount").AddComponent<TextLabel>();
            Button = scene.Create("reklambutton");
            Button.SetActive(false);
            var garageObject = scene.Create("garage");
            Garage = garageObject.AddComponent<TZK_CarSelectionExample>();
            Garage.Enabled = false;
            Garage.reklambool = true;
            Ads = canvas.AddComponent<reklamyeni>();
            // The references are set while the scene is being built, before the first step, so the
            // component has its service when that step runs.
            Ads.Service = Service;
            Ads.tzkcarselect = Garage;
            Ads.parascript = Wallet;
            Ads.reklambutton = Button;
        });
        // After this step the first banner, interstitial and rewarded requests are already
        // recorded in Service, and tests index into them straight away.
        Engine.Step(0.02f);
    }

    public LogLines Log { get; } = new();
    public MemoryStore Store { get; }
    public GameEngine Engine { get; }
    public FakeAdService Service { get; } = new();
    public reklamyeni Ads { get; private set; } = null!;
    public paraharcama Wallet { get; private set; } = null!;
    public TZK_CarSelectionExample Garage { get; private set; } = null!;
    public GameObject Popup { get; private set; } = null!;
    public UiAnimation PopupAnimation { get; private set; } = null!;
    public TextLabel PopupLabel { get; private set; } = null!;
    public GameObject Button { get; private set; } = null!;

    /// <summary>
    /// Holds just the lines logged under the component's own name; Log.All covers the other sources
    /// too.
    /// </summary>
    public List<string> Lines => Log.Of(nameof(reklamyeni));

    public void Seconds(float seconds, float dt = 0.25f)
    {
        // The small tolerance keeps rounding in t from adding an extra step. For example, 0.5 s at
        // 0.25 gives exactly two steps.
        for (var t = 0f; t < seconds - 1e-4f; t += dt) Engine.Step(dt);
    }

    public void Dispose() => Engine.Dispose();
}
