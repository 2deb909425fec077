namespace Lumbra.Testing;

/// <summary>How a child process ended: its exit code and everything it printed.</summary>
public readonly record struct ChildResult(int ExitCode, string Output, string Error);
