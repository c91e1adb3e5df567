using static Nox.Game.Net.NoxNetRoomGameView;

namespace Nox.Game.Frontend;

/// <summary>Builds the conditions that a lobby search puts on rooms' properties, leaving out properties a lobby cannot see.</summary>
public static class LobbyFilter
{
    public static string? Text(CustomProperty property, string value) =>
        NetMatchmakingConfig.GetMatchmakingParameterFromCustomProperty(property) is null
            ? null
            : NetMatchmakingConfig.Term(property, "=", value);

    public static string? Number(CustomProperty property, string comparison, int value) =>
        NetMatchmakingConfig.GetMatchmakingParameterFromCustomProperty(property) is { } key
            ? $"{key} {comparison} {value}"
            : null;

    public static string Join(params string?[] clauses) => string.Join(" AND ", clauses.OfType<string>());
}
