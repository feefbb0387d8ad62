using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Customization;

/// <summary>Slides the car-mode panel in and out; a press during a slide is dropped.</summary>
public sealed class arabamodupanelac : Component
{
    public const string OpenClip = "arabamoduanim";
    public const string CloseClip = "arabamoduanim1";

    public UiAnimation? acilis;
    public bool degistir;

    public void acilmaanim()
    {
        if (acilis == null || acilis.IsPlaying) return;
        if (degistir) kapanma();
        else acilma();
    }

    public void acilma()
    {
        acilis?.Play(OpenClip);
        degistir = true;
    }

    public void kapanma()
    {
        acilis?.Play(CloseClip);
        degistir = false;
    }

    // A panel hidden with its menu (a drive starting) is closed, and a slide cut off there must not keep
    // the next press waiting for its end.
    protected override void OnDisabled()
    {
        acilis?.Stop();
        degistir = false;
    }
}
