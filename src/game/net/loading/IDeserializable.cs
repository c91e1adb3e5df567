namespace Nox.Game.Net;

/// <summary>A manager whose state a joining player or a continued game restores from text.</summary>
public interface IDeserializable
{
    /// <summary>The text to restore from; empty or null when there is none.</summary>
    string? GetSerializationData();

    /// <summary>Restores the state; on failure it adds the reason to the error text.</summary>
    bool Deserialize(string? data, ref string error);
}
