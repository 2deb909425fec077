namespace Lumbra.Game.Core;

/// <summary>What reading a region file found.</summary>
public enum RegionReadOutcome
{
    /// <summary>There is no file.</summary>
    Missing,

    /// <summary>The file gave all 1000 texts.</summary>
    Whole,

    /// <summary>The file was read, but some texts were cut, undecodable or missing.</summary>
    Damaged,

    /// <summary>The file could not be read at all (an error, or larger than any region can be).</summary>
    Unreadable,
}

/// <summary>A region file's 1000 texts (null when missing or unreadable) and how the read went.</summary>
public readonly record struct RegionRead(RegionReadOutcome Outcome, string[]? Slots);
