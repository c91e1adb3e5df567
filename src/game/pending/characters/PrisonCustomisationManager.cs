/*
 * Keeps NPC customisation state in static fields, so it is shared by the whole process and
 * outlives any single instance of the component.
 */
namespace Nox.Game.Characters;

public class PrisonCustomisationManager : Behaviour, IDeserializable
{
    public static PrisonCustomisationManager? GetInstance() => null;

    public static RandomState m_CustomisationSeed;

    /// <summary>
    /// Starts empty rather than null, so a loop that runs before it is filled does nothing.
    /// </summary>
    public static Customisation[] m_NpcCustomisations = [];

    public static bool m_bNpcCustomisationsInit;

    public void RequestState_CustomisationRPC() { }

    public static void ClearCache() { }

    /// <summary>
    /// Can return null, so check the result before reading a name from it.
    /// </summary>
    public Customisation? GetNPCDetails(int identifier) => null;

    public string? GetSerializationData() => null;

    public bool Deserialize(string? data, ref string error) => true;
}
