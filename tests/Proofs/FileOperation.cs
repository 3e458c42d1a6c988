namespace Quartet.Tests.Proofs;

/// <summary>One recorded file operation: a write's bytes, a rename's new name.</summary>
public sealed record FileOperation(FileOperationKind Kind, string Path, string? Target, byte[] Data)
{
    /// <summary>A sync is a barrier: nothing issued before it can be reordered after it.</summary>
    public bool IsBarrier => Kind is FileOperationKind.Sync or FileOperationKind.SyncFolder;

    public FileOperation CutTo(int length) => this with { Data = Data[..length] };

    public override string ToString() => Kind + " " + System.IO.Path.GetFileName(Path) +
        (Target != null ? " -> " + System.IO.Path.GetFileName(Target) : "") + (Kind == FileOperationKind.Write ? " (" + Data.Length + " bytes)" : "");
}
