using Lumbra.Testing;

namespace Lumbra.Window.Tests.Support;

/// <summary>Runs the built program in a window on a virtual X server, through the kit's child-process launcher.</summary>
public static class WindowProcess
{
    /// <summary>True when xvfb-run and xdotool (for key presses) are on the PATH.</summary>
    public static bool XvfbAvailable { get; } = ChildProcess.FindOnPath("xvfb-run") is not null && ChildProcess.FindOnPath("xdotool") is not null;

    /// <summary>The built program next to the tests.</summary>
    public static string Program => ChildProcess.BuiltAssembly("Lumbra");

    /// <summary>Runs the program with arguments; returns its exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) Run(params string[] arguments)
        => RunCommand(new[] { "dotnet", Program }.Concat(arguments));

    /// <summary>Runs a command on a virtual X server (of a screen size, "WxHxDepth"); returns its exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) RunCommand(IEnumerable<string> command, string screen = "1280x720x24")
    {
        ChildResult result = ChildProcess.Run(ChildProcess.FindOnPath("xvfb-run") ?? "xvfb-run", new[] { "-a", "-s", $"-screen 0 {screen}" }.Concat(command));
        return (result.ExitCode, result.Output + result.Error);
    }
}
