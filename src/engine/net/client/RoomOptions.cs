/*
 * Collects the choices for a new room and turns them into the single table that carries settings
 * and custom properties together.
 */
namespace Nox.Engine.Net;

/// <summary>How a new room starts out.</summary>
public sealed class RoomOptions
{
    public int MaxPlayers { get; set; }
    public bool IsOpen { get; set; } = true;
    public bool IsVisible { get; set; } = true;
    public NetTable? CustomProperties { get; set; }
    public string[]? PropertiesForLobby { get; set; }

    /// <summary>
    /// The settings are put in after the custom properties, so they win under an equal byte key.
    /// </summary>
    internal NetTable ToTable() =>
        new(CustomProperties ?? [])
        {
            [(byte)GamePropertyKey.MaxPlayers] = MaxPlayers,
            [(byte)GamePropertyKey.IsOpen] = IsOpen,
            [(byte)GamePropertyKey.IsVisible] = IsVisible,
            [(byte)GamePropertyKey.PropsListedInLobby] = PropertiesForLobby ?? [],
        };
}
