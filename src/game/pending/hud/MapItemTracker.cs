/*
 * Receives notice when containers are viewed or closed and when a gamer disconnects. A nested type
 * handles its saved data.
 */
namespace Nox.Game.Hud;

public class MapItemTracker : NoxBehaviour
{
    public class MapItemTrackerDeserializer : IDeserializable
    {
        public string? GetSerializationData() => null;

        /// <summary>
        /// Succeeds for all data, null included, and leaves error as the caller passed it.
        /// </summary>
        public bool Deserialize(string? data, ref string error) => true;
    }

    public void OnContainerViewed(ItemContainer container) { }

    public void OnContainerClosed(ItemContainer container) { }

    public void OnGamerDisconnected() { }
}
