namespace Nox.Engine.Services;

/// <summary>The stages of replacing a file, in order. Until the last has happened the old file is untouched.</summary>
public enum WriteStep
{
    CreateFolder,
    OpenTemporary,
    WriteFirstHalf,
    WriteSecondHalf,
    FlushToDisk,
    ReplaceTarget,
}
