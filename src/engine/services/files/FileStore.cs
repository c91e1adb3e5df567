using System.Buffers;
using System.Collections.Concurrent;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Nox.Engine.Services;

/// <summary>
/// Files under one folder. No path can lead out of it, and a file is replaced whole or not at all. Paths are relative
/// and separated by '/'. Failures are exceptions for which <see cref="IsStorageFailure"/> holds; <see cref="FaultOf"/>
/// says what they mean. Every read is bounded: a file larger than its kind can be is refused unread.
/// </summary>
public sealed partial class FileStore(string root)
{
    /// <summary>The bound of a read that names none: more than any small table or options file needs.</summary>
    public const long SmallFileBytes = 1 << 20;

    private const string TemporarySuffix = ".writing";
    private static readonly SearchValues<char> NotInNames = SearchValues.Create("/\\:*?\"<>|");
    private static long s_sharedWrites;

    /// <summary>Called before each stage of every write, on the writing thread. Throwing from it simulates a fault.</summary>
    public static Action<WriteStep, string>? BeforeWriteStep { get; set; }

    /// <summary>The player's data folder.</summary>
    public static FileStore Data => new(Application.DataFolder);

    public string Root { get; } = Path.GetFullPath(root);

    /// <summary>
    /// Whether an exception is the disk's answer rather than a fault of the program. Running out of memory counts: a
    /// file that cannot be held is an answer about that file, and the game goes on without it.
    /// </summary>
    public static bool IsStorageFailure(Exception error) =>
        error is IOException or UnauthorizedAccessException or OutOfMemoryException;

    /// <summary>Whether the text names one file or folder and nothing more, on every system we run on.</summary>
    public static bool IsPlainName(string? name) =>
        !string.IsNullOrWhiteSpace(name)
        && name[^1] is not ('.' or ' ')
        && name.AsSpan().IndexOfAny(NotInNames) < 0
        && !name.Any(char.IsControl);

    /// <summary>The full path of a file or folder; the empty path is the root.</summary>
    public string Resolve(string path)
    {
        if (path.Length > 0 && !path.Split('/').All(IsPlainName))
            throw new IOException($"'{path}' is not a path inside {Root}");

        return Path.GetFullPath(Path.Join(Root, path));
    }

    public FileStore Folder(string path) => new(Resolve(path));

    public bool FileExists(string path) => File.Exists(Resolve(path));

    public bool FolderExists(string path) => Directory.Exists(Resolve(path));

    public void CreateFolder(string path) => Directory.CreateDirectory(Resolve(path));

    /// <summary>Reads a UTF-8 text whole; throws <see cref="FileTooLargeException"/> beyond <paramref name="maxBytes"/>.</summary>
    public string ReadText(string path, long maxBytes = SmallFileBytes)
    {
        byte[] bytes = ReadBytes(path, maxBytes);
        return Encoding.UTF8.GetString(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? bytes[3..] : bytes);
    }

    /// <summary>Reads a file whole; throws <see cref="FileTooLargeException"/> beyond <paramref name="maxBytes"/>.</summary>
    public byte[] ReadBytes(string path, long maxBytes = SmallFileBytes)
    {
        using var stream = new FileStream(Resolve(path), FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        long length = stream.Length;
        if (length > maxBytes)
            throw new FileTooLargeException(path, length, maxBytes);

        // A file that shrinks meanwhile ends the read with an IOException; one that grows is read as it was.
        byte[] bytes = new byte[length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>
    /// Writes the text, and then <paramref name="end"/> after it, as UTF-8. The bytes are put together in a borrowed
    /// buffer: a save writes its whole text every time, and a copy of it joined to its ending, and another as bytes,
    /// would be garbage at every save.
    /// </summary>
    public void WriteText(string path, string text, string end = "")
    {
        byte[] buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length + end.Length));
        try
        {
            int length = Encoding.UTF8.GetBytes(text, buffer);
            length += Encoding.UTF8.GetBytes(end, buffer.AsSpan(length));
            WriteBytes(path, buffer.AsSpan(0, length));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>Writes the bytes and then <paramref name="end"/> after them, joined in a borrowed buffer as <see cref="WriteText"/> does.</summary>
    public void WriteBytes(string path, ReadOnlySpan<byte> bytes, ReadOnlySpan<byte> end)
    {
        byte[] buffer = ArrayPool<byte>.Shared.Rent(bytes.Length + end.Length);
        try
        {
            bytes.CopyTo(buffer);
            end.CopyTo(buffer.AsSpan(bytes.Length));
            WriteBytes(path, buffer.AsSpan(0, bytes.Length + end.Length));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    public void WriteBytes(string path, ReadOnlySpan<byte> bytes)
    {
        Place place = PlaceOf(path);
        Replace(path, place.Target, place.Temporary, place.Folder, bytes);
    }

    /// <summary>Where a file that is replaced goes, and its temporary name, found once for each of the few files that are saved again and again.</summary>
    private sealed record Place(string Target, string Temporary, string Folder);

    private const int PlacesKept = 64;

    // Made at the first write: a store is made for a single read as often as not.
    private ConcurrentDictionary<string, Place>? _places;

    private Place PlaceOf(string path)
    {
        ConcurrentDictionary<string, Place> places = LazyInitializer.EnsureInitialized(ref _places, () =>
            new(StringComparer.Ordinal)
        );
        if (places.TryGetValue(path, out Place? known))
            return known;
        string target = ResolveBelowRoot(path);
        var place = new Place(target, target + TemporarySuffix, Path.GetDirectoryName(target)!);
        if (places.Count < PlacesKept)
            places.TryAdd(path, place);
        return place;
    }

    /// <summary>
    /// Writes as <see cref="WriteBytes"/> does, under a temporary name of this writer's own, for a file that several
    /// processes may write at once: each replaces it whole, the last one stands, and a reader finds one of them whole.
    /// </summary>
    public void WriteBytesShared(string path, ReadOnlySpan<byte> bytes)
    {
        string target = ResolveBelowRoot(path);
        long write = Interlocked.Increment(ref s_sharedWrites);
        Replace(
            path,
            target,
            $"{target}.{Environment.ProcessId}-{write}{TemporarySuffix}",
            Path.GetDirectoryName(target)!,
            bytes
        );
    }

    private static void Replace(string path, string target, string temporary, string folder, ReadOnlySpan<byte> bytes)
    {
        BeforeWriteStep?.Invoke(WriteStep.CreateFolder, path);
        // Asked first: making a folder that is there already still makes an object that tells of it.
        if (!Directory.Exists(folder))
            Directory.CreateDirectory(folder);
        try
        {
            WriteThrough(temporary, path, bytes);
            BeforeWriteStep?.Invoke(WriteStep.ReplaceTarget, path);
            MakeWritable(target);
            File.Move(temporary, target, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary))
                File.Delete(temporary);
        }
    }

    public void DeleteFile(string path)
    {
        string target = ResolveBelowRoot(path);
        MakeWritable(target);
        File.Delete(target);
    }

    /// <summary>Deletes a folder with all that is in it. The root itself is refused.</summary>
    public void DeleteFolder(string path) => Directory.Delete(ResolveBelowRoot(path), recursive: true);

    /// <summary>The bare names of the files in a folder that match a wildcard pattern, in ordinal order.</summary>
    public List<string> ListFiles(string path, string pattern) =>
        Names(Directory.EnumerateFiles(Resolve(path), Confine(pattern)));

    public List<string> ListFolders(string path, string pattern) =>
        Names(Directory.EnumerateDirectories(Resolve(path), Confine(pattern)));

    private string ResolveBelowRoot(string path) =>
        path.Length > 0 ? Resolve(path) : throw new IOException("The root of a file store cannot be changed");

    private static string Confine(string pattern) =>
        IsPlainName(pattern.Replace('*', '_').Replace('?', '_'))
            ? pattern
            : throw new IOException($"'{pattern}' is not a name pattern");

    private static List<string> Names(IEnumerable<string> paths) =>
        [
            .. paths
                .Where(path => !path.EndsWith(TemporarySuffix, StringComparison.Ordinal))
                .Select(path => Path.GetFileName(path))
                .Order(StringComparer.Ordinal),
        ];

    private static void WriteThrough(string temporary, string path, ReadOnlySpan<byte> bytes)
    {
        int half = bytes.Length / 2;
        BeforeWriteStep?.Invoke(WriteStep.OpenTemporary, path);
        // A bare handle: a stream around it would be made and let go at every save.
        using SafeFileHandle file = File.OpenHandle(temporary, FileMode.Create, FileAccess.Write, FileShare.None);
        BeforeWriteStep?.Invoke(WriteStep.WriteFirstHalf, path);
        RandomAccess.Write(file, bytes[..half], 0);
        BeforeWriteStep?.Invoke(WriteStep.WriteSecondHalf, path);
        RandomAccess.Write(file, bytes[half..], half);
        BeforeWriteStep?.Invoke(WriteStep.FlushToDisk, path);
        RandomAccess.FlushToDisk(file);
    }

    private static void MakeWritable(string fullPath)
    {
        if (File.Exists(fullPath))
            File.SetAttributes(fullPath, FileAttributes.Normal);
    }
}
