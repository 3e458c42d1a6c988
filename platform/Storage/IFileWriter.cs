namespace Quartet.Platform.Storage;

/// <summary>A file being written through <see cref="IFileOperations"/>.</summary>
public interface IFileWriter : IDisposable
{
    void Write(ReadOnlySpan<byte> bytes);

    /// <summary>Makes everything written so far durable (fsync).</summary>
    void Sync();
}
