using System.Diagnostics;

namespace Lumbra.Platform.Tests.Support;

/// <summary>Starts a program built next to the tests (the game, the settings writer) with `dotnet`.</summary>
public static class ChildProcess
{
    public static Process Start(string assemblyName, params string[] arguments) => Start(assemblyName, arguments, environment: null);

    /// <summary>Starts a program with some environment variables set for it.</summary>
    public static Process Start(string assemblyName, string[] arguments, Dictionary<string, string>? environment)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, assemblyName + ".dll"));
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        start.Environment.Remove("LUMBRA_DATA_DIR");
        foreach ((string name, string value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }
        return Process.Start(start) ?? throw new InvalidOperationException($"{assemblyName} did not start.");
    }

    /// <summary>Runs a program to its end: exit code, standard output and standard error.</summary>
    public static (int ExitCode, string Output, string Error) Run(string assemblyName, params string[] arguments)
    {
        using Process process = Start(assemblyName, arguments);
        Task<string> error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{assemblyName} did not finish within a minute.");
        }
        return (process.ExitCode, output, error.Result);
    }
}
