namespace Nox.Engine.Content;

/// <summary>A fault in a content file, with the place where its author will find it.</summary>
public sealed class ContentException(string file, int line, string problem)
    : Exception($"content/{file}:{line}: {problem}");
