using System.Diagnostics;

namespace Lumbra.Testing;

/// <summary>
/// Starts programs from tests: an assembly built next to the tests (run with `dotnet`) or a
/// command found on the PATH (python3, xvfb-run). Output is redirected, and the child never sees
/// the caller's LUMBRA_DATA_DIR, so it cannot touch a real data folder.
/// </summary>
public static class ChildProcess
{
    /// <summary>The longest a child may run in <see cref="Run"/> before it is killed as hung.</summary>
    public static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(3);

    /// <summary>The path of an assembly built next to the tests.</summary>
    public static string BuiltAssembly(string assemblyName) => Path.Combine(AppContext.BaseDirectory, assemblyName + ".dll");

    /// <summary>The full path of a command on the PATH, or null.</summary>
    public static string? FindOnPath(string name)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(folder, name);
            if (folder.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    /// <summary>Starts an assembly built next to the tests with `dotnet`.</summary>
    public static Process StartAssembly(string assemblyName, params string[] arguments)
        => Start("dotnet", [BuiltAssembly(assemblyName), .. arguments]);

    /// <summary>Starts an assembly built next to the tests with `dotnet`, with some environment variables set for it.</summary>
    public static Process StartAssembly(string assemblyName, string[] arguments, Dictionary<string, string> environment)
        => Start("dotnet", [BuiltAssembly(assemblyName), .. arguments], environment);

    /// <summary>
    /// Starts an assembly built next to the tests with `dotnet`, with the end signals (TERM, INT,
    /// HUP) at the system's default handling, as a terminal starts a program. A test run from a
    /// background job or under nohup would otherwise hand INT or HUP to the child as ignored, and
    /// the child rightly keeps ignoring them.
    /// </summary>
    public static Process StartAssemblyHearingEndSignals(string assemblyName, params string[] arguments)
        => Start("env", ["--default-signal=TERM,INT,HUP", "dotnet", BuiltAssembly(assemblyName), .. arguments]);

    /// <summary>Starts a command with its arguments (and environment variables set for it), output and errors redirected.</summary>
    public static Process Start(string command, IEnumerable<string> arguments, Dictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(command)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        start.Environment.Remove("LUMBRA_DATA_DIR");
        foreach ((string name, string value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }
        return Process.Start(start) ?? throw new InvalidOperationException($"{command} did not start.");
    }

    /// <summary>Runs an assembly built next to the tests to its end: exit code, standard output and standard error.</summary>
    public static ChildResult RunAssembly(string assemblyName, params string[] arguments)
        => Run("dotnet", [BuiltAssembly(assemblyName), .. arguments]);

    /// <summary>Runs a command to its end; a child still running after <see cref="HangLimit"/> is killed and reported.</summary>
    public static ChildResult Run(string command, IEnumerable<string> arguments)
    {
        using Process process = Start(command, arguments);
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(HangLimit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{command} hung: still running after {HangLimit.TotalMinutes} minutes.");
        }
        return new ChildResult(process.ExitCode, output.Result, error.Result);
    }
}
