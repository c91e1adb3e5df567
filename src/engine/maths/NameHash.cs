namespace Nox.Engine;

/// <summary>A hash of text (FNV-1a) that is the same on every run and every peer.</summary>
public static class NameHash
{
    public static int Of(ReadOnlySpan<char> name)
    {
        uint hash = 2166136261;
        foreach (char c in name)
            hash = (hash ^ c) * 16777619;
        return (int)hash;
    }
}
