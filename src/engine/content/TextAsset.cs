namespace Nox.Engine.Content;

/// <summary>A content file kept as its text, for the game to read in its own way.</summary>
public sealed class TextAsset : DataAsset
{
    public string text = "";

    public static TextAsset Of(string name, string text) => new() { Name = name, text = text };
}
