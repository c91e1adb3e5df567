/*
 * Hands out items and keys on request and takes items back. Both assign methods accept an optional
 * callback and a ref request ID and return -1. For saving, it supplies null and accepts whatever
 * string it is given.
 */
namespace Nox.Game.Items;

public class ItemManager : NoxBehaviour, IDeserializable
{
    public static ItemManager? GetInstance() => null;

    public string? GetSerializationData() => null;

    public bool Deserialize(string? data, ref string error) => true;

    /// <summary>
    /// The item is nullable, so a handler must cope with receiving none.
    /// </summary>
    public delegate void ItemManagerEvent(Item? item, int eventID);

    /// <summary>
    /// The ref parameter forces callers to pass an initialised variable; its value is left as it
    /// was.
    /// </summary>
    public int AssignItemRPC(
        int ownerID,
        int itemDataID,
        ItemManagerEvent? callback,
        ref int requestID,
        int trackingContainerViewID = -1
    ) => -1;

    public bool SpecialInit() => true;

    public bool RequestsInProgress() => false;

    public void RequestReleaseItem(Item item, RPC_CallContexts context = RPC_CallContexts.Unknown) { }

    public int AssignKeyRPC(
        int ownerID,
        KeyFunctionality.KeyColour colour,
        ItemManagerEvent? response,
        ref int requestID
    ) => -1;
}
