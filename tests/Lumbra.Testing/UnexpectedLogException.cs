namespace Lumbra.Testing;

/// <summary>A test logged a warning or error it did not declare, or missed one it declared.</summary>
public sealed class UnexpectedLogException : Exception
{
    /// <summary>Lists every fault, one per line.</summary>
    public UnexpectedLogException(IReadOnlyList<string> faults)
        : base("The log did not match the test's declarations:" + Environment.NewLine + string.Join(Environment.NewLine, faults.Take(20))
               + (faults.Count > 20 ? $"{Environment.NewLine}… and {faults.Count - 20} more" : ""))
    {
    }
}
