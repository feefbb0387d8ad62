using Garaj.Engine.Audio;

namespace Garaj.Content.Audio;

/// <summary>Every clip of the game, synthesised once at start and looked up by name (see <see cref="ClipNames"/>).</summary>
public sealed class ClipLibrary
{
    private readonly Dictionary<string, AudioClip> _clips;

    private ClipLibrary(Dictionary<string, AudioClip> clips) => _clips = clips;

    public IReadOnlyDictionary<string, AudioClip> Clips => _clips;

    /// <summary>Builds every clip; deterministic, in memory only.</summary>
    public static ClipLibrary Build()
    {
        var rate = SoundSynth.SampleRate;
        // The music is most of the work; it builds on the pool while the effects build here.
        var garage = Task.Run(MusicComposer.Garage);
        var drive = Task.Run(MusicComposer.Drive);
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        void Add(string name, float[] samples, int sampleRate) => clips.Add(name, new AudioClip(name, samples, sampleRate));

        Add(ClipNames.Modifiye, InterfaceSounds.Modifiye(), rate);
        Add(ClipNames.ArabaSecme, InterfaceSounds.ArabaSecme(), rate);
        Add(ClipNames.Devam, InterfaceSounds.Devam(), rate);
        Add(ClipNames.Geri, InterfaceSounds.Geri(), rate);
        Add(ClipNames.Toggles, InterfaceSounds.Toggles(), rate);
        Add(ClipNames.MissionComplete, InterfaceSounds.MissionComplete(), rate);
        Add(ClipNames.Crash, InterfaceSounds.Crash(), rate);
        Add(ClipNames.SatinAlma, InterfaceSounds.SatinAlma(), rate);
        Add(ClipNames.Flash, InterfaceSounds.Flash(), rate);
        Add(ClipNames.Horn, VehicleSounds.Horn(), rate);
        Add(ClipNames.Engine, VehicleSounds.Engine(), rate);
        Add(ClipNames.Turbo, VehicleSounds.Turbo(), rate);
        Add(ClipNames.Skid, VehicleSounds.Skid(), rate);
        Add(ClipNames.Nos, VehicleSounds.Nos(), rate);
        Add(ClipNames.Backfire, VehicleSounds.Backfire(), rate);
        Add(ClipNames.FurnitureMetal, FurnitureSounds.Metal(), rate);
        Add(ClipNames.FurnitureWood, FurnitureSounds.Wood(), rate);
        Add(ClipNames.FurniturePlastic, FurnitureSounds.Plastic(), rate);
        Add(ClipNames.GrassRoll, VehicleSounds.Grass(), rate);
        Add(ClipNames.GravelRoll, VehicleSounds.Gravel(), rate);
        Add(ClipNames.KerbRumble, VehicleSounds.Kerb(), rate);
        Add(ClipNames.ShiftRefused, VehicleSounds.ShiftRefused(), rate);
        for (var i = 0; i < ClipNames.TrafficHorns.Length; i++) Add(ClipNames.TrafficHorns[i], HornSounds.Horn(i), rate);
        Add(ClipNames.MusicGarage, garage.Result, MusicComposer.Rate);
        Add(ClipNames.MusicDrive, drive.Result, MusicComposer.Rate);
        return new ClipLibrary(clips);
    }

    /// <summary>The clip of that name; throws for an unknown name, so a typo shows at once.</summary>
    public AudioClip Get(string name) =>
        _clips.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"No sound clip named '{name}'.");

    public bool TryGet(string name, out AudioClip clip) => _clips.TryGetValue(name, out clip!);

    /// <summary>Whether the clip is made to be played with Loop on.</summary>
    public static bool IsLoop(string name) => Array.IndexOf(ClipNames.Loops, name) >= 0;
}
