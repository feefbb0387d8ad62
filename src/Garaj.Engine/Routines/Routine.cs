/*
 * Holds the state of one running iterator: its owner, its name and whether it has ended.
 */
using System.Collections;
using Garaj.Engine.Scenes;

namespace Garaj.Engine.Routines;

/// <summary>A running timed routine of a component.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body, string name)
    {
        Owner = owner;
        Body = body;
        Name = name;
    }

    public Component Owner { get; }
    public string Name { get; }
    internal IEnumerator Body { get; }
    public bool IsDone { get; internal set; }
    internal double WakeTime;
    internal Func<bool>? Until;
    internal int Generation;

    public void Stop()
    {
        // Only the done flag and the owner's list change here; the scheduler may still have the
        // routine queued and drops it when its turn comes.
        if (IsDone) return;
        IsDone = true;
        Owner.Routines.Remove(this);
    }

    /// <summary>The iterator method's name, taken from the compiler-generated iterator type.</summary>
    internal static string NameOf(IEnumerator body)
    {
        var n = body.GetType().Name;
        if (n.Length > 2 && n[0] == '<')
        {
            var end = n.IndexOf('>', StringComparison.Ordinal);
            // A type named "<Blink>d__3" has end = 6 and gives "Blink"; "<>" with nothing between
            // falls through to the full type name.
            if (end > 1) return n.Substring(1, end - 1);
        }
        return n;
    }
}
