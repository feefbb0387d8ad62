/*
 * Runs the benchmark DLL through dotnet and returns its exit code with both output streams joined.
 * The DLL is found by climbing from the test's output folder to the solution root, then down to
 * the bench build of the same configuration and framework.
 */
using System.Diagnostics;

namespace Garaj.Tests.Support;

/// <summary>Runs the benchmark program's picture commands in a child process (one window per process).</summary>
public static class BenchProcess
{
    public static (int ExitCode, string Output) Run(TimeSpan timeout, params string[] args)
    {
        var dll = Dll();
        if (!File.Exists(dll)) return (-1, $"{dll} is missing: build the solution (dotnet build Garaj.slnx) first");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both streams are drained while the child runs; a full, unread pipe would block it until
        // the timeout.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout)) p.Kill(entireProcessTree: true);
        return (p.HasExited ? p.ExitCode : -1, output.Result + errors.Result);
    }

    // tests/Garaj.Tests/bin/<Configuration>/<tfm>/ → bench/Garaj.Bench/bin/<Configuration>/<tfm>/
    private static string Dll()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var tfm = here.Name;
        var config = here.Parent!.Name;
        var root = here;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Garaj.slnx"))) root = root.Parent;
        // Without a solution file above, the bare name normally fails the File.Exists check, and
        // Run returns -1 with a hint.
        return root == null ? "Garaj.Bench.dll" : Path.Combine(root.FullName, "bench", "Garaj.Bench", "bin", config, tfm, "Garaj.Bench.dll");
    }
}
