namespace Nox.Engine.Services;

/// <summary>
/// A stored file that could not be used, so that the game can tell the player which it was and what became of it.
/// <see cref="KeptAs"/> is the name it was moved aside to; null when it could not be moved, and then it is left alone.
/// </summary>
public sealed record DamagedFile(string FileName, StorageFault Fault, string? KeptAs)
{
    private static readonly Queue<DamagedFile> Untold = [];
    private static readonly Lock Guard = new();

    /// <summary>Notes a file to be told of; the game shows them once it can.</summary>
    public static void Report(DamagedFile file)
    {
        lock (Guard)
            Untold.Enqueue(file);
    }

    /// <summary>The next file that the player has not been told of yet.</summary>
    public static bool TryTake(out DamagedFile? file)
    {
        lock (Guard)
            return Untold.TryDequeue(out file);
    }
}
