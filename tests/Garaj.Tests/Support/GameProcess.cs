using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Garaj.Tests.Support;

/// <summary>Runs the real game executable in a child process, for tests of what a player sees.</summary>
public static class GameProcess
{
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Garaj.Desktop.dll");

    public const int Sigterm = 15;

    /// <summary>Starts the game with its arguments and leaves it running.</summary>
    public static Running Start(string dataFolder, params string[] args) => new(Process.Start(StartInfo(dataFolder, args))!);

    /// <summary>Sends a signal as kill(1) does; 0 when it was delivered.</summary>
    public static int Signal(Process process, int signal) => kill(process.Id, signal);

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);

    private static ProcessStartInfo StartInfo(string dataFolder, string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(GameDll);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataFolder);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["XDG_STATE_HOME"] = Path.Combine(dataFolder, "state");
        return psi;
    }

    /// <summary>A game left running; its standard output is read line by line.</summary>
    public sealed class Running(Process process) : IDisposable
    {
        private readonly Task<string> _errors = process.StandardError.ReadToEndAsync();

        public Process Process { get; } = process;

        /// <summary>Reads output up to and including the first line with this text; what was read.</summary>
        public string WaitFor(string text)
        {
            var read = new StringBuilder();
            string? line;
            while ((line = Process.StandardOutput.ReadLine()) != null)
            {
                read.AppendLine(line);
                if (line.Contains(text, StringComparison.Ordinal)) return read.ToString();
            }
            throw new InvalidOperationException($"The game ended before it said \"{text}\":\n{read}{_errors.Result}");
        }

        /// <summary>The rest of the output once the game has ended.</summary>
        public string Rest() => Process.StandardOutput.ReadToEnd() + _errors.Result;

        public void Dispose()
        {
            if (!Process.HasExited) Process.Kill(entireProcessTree: true);
            Process.Dispose();
        }
    }

    /// <summary>Runs the game with its arguments and waits (bounded) for it to end; returns its output.</summary>
    public static (int ExitCode, string Output) Run(string dataFolder, TimeSpan timeout, params string[] args)
    {
        using var p = Process.Start(StartInfo(dataFolder, args))!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not finish in time.\n" + stdout.Result + stderr.Result);
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
