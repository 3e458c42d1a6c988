/*
 * Models files, folders and links as three collections keyed by path, without touching the disk.
 * Public operations check their arguments, change the collections and, while Recording is set,
 * append a FileOperation after the change. Apply repeats such an operation without recording it,
 * so a test can record a run, take a Copy of the starting state and replay any part of the list on
 * it. The With methods build a starting state and are not recorded either.
 */
namespace Quartet.Tests.Proofs;

/// <summary>
/// An in-memory file system behind the stored settings' file seam. It keeps what a disk would hold
/// (files, folders, links), and it can record every operation that changes it, so that a save's
/// operations can be replayed as a crash would leave them.
/// </summary>
public sealed class MemoryFiles : IFileOperations
{
    readonly Dictionary<string, byte[]> files;
    readonly HashSet<string> folders;
    readonly Dictionary<string, string> links;

    public MemoryFiles() : this(new(), new(), new()) { }

    MemoryFiles(Dictionary<string, byte[]> files, HashSet<string> folders, Dictionary<string, string> links)
    {
        this.files = files;
        this.folders = folders;
        this.links = links;
    }

    /// <summary>When set, every operation that changes the files is added to it.</summary>
    public List<FileOperation>? Recording { get; set; }

    public IReadOnlyDictionary<string, byte[]> Files => files;

    /// <summary>
    /// File contents are cloned too, so changing one instance leaves the other alone. The copy
    /// starts with no Recording.
    /// </summary>
    public MemoryFiles Copy() => new(
        files.ToDictionary(p => p.Key, p => p.Value.ToArray()),
        new HashSet<string>(folders),
        new Dictionary<string, string>(links));

    /// <summary>
    /// Adds the folder and its ancestors: "/a/b" adds "/a/b", "/a" and "/". The loop ends because
    /// the root has no parent.
    /// </summary>
    public MemoryFiles WithFolder(string path)
    {
        for (var p = path; !string.IsNullOrEmpty(p); p = Path.GetDirectoryName(p)) folders.Add(p);
        return this;
    }

    public MemoryFiles WithFile(string path, byte[] content)
    {
        WithFolder(Path.GetDirectoryName(path)!);
        files[path] = content;
        return this;
    }

    public MemoryFiles WithLink(string path, string target)
    {
        WithFolder(Path.GetDirectoryName(path)!);
        links[path] = target;
        return this;
    }

    /// <summary>Carries out one recorded operation (a write possibly cut short).</summary>
    public void Apply(FileOperation op)
    {
        // Sync and SyncFolder have no case here: they stay in the recording as markers of order
        // but change no contents.
        switch (op.Kind)
        {
            case FileOperationKind.CreateFolder: WithFolder(op.Path); break;
            case FileOperationKind.Create: files[op.Path] = []; break;
            case FileOperationKind.Write:
                // A write appends: "ab" followed by "c" gives "abc". A fresh array is built, so
                // the recorded data is never altered. A missing file counts as empty.
                var old = files.TryGetValue(op.Path, out var b) ? b : [];
                files[op.Path] = [.. old, .. op.Data];
                break;
            case FileOperationKind.Rename:
                // A link at the destination is itself replaced, not followed, so the file it
                // pointed to stays as it was.
                links.Remove(op.Target!);
                if (files.Remove(op.Path, out var moved)) files[op.Target!] = moved;
                else if (links.Remove(op.Path, out var link)) links[op.Target!] = link;
                break;
            case FileOperationKind.Delete:
                files.Remove(op.Path);
                links.Remove(op.Path);
                break;
        }
    }

    string Resolve(string path)
    {
        // The hop limit makes a cycle of links end in an IOException instead of looping forever.
        for (int hops = 0; links.TryGetValue(path, out var target); hops++)
        {
            if (hops > 32) throw new IOException("too many levels of symbolic links");
            path = target;
        }
        return path;
    }

    void Record(FileOperationKind kind, string path, string? target = null, byte[]? data = null) =>
        Recording?.Add(new FileOperation(kind, path, target, data ?? []));

    /// <summary>
    /// Links are followed first. Content of exactly maxBytes is still read; for every result but
    /// Read, bytes stays empty.
    /// </summary>
    public FileReadResult Read(string path, int maxBytes, out byte[] bytes)
    {
        bytes = [];
        path = Resolve(path);
        if (folders.Contains(path)) return FileReadResult.Folder;
        if (!files.TryGetValue(path, out var content)) return FileReadResult.Missing;
        if (content.Length > maxBytes) return FileReadResult.TooLarge;
        bytes = content.ToArray();
        return FileReadResult.Read;
    }

    /// <summary>
    /// Gives the end of the chain, not the next hop: with a to b and b to c, the answer for a is c.
    /// </summary>
    public string? LinkTarget(string path) => links.ContainsKey(path) ? Resolve(path) : null;

    /// <summary>
    /// Looks at the path itself, so a link whose target is missing still exists.
    /// </summary>
    public bool Exists(string path) => files.ContainsKey(path) || folders.Contains(path) || links.ContainsKey(path);

    public bool IsFolder(string path) => folders.Contains(Resolve(path));

    /// <summary>
    /// Only direct children of the folder match, links included. The result is an array, so a
    /// caller can delete files while looping over it.
    /// </summary>
    public string[] FilesStartingWith(string folder, string prefix) =>
        files.Keys.Concat(links.Keys).Where(p => Path.GetDirectoryName(p) == folder && Path.GetFileName(p).StartsWith(prefix, StringComparison.Ordinal)).ToArray();

    public void CreateFolder(string path)
    {
        for (var p = path; !string.IsNullOrEmpty(p); p = Path.GetDirectoryName(p))
            if (files.ContainsKey(p)) throw new IOException("the file '" + p + "' already exists");
        // An existing folder records nothing. A new one records a single operation even when
        // ancestors are missing, since replay adds them as well.
        if (folders.Contains(path)) return;
        WithFolder(path);
        Record(FileOperationKind.CreateFolder, path);
    }

    public IFileWriter Create(string path)
    {
        if (!folders.Contains(Path.GetDirectoryName(path)!)) throw new DirectoryNotFoundException(path);
        if (folders.Contains(path)) throw new UnauthorizedAccessException(path + " is a folder");
        files[path] = [];
        Record(FileOperationKind.Create, path);
        return new Writer(this, path);
    }

    public void Rename(string from, string to, bool replace)
    {
        if (!files.ContainsKey(from) && !links.ContainsKey(from)) throw new FileNotFoundException(from);
        if (folders.Contains(to)) throw new IOException(to + " is a folder");
        if (!replace && Exists(to)) throw new IOException(to + " exists");
        var op = new FileOperation(FileOperationKind.Rename, from, to, []);
        Apply(op);
        Recording?.Add(op);
    }

    public void Delete(string path)
    {
        // Deleting a missing path does nothing and records nothing. A link is removed without its
        // target.
        if (!files.ContainsKey(path) && !links.ContainsKey(path)) return;
        Apply(new FileOperation(FileOperationKind.Delete, path, null, []));
        Record(FileOperationKind.Delete, path);
    }

    public void SyncFolder(string path) => Record(FileOperationKind.SyncFolder, path);

    sealed class Writer(MemoryFiles owner, string path) : IFileWriter
    {
        public void Write(ReadOnlySpan<byte> bytes)
        {
            // The span can't be kept after the call, so its bytes are copied for the recording.
            var data = bytes.ToArray();
            owner.Apply(new FileOperation(FileOperationKind.Write, path, null, data));
            owner.Record(FileOperationKind.Write, path, data: data);
        }

        public void Sync() => owner.Record(FileOperationKind.Sync, path);

        public void Dispose() { }
    }
}
