using System.Buffers;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Nox.Engine.Services;

/// <summary>
/// A small table of values by name, kept as one JSON file in the data folder. A file that cannot be read is moved aside
/// under a name that says so and reported, and the table starts empty; one that cannot even be moved is never
/// written over.
/// </summary>
internal sealed class StoredTable<T>(string fileName)
{
    /// <summary>The largest such a table can honestly be.</summary>
    public const long MaxBytes = FileStore.SmallFileBytes;

    private const int LargestKeptText = 1 << 16;

    private Dictionary<string, T> _values = [];
    private ArrayBufferWriter<byte> _text = new();
    private Utf8JsonWriter? _writer;
    private FileStore? _files;
    private string? _filesFor;

    private FileStore Files
    {
        get
        {
            if (_files is null || _filesFor != Application.DataFolder)
                (_files, _filesFor) = (FileStore.Data, Application.DataFolder);
            return _files;
        }
    }
    private string? _loadedFrom;
    private bool _mustNotWrite;

    public Dictionary<string, T> Values
    {
        get
        {
            if (_loadedFrom != Application.DataFolder)
            {
                _loadedFrom = Application.DataFolder;
                _values = Load();
            }
            return _values;
        }
    }

    public bool Save()
    {
        var values = Values;
        if (_mustNotWrite)
            return false;

        try
        {
            // Written from a buffer kept for it into a store kept for the data folder: progress towards a trophy is
            // saved every few game hours.
            _text.ResetWrittenCount();
            Utf8JsonWriter writer = _writer ??= new Utf8JsonWriter(_text);
            writer.Reset(_text);
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                writer.WritePropertyName(key);
                WriteValue(writer, value);
            }
            writer.WriteEndObject();
            writer.Flush();
            Files.WriteBytes(fileName, _text.WrittenSpan);
            if (_text.Capacity > LargestKeptText)
                _text = new();
            return true;
        }
        catch (Exception error) when (FileStore.IsStorageFailure(error))
        {
            Log.Warning($"Could not write {fileName}: {error.Message}");
            return false;
        }
    }

    // The same text as the serializer writes for the table, without what it makes at each write.
    private static void WriteValue(Utf8JsonWriter writer, T value)
    {
        if (typeof(T) == typeof(double))
            writer.WriteNumberValue(Unsafe.As<T, double>(ref value));
        else if (typeof(T) == typeof(long))
            writer.WriteNumberValue(Unsafe.As<T, long>(ref value));
        else
            JsonSerializer.Serialize(writer, value);
    }

    /// <summary>Reads the table now, if it was not read from this data folder yet, rather than at its first use.</summary>
    public void Read() => _ = Values;

    private Dictionary<string, T> Load()
    {
        _mustNotWrite = false;
        FileStore files = FileStore.Data;
        try
        {
            if (!files.FileExists(fileName) && !files.IsFolderInPlace(fileName))
                return [];

            return JsonSerializer.Deserialize<Dictionary<string, T>>(files.ReadText(fileName, MaxBytes))
                ?? throw new JsonException("The table is null");
        }
        catch (JsonException error)
        {
            SetAside(files, StorageFault.Damaged, error);
            return [];
        }
        catch (Exception error) when (FileStore.IsStorageFailure(error))
        {
            // A file that went between looking and reading is as good as one that was never there.
            if (FaultOf(files, error) is not StorageFault.Missing and var fault)
                SetAside(files, fault, error);
            return [];
        }
    }

    private StorageFault FaultOf(FileStore files, Exception error)
    {
        try
        {
            return files.FaultOf(error, fileName);
        }
        catch (Exception inner) when (FileStore.IsStorageFailure(inner))
        {
            return StorageFault.Failed;
        }
    }

    private void SetAside(FileStore files, StorageFault fault, Exception error)
    {
        string? keptAs = null;
        if (
            fault
            is StorageFault.Damaged
                or StorageFault.TooLarge
                or StorageFault.OutOfMemory
                or StorageFault.FolderInPlace
        )
        {
            try
            {
                keptAs = files.SetAside(fileName);
            }
            catch (Exception failure) when (FileStore.IsStorageFailure(failure))
            {
                Log.Warning($"Could not move {fileName} aside: {failure.Message}");
            }
        }

        _mustNotWrite = keptAs is null;
        Log.Warning(
            $"Could not read {fileName} ({fault}: {error.Message}); {(keptAs is null ? "it is left alone" : $"it was kept as {keptAs}")}"
        );
        DamagedFile.Report(new DamagedFile(fileName, fault, keptAs));
    }
}
