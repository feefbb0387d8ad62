using System.Globalization;
using Garaj.Engine.Persistence;
using Microsoft.Extensions.Logging.Abstractions;

namespace Garaj.StoreCrashChild;

/// <summary>
/// Plays "frames" that each bump a counter and mirror it under other keys, and prints every finished frame.
/// Args: data folder. Exits by itself after a few seconds in case nobody kills it.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        using var store = PreferenceStoreFactory.Open(args[0], NullLogger.Instance);
        if (!store.IsPersistent) return 2;
        var counter = store.GetInt("counter");
        var stdout = Console.Out;
        var until = Environment.TickCount64 + 5000;
        try
        {
            while (Environment.TickCount64 < until)
            {
                counter++;
                // Now and then a reset in the same frame as the writes, which must land as one step.
                if (counter % 97 == 0) store.DeleteAll();
                store.SetInt("counter", counter);
                store.SetString("counterText", counter.ToString(CultureInfo.InvariantCulture));
                store.SetFloat("counterFloat", counter);
                store.SetInt("slot" + (counter % 64).ToString(CultureInfo.InvariantCulture), counter);
                store.EndFrame();
                stdout.Write(counter.ToString(CultureInfo.InvariantCulture) + "\n");
            }
        }
        catch (IOException)
        {
            return 1; // the parent went away
        }
        return 0;
    }
}
