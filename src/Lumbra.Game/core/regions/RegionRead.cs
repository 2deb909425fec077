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

    /// <summary>The file is no region at all (larger than any region can be, empty, not a regular file).</summary>
    Unreadable,

    /// <summary>The file could not be read now (a lock, an I/O error, a folder in its place); it may be whole.</summary>
    Unavailable,
}

/// <summary>A region file's 1000 texts (null unless the file was read) and how the read went.</summary>
public readonly record struct RegionRead(RegionReadOutcome Outcome, string[]? Slots);
