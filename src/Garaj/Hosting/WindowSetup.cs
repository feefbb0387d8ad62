using Garaj.Engine;
using Garaj.Engine.Raylib;
using Garaj.Engine.Raylib.Audio;
using Microsoft.Extensions.Logging;

namespace Garaj.Hosting;

/// <summary>Connects the window's devices to the engine: sound and the interface's drawing.</summary>
public static class WindowSetup
{
    public static void Attach(WindowHost window, GameEngine engine, GameOptions options, ILoggerFactory logging)
    {
        engine.Audio.Device = new RaylibAudioDevice(logging);
    }
}
