/*
 * Helpers shared by the wallet and interface sound tests: booting a game on a prepared store,
 * finding the wallet and a car's lock in the list, setting sound flags and listing live sounds.
 * They work on the running scene by object name and child position, so changes to the scene's
 * layout reach the tests through here.
 */
using Garaj.Customization;
using Garaj.Engine.Scenes;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Platform.Showroom;
using Garaj.Tests.Support;

namespace Garaj.Tests.Wallet;

internal static class WalletTestKit
{
    public static HeadlessGame Boot(MemoryStore store) => new HeadlessGame(store).Boot();

    public static paraharcama Wallet(this HeadlessGame game) => game.Find<paraharcama>();

    /// <summary>Names of the one-shot sounds alive under the main camera, oldest first.</summary>
    public static List<string> Sounds(this HeadlessGame game)
    {
        var names = new List<string>();
        var camera = game.Object("Camera");
        var t = camera.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var holder = t.GetChild(i);
            if (holder.GameObject.Name != OneShotSound.HolderName) continue;
            // A finished sound stays in the holder as an inactive object for reuse, so inactive
            // and destroyed children are left out.
            for (var j = 0; j < holder.ChildCount; j++)
                if (holder.GetChild(j).GameObject is { IsDestroyed: false, ActiveSelf: true } sound) names.Add(sound.Name);
        }
        return names;
    }

    public static GameObject ListLock(this HeadlessGame game, int index) =>
        game.Object("Car" + index).Transform.GetChild(paraharcama.ListLockChild).GameObject;

    public static void SetFlags(QN_UIButtonSound sound, string flags)
    {
        // Flags must match public field names exactly; an unknown name fails on the null field.
        foreach (var flag in flags.Split(',', StringSplitOptions.RemoveEmptyEntries))
            typeof(QN_UIButtonSound).GetField(flag)!.SetValue(sound, true);
    }
}
