namespace Lumbra.Platform.Storage;

/// <summary>How keeping a file aside went: the error (null when it worked) and the name it is kept under.</summary>
/// <param name="Error">The error's message, or null when the file is kept aside.</param>
/// <param name="Target">The path of the copy or the new name.</param>
/// <param name="AlreadyKept">True when a copy of the same content was there already, so none was made.</param>
public readonly record struct FileAsideResult(string? Error, string Target, bool AlreadyKept);
