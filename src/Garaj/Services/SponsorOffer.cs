using Garaj.Engine.Scenes;

namespace Garaj.Services;

/// <summary>
/// Keeps the sponsor button off the screen while no sponsor clip is loaded (a press would do nothing), and brings it
/// back once its clip is there (a clip reloads within two seconds, before a watched one of six can pay and hide the
/// button for good). Runs after the advertising component's button rule in every frame.
/// </summary>
public sealed class SponsorOffer : Component
{
    internal reklamyeni? ads;
    private bool _waitingForClip;

    protected override void OnFrame()
    {
        var button = ads?.reklambutton;
        if (ads == null || button == null) return;
        var loaded = ads.rewardedAd1 != null;
        if (!loaded && button.ActiveSelf)
        {
            button.SetActive(false);
            _waitingForClip = true;
        }
        else if (loaded && _waitingForClip)
        {
            _waitingForClip = false;
            if (ads.Service is { InternetReachable: true }) button.SetActive(true);
        }
    }
}
