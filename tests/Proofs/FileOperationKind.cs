/*
 * Sync and SyncFolder act as barriers in the crash replay; the other kinds can be reordered
 * between them.
 */
namespace Quartet.Tests.Proofs;

public enum FileOperationKind { CreateFolder, Create, Write, Sync, Rename, Delete, SyncFolder }
