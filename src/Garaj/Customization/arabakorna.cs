/*
 * Starts and stops the horn through the audio source on the same object, looked up at the first
 * enabling; without one, both calls do nothing.
 */
using Garaj.Engine.Audio;
using Garaj.Engine.Scenes;

namespace Garaj.Customization;

/// <summary>The horn control: holds the horn while pressed.</summary>
public sealed class arabakorna : Component
{
    public AudioSource? aS;

    private bool _wasEnabled;

    protected override void OnEnabled()
    {
        if (_wasEnabled) return;
        _wasEnabled = true;
        aS = GetComponent<AudioSource>();
    }

    public void playHorn() => aS?.Play();

    public void stopHorn() => aS?.Stop();
}
