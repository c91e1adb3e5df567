/*
 * Holds a room's settings and custom properties, which arrive mixed in one table. Apply sorts each
 * entry by its key: settings go to the typed properties through ApplySetting, the rest to
 * CustomProperties. Changes are incremental, so whatever a table leaves out keeps its value.
 */
namespace Nox.Engine.Net;

/// <summary>What can be known of a room from outside.</summary>
public class RoomInfo(string name)
{
    public string Name => name;
    public NetTable CustomProperties { get; } = [];
    public int MaxPlayers { get; private set; }
    public virtual int PlayerCount => ListedPlayerCount;
    public bool IsOpen { get; private set; } = true;
    public bool IsVisible { get; private set; } = true;

    internal int MasterClientId { get; set; }
    internal bool IsRemoved { get; private set; }
    private int ListedPlayerCount { get; set; }

    /// <summary>Takes over settings and custom properties, and adds the custom ones among them to <paramref name="custom"/>.</summary>
    internal void Apply(NetTable? changes, NetTable? custom = null)
    {
        if (changes == null)
            return;
        foreach (var (key, value) in changes)
        {
            // A byte key counts as a setting whatever its number, but text only if it gives a
            // defined one: "255" is MaxPlayers, while "5" is a custom property.
            if (AsSetting(key) is { } setting)
                ApplySetting(setting, value);
            else
            {
                // Null is passed on too, so the caller can see a removal that CustomProperties no
                // longer shows.
                custom?[key] = value;
                if (value == null)
                    CustomProperties.Remove(key);
                else
                    CustomProperties[key] = value;
            }
        }
    }

    /// <summary>A local-network host names the settings by their numbers as text.</summary>
    private static GamePropertyKey? AsSetting(object key) =>
        key switch
        {
            byte number => (GamePropertyKey)number,
            string text when byte.TryParse(text, out var number) && Enum.IsDefined((GamePropertyKey)number) =>
                (GamePropertyKey)number,
            _ => null,
        };

    private void ApplySetting(GamePropertyKey setting, object? value)
    {
        // Key and type must both match; anything else is ignored without an error. A MaxPlayers
        // sent as a byte changes nothing, because only an int is taken.
        switch (setting, value)
        {
            case (GamePropertyKey.IsOpen, bool open):
                IsOpen = open;
                break;
            case (GamePropertyKey.IsVisible, bool visible):
                IsVisible = visible;
                break;
            case (GamePropertyKey.Removed, bool removed):
                IsRemoved = removed;
                break;
            case (GamePropertyKey.MaxPlayers, int count):
                MaxPlayers = count;
                break;
            case (GamePropertyKey.PlayerCount, int count):
                ListedPlayerCount = count;
                break;
            case (GamePropertyKey.MasterClientId, int id):
                MasterClientId = id;
                break;
        }
    }
}
