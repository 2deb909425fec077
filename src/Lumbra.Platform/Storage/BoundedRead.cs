namespace Lumbra.Platform.Storage;

/// <summary>What a bounded read found.</summary>
public enum BoundedReadOutcome
{
    /// <summary>Nothing is there.</summary>
    Missing,

    /// <summary>The file was read whole; its bytes are in the result.</summary>
    Read,

    /// <summary>A folder stands where the file belongs.</summary>
    Folder,

    /// <summary>The entry holds no bytes to read: an empty file, or no regular file (a pipe, a device).</summary>
    NothingToRead,

    /// <summary>The file is larger than the limit; it was not read.</summary>
    TooLarge,

    /// <summary>Reading failed (a lock, an I/O error): the file may be whole and readable later.</summary>
    Failed,
}

/// <summary>A bounded read's outcome, the bytes when read, and the error's message when it failed.</summary>
public readonly record struct BoundedRead(BoundedReadOutcome Outcome, byte[]? Bytes, string? Error);
