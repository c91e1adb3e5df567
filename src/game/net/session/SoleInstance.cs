namespace Nox.Game.Net;

/// <summary>The two ways in which a network manager turns down a second instance of itself.</summary>
internal static class SoleInstance
{
    public static T Claim<T>(T? existing, T candidate)
        where T : Component =>
        existing == null ? candidate : throw new InvalidOperationException("You cannot have multiple managers");

    /// <summary>The instance to keep: the first, with an error logged for any later one.</summary>
    public static T KeepFirst<T>(T? existing, T candidate, string title)
        where T : Component
    {
        if (existing == null)
            return candidate;

        Log.Error($"More than one {title} instance has been created, it expects to be a singleton.");
        return existing;
    }
}
