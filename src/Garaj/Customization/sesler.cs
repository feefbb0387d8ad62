using Garaj.Engine.Audio;
using Garaj.Engine.Scenes;

namespace Garaj.Customization;

/// <summary>The interface clips, held on the garage controller's object for every sound player to share.</summary>
public sealed class sesler : Component
{
    public AudioClip? modifiye;
    public AudioClip? arabasecme;
    public AudioClip? devam;
    public AudioClip? geri;
    public AudioClip? toggles;
    public AudioClip? missioncomplete;
    public AudioClip? crash;
    public AudioClip? satinalma;
    public AudioClip? flash;
}
