using System.Text.Json;

namespace Nox.Engine.Services;

/// <summary>A small table of values by name, kept as one JSON file in the data folder. A damaged file reads as empty.</summary>
internal sealed class StoredTable<T>(string fileName)
{
    private Dictionary<string, T> _values = [];
    private string? _loadedFrom;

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
        try
        {
            FileStore.Data.WriteText(fileName, JsonSerializer.Serialize(Values));
            return true;
        }
        catch (Exception error) when (FileStore.IsStorageFailure(error))
        {
            Log.Warning($"Could not write {fileName}: {error.Message}");
            return false;
        }
    }

    private Dictionary<string, T> Load()
    {
        try
        {
            FileStore files = FileStore.Data;
            return files.FileExists(fileName)
                ? JsonSerializer.Deserialize<Dictionary<string, T>>(files.ReadText(fileName)) ?? []
                : [];
        }
        catch (Exception error) when (error is JsonException || FileStore.IsStorageFailure(error))
        {
            Log.Warning($"Could not read {fileName}: {error.Message}");
            return [];
        }
    }
}
