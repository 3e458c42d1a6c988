namespace Quartet.Platform.Storage;

/// <summary>What <see cref="IFileOperations.Read"/> found at a path.</summary>
public enum FileReadResult
{
    /// <summary>Nothing there (a dangling link counts as nothing).</summary>
    Missing,
    /// <summary>A regular file, read whole.</summary>
    Read,
    /// <summary>A regular file larger than the limit; nothing was read.</summary>
    TooLarge,
    /// <summary>A folder.</summary>
    Folder,
    /// <summary>A pipe, a device or a socket: never read.</summary>
    NotAFile,
}
