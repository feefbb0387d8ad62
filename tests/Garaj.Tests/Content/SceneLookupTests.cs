using System.Text.RegularExpressions;
using Garaj.CarSetup;
using Garaj.Customization;
using Garaj.Engine.Scenes;
using Garaj.FreeRoam;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Localization;
using Garaj.Parking;
using Garaj.Platform.Vehicle;
using Garaj.Platform.Vehicle.Wheels;
using Garaj.Services;
using Garaj.Tests.Parking;
using Garaj.Tests.Support;

namespace Garaj.Tests.Content;

/// <summary>
/// Every object name and tag a rules file looks up by text exists in the real scene, so a renamed object in a
/// builder cannot leave a rule silently finding nothing. The lookups are read from the rules' sources; those by a
/// constant or a variable are resolved through the table below, which a new lookup must join.
/// </summary>
public partial class SceneLookupTests
{
    private enum Kind { Name, Tag }

    private enum Stage
    {
        /// <summary>In the game scene as it is built.</summary>
        Built,

        /// <summary>Made on the player's car when a parking level starts.</summary>
        Parking,

        /// <summary>
        /// Built nowhere today: the rule finds nothing and does nothing. Kept apart so the gap stays in sight, and
        /// checked to stay absent, so whoever builds it moves the row.
        /// </summary>
        Absent,
    }

    private sealed record Lookup(string File, int Line, Kind Kind, string Argument)
    {
        // Locals and parameters are only known in their own file; constants and members by their name.
        public string TableKey => char.IsLower(Argument[0]) && !Argument.Contains('.') ? $"{Path.GetFileName(File)}: {Argument}" : Argument;
        public override string ToString() => $"{File}:{Line} {Kind} {Argument}";
    }

    /// <summary>What a lookup by a constant, member or variable can read, and from when it exists.</summary>
    private static readonly Dictionary<string, (string[] Values, Stage Stage)> Resolved = new(StringComparer.Ordinal)
    {
        ["TZK_CarSelectionExample.ObjectName"] = ([TZK_CarSelectionExample.ObjectName], Stage.Built),
        ["paraharcama.ObjectName"] = ([paraharcama.ObjectName], Stage.Built),
        ["MoneyPopup.ObjectName"] = ([MoneyPopup.ObjectName], Stage.Built),
        ["parkgeneral.ObjectName"] = ([parkgeneral.ObjectName], Stage.Built),
        ["PopupObjectName"] = ([reklamyeni.PopupObjectName], Stage.Built),
        ["GateContainerName"] = ([dilayar.GateContainerName], Stage.Built),
        ["ModeLabelObject"] = ([TZK_Camera.ModeLabelObject], Stage.Built),
        ["HoodCameraName"] = ([TZK_Camera.HoodCameraName], Stage.Built),
        ["MeshObject"] = ([CarWheelSet.MeshObject], Stage.Built),
        ["RimObject"] = ([CarWheelSet.RimObject], Stage.Built),
        ["QN_UIButtonSound.MainCameraTag"] = ([QN_UIButtonSound.MainCameraTag], Stage.Built),
        ["MainCameraTag"] = ([QN_UIButtonSound.MainCameraTag], Stage.Built),
        ["OccluderTag"] = ([Garaj.Content.Town.TownBuilder.WallTag], Stage.Built),
        // No car carries a wheel-model holder tagged "teker": the wheel-scale slider scales the four wheels only.
        ["TZK_Customization.cs: tag"] = ([TZK_Customization.WheelHolderTag], Stage.Absent),
        ["DriftCollision.cs: cornerTag"] = ([new Garaj.Drift.DriftCollision().cornerTag], Stage.Built),
        ["TZK_MobileButtons.Gearbox.cs: name"] = (["hassas_pedal", "hassas_fren"], Stage.Built),
        ["VehicleLayer.PlayerTag"] = ([VehicleLayer.PlayerTag], Stage.Parking),
        ["ParkingTags.Player"] = ([ParkingTags.Player], Stage.Parking),
        ["ParkingTags.Obstacle"] = ([ParkingTags.Obstacle], Stage.Built),
        ["TriggerName"] = ([CarMarkers.TriggerName], Stage.Parking),
        ["CarMarkers.TriggerName"] = ([CarMarkers.TriggerName], Stage.Parking),
        ["MarkerTag"] = ([ParkingTags.FrontMarker, ParkingTags.FrontMarker1, ParkingTags.RearMarker, ParkingTags.RearMarker1], Stage.Parking),
        ["RightEnd"] = ([ParkingTags.FrontEntryMarker, ParkingTags.RearEntryMarker], Stage.Parking),
        ["WrongEnd"] = ([ParkingTags.FrontEntryMarker, ParkingTags.RearEntryMarker], Stage.Parking),
    };

    [GeneratedRegex("""\b[Ss]cene\??\.(?:Find|FindIncludingHidden)\((?<arg>[^()]+)\)""")]
    private static partial Regex SceneFind();

    [GeneratedRegex("""\bTransform\??\.Find\((?<arg>[^()]+)\)""")]
    private static partial Regex ChildFind();

    [GeneratedRegex("""\.FindWithTag\((?<arg>[^()]+)\)|\bCompareTag\((?<arg>[^()]+)\)|\.Tag\s*[!=]=\s*(?<arg>"[^"]*"|[A-Za-z_][\w.]*)""")]
    private static partial Regex TagLookup();

    [Fact]
    public void EveryNameAndTagTheRulesLookUpIsInTheScene()
    {
        var lookups = RulesLookups();
        Assert.NotEmpty(lookups);

        var unknown = lookups.Where(l => !IsLiteral(l.Argument) && !Resolved.ContainsKey(l.TableKey)).Select(l => l.ToString()).ToList();
        Assert.True(unknown.Count == 0, "Lookups the table does not resolve (add them to SceneLookupTests.Resolved):\n" + string.Join("\n", unknown));
        var unused = Resolved.Keys.Where(k => !lookups.Any(l => l.TableKey == k)).ToList();
        Assert.True(unused.Count == 0, "Table rows no lookup uses any more: " + string.Join(", ", unused));

        var wanted = lookups.SelectMany(l => Values(l).Select(v => (l, v.Value, v.Stage))).ToList();
        var missing = new List<string>();
        using (var game = new HeadlessGame(MemoryStore.PastFirstRun()).Boot())
        {
            var (names, tags) = Contents(game.Scene);
            foreach (var (l, value, stage) in wanted)
            {
                var found = (l.Kind == Kind.Name ? names : tags).Contains(value);
                if (stage == Stage.Built && !found) missing.Add($"{l} = \"{value}\" (built scene)");
                if (stage == Stage.Absent && found) missing.Add($"{l} = \"{value}\" is built now: mark its row Built");
            }
        }
        using (var parking = new ParkingGame())
        {
            parking.Play(0);
            var (names, tags) = Contents(parking.Game.Scene);
            foreach (var (l, value, stage) in wanted)
            {
                var found = (l.Kind == Kind.Name ? names : tags).Contains(value);
                if (stage == Stage.Parking && !found) missing.Add($"{l} = \"{value}\" (parking level)");
                if (stage == Stage.Absent && found) missing.Add($"{l} = \"{value}\" is made in a parking level now: mark its row Parking");
            }
        }
        Assert.True(missing.Count == 0, "Looked up but not in the scene:\n" + string.Join("\n", missing));
    }

    // A name written out in the rule is one the built scene holds; those made later go through a constant.
    private static IEnumerable<(string Value, Stage Stage)> Values(Lookup l)
    {
        if (IsLiteral(l.Argument)) return [(l.Argument[1..^1], Stage.Built)];
        var (values, stage) = Resolved[l.TableKey];
        return values.Select(v => (v, stage));
    }

    private static bool IsLiteral(string argument) => argument.Length >= 2 && argument[0] == '"' && argument[^1] == '"';

    /// <summary>Every object name and tag in the scene, hidden ones included.</summary>
    private static (HashSet<string> Names, HashSet<string> Tags) Contents(Scene scene)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var tags = new HashSet<string>(StringComparer.Ordinal);
        var stack = new Stack<Transform>();
        foreach (var root in scene.Roots) stack.Push(root.Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            names.Add(t.GameObject.Name);
            if (!string.IsNullOrEmpty(t.GameObject.Tag)) tags.Add(t.GameObject.Tag);
            foreach (var c in t.Children) stack.Push(c);
        }
        return (names, tags);
    }

    /// <summary>The lookups in the game's rules: every source under src/Garaj but its content builders and hosting.</summary>
    private static List<Lookup> RulesLookups()
    {
        var src = Path.Combine(RepositoryRoot(), "src", "Garaj");
        var lookups = new List<Lookup>();
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(src, file).Replace('\\', '/');
            if (relative.StartsWith("Content/", StringComparison.Ordinal) || relative.StartsWith("Hosting/", StringComparison.Ordinal)
                || relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal)) continue;
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                var line = lines[i];
                if (line.TrimStart().StartsWith("//", StringComparison.Ordinal)) continue;
                foreach (Match m in SceneFind().Matches(line)) lookups.Add(new Lookup(relative, i + 1, Kind.Name, m.Groups["arg"].Value.Trim()));
                foreach (Match m in ChildFind().Matches(line)) lookups.Add(new Lookup(relative, i + 1, Kind.Name, m.Groups["arg"].Value.Trim()));
                foreach (Match m in TagLookup().Matches(line)) lookups.Add(new Lookup(relative, i + 1, Kind.Tag, m.Groups["arg"].Value.Trim()));
            }
        }
        return lookups;
    }

    private static string RepositoryRoot()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Garaj.slnx"))) root = root.Parent;
        Assert.True(root != null, "The sources are not above the test's folder: run the tests from the repository.");
        return root!.FullName;
    }
}
