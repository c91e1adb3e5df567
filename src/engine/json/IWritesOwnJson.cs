using System.Text.Json;

namespace Nox.Engine.Json;

/// <summary>
/// A record that writes itself, for one that keeps what it holds in a form of its own (such as numbers not yet made
/// into text) and must still write the same bytes as its fields would. Reading goes by its fields as usual.
/// </summary>
public interface IWritesOwnJson
{
    void WriteJson(Utf8JsonWriter writer);
}
