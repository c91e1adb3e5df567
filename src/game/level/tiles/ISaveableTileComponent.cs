namespace Nox.Game.Level;

/// <summary>A component of a tile whose state goes into saves and to joining players.</summary>
public interface ISaveableTileComponent
{
    bool RequiresSaving();
    string SerializeData();
    void DeserializeData(string? data);
}
