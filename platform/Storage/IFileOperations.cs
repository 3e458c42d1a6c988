namespace Quartet.Platform.Storage;

/// <summary>
/// Every file operation the stored settings make passes through here: the operating system's in
/// the game, a recording or an in-memory file system in the crash and fuzz tests.
/// </summary>
public interface IFileOperations
{
    /// <summary>
    /// Reads a file of at most <paramref name="maxBytes"/> bytes, without blocking on a pipe or reading
    /// a device. Throws IOException or UnauthorizedAccessException when the file is there but cannot be read.
    /// </summary>
    FileReadResult Read(string path, int maxBytes, out byte[] bytes);

    /// <summary>The final target of a symbolic link at the path, or null when the path is not a link.</summary>
    string? LinkTarget(string path);

    /// <summary>True when anything (file, folder, link) is at the path.</summary>
    bool Exists(string path);

    bool IsFolder(string path);

    /// <summary>The files in a folder whose names start with a prefix (full paths); none when the folder is missing.</summary>
    string[] FilesStartingWith(string folder, string prefix);

    void CreateFolder(string path);

    /// <summary>Creates (or empties) a file to write.</summary>
    IFileWriter Create(string path);

    /// <summary>Renames a file; with <paramref name="replace"/>, an existing file at the new name is replaced atomically.</summary>
    void Rename(string from, string to, bool replace);

    void Delete(string path);

    /// <summary>Makes a folder's entries (a rename into it) durable.</summary>
    void SyncFolder(string path);
}
