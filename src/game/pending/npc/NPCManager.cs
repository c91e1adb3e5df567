/*
 * Manages non-player characters across setup, loading and cleanup, and directs guards to events.
 * Loading is split: Deserialize receives the string, while Real_Deserialize takes none and
 * PostRealDeserialize is told whether save data existed.
 */
namespace Nox.Game.Npc;

public class NPCManager : NoxBehaviour, IDeserializable
{
    public static NPCManager? GetInstance() => null;

    public string? GetSerializationData() => null;

    public bool Deserialize(string? data, ref string error) => true;

    public void Init() { }

    public void Cleanup() { }

    public void Real_Deserialize() { }

    public void PostRealDeserialize(bool hasSaveData) { }

    public void RespondToKnownEscapeAttempt(Character character) { }

    /// <summary>
    /// The event may be null, so guards can be called without one.
    /// </summary>
    public void CallGuards(AIEvent? aiEvent, float maxDistance) { }
}
