namespace Nox.Engine.Services;

/// <summary>Why a file could not be read or written, in the terms that the player is told.</summary>
public enum StorageFault
{
    None,
    Failed,
    Missing,
    Damaged,
    TooLarge,
    OutOfMemory,
    ReadOnly,
    FolderInPlace,
    NotAFolder,
    NoRoom,
}
