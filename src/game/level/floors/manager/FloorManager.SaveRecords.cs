namespace Nox.Game.Level;

// The records of a save. Their field names are its JSON keys.
public partial class FloorManager
{
    /// <summary>Everything that players have done to the prison's fabric.</summary>
    public sealed class SaveDataCollection
    {
        public List<FloorSaveData> Floors = [];
        public List<ObjectSaveData> Holes = [];
        public List<ObjectSaveData> Rocks = [];
        public List<ObjectSaveData> Braces = [];
    }

    /// <summary>The changed tile systems (v) of the floor in slot i.</summary>
    public sealed class FloorSaveData
    {
        public int i;
        public List<TileSystemSaveData> v = [];
    }

    /// <summary>The changed tiles (v) of the tile system of kind t.</summary>
    public sealed class TileSystemSaveData
    {
        public int t;
        public List<TileSaveData> v = [];
    }

    public sealed class TileSaveData(int row, int column)
    {
        public int row = row;
        public int column = column;
        public List<SavableTileComponent> v = [];

        public TileSaveData()
            : this(0, 0) { }
    }

    /// <summary>A component's type name (t) and its own save text (d).</summary>
    public sealed class SavableTileComponent(string? componentType, string? data)
    {
        public string? t = componentType;
        public string? d = data;

        public SavableTileComponent()
            : this(null, null) { }
    }

    /// <summary>A hole, rock or brace; only a hole has a view id and a text.</summary>
    public sealed class ObjectSaveData(int r, int c, int f, int viewID, string? data)
    {
        public int row = r;
        public int column = c;
        public int floor = f;
        public int id = viewID;
        public string? d = data;

        public ObjectSaveData()
            : this(0, 0, 0, 0, null) { }
    }

    private sealed record TileInfo(int m_Row, int m_Column, SceneObject m_SceneObject);
}
