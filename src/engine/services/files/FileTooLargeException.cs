namespace Nox.Engine.Services;

/// <summary>A file is larger than anything of its kind could honestly be, and was not read.</summary>
public sealed class FileTooLargeException(string path, long length, long maxBytes)
    : IOException($"'{path}' holds {length} bytes, more than the {maxBytes} that such a file can have")
{
    public long Length => length;

    public long MaxBytes => maxBytes;
}
