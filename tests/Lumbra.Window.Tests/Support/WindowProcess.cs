using System.Diagnostics;

namespace Lumbra.Window.Tests.Support;

/// <summary>Runs the built program in a window on a virtual X server.</summary>
public static class WindowProcess
{
    /// <summary>True when xvfb-run and xdotool (for key presses) are on the PATH.</summary>
    public static bool XvfbAvailable { get; } = FindOnPath("xvfb-run") is not null && FindOnPath("xdotool") is not null;

    /// <summary>The built program next to the tests.</summary>
    public static string Program => Path.Combine(AppContext.BaseDirectory, "Lumbra.dll");

    /// <summary>Runs the program with arguments; returns its exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) Run(params string[] arguments)
        => RunCommand(new[] { "dotnet", Program }.Concat(arguments));

    /// <summary>Runs a command on a virtual X server (of a screen size, "WxHxDepth"); returns its exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) RunCommand(IEnumerable<string> command, string screen = "1280x720x24")
    {
        var start = new ProcessStartInfo(FindOnPath("xvfb-run") ?? "xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in new[] { "-a", "-s", $"-screen 0 {screen}" }.Concat(command))
        {
            start.ArgumentList.Add(argument);
        }
        using Process process = Process.Start(start) ?? throw new InvalidOperationException("xvfb-run did not start.");
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The window did not close within three minutes.");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }

    private static string? FindOnPath(string name)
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
}
