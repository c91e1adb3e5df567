/*
 * Restores the game's managers from text that each of them supplies. DeserializeWorld takes the
 * list chosen by ManagersToRestore, runs Deserialize on each entry and gathers the failures in one
 * message. The choice depends on whether there is save data and whether this device is the master.
 */
namespace Nox.Game.Net;

public sealed partial class NoxNetworkManager
{
    /// <summary>Has a manager restore itself from the text that it supplies itself.</summary>
    public static bool Deserialize(IDeserializable item, out string errorStr)
    {
        errorStr = "";
        return item.Deserialize(item.GetSerializationData(), ref errorStr);
    }

    /// <summary>Restores every manager in turn, whatever became of the ones before it.</summary>
    /// <param name="bWait">Would ask to be called again; no manager's text needs waiting for.</param>
    public void DeserializeWorld(out bool bError, out bool bWait, ref string errorInformation)
    {
        bError = bWait = false;
        foreach (var (manager, managerName) in ManagersToRestore())
        {
            // A destroyed engine object is not a null reference, so it is tested for separately.
            // Both failing branches fall through to set bError, while success skips that line.
            // Messages are added to the caller's text, not put in its place.
            if (manager is null or EngineObject { IsDestroyed: true })
                errorInformation += $"\nUnable to deserialize {managerName} as it is null.";
            else if (!Deserialize(manager, out var error))
                errorInformation += $"{manager.GetType().Name}: {error}";
            else
                continue;
            bError = true;
        }

        Gamer.DumpGamers();
    }

    /// <summary>
    /// With save data 17 managers are restored, nine saved ones and then eight shared. Without it a
    /// guest restores the eight, and the master none, which counts as success.
    /// </summary>
    private static DeserializableManager[] ManagersToRestore() =>
        PrisonSnapshotIO.IsThereSaveData() ? [.. SavedManagers(), .. SharedManagers()]
        : NoxNetManager.IsMasterClient ? []
        : SharedManagers();

    /// <summary>A joining player gets these from the master later, through <see cref="NetLoadManagerSync"/>.</summary>
    private static DeserializableManager[] SavedManagers() =>
        [
            new(ItemManager.GetInstance(), "ItemManager"),
            new(FloorManager.GetInstance(), "FloorManager"),
            new(RoomManager.GetInstance(), "RoomManager"),
            new(JobsManager.GetInstance(), "JobsManager"),
            new(PrisonAlertnessManager.GetInstance(), "PrisonAlertnessManager"),
            new(QuestManager.GetInstance(), "QuestManager"),
            new(VendorManager.GetInstance(), "VendorManager"),
            new(SolitaryManager.GetInstance(), "SolitaryManager"),
            new(VisitorCustomisationManager.GetInstance(), "VisitorManager"),
        ];

    /// <summary>
    /// The entries made with new can't be null; those from GetInstance can, and are then reported
    /// by name.
    /// </summary>
    private static DeserializableManager[] SharedManagers() =>
        [
            new(new ToiletInteractionDeserializer(), "ToiletInteractionDeserializer"),
            new(new CarryObjectInteractionDeserialiser(), "CarryObjectInteractionDeserialiser"),
            new(OpinionManager.GetInstance(), "OpinionManager"),
            new(NPCManager.GetInstance(), "NPCManager"),
            new(PlayerDataManager.GetInstance(), "PlayerDataManager"),
            new(TagManager.GetInstance(), "PlayerTagManager"),
            new(new CCTVCamera.CCTVDeserializer(), "CCTVCamera"),
            new(new MapItemTracker.MapItemTrackerDeserializer(), "PlayerItemTracking"),
        ];

    /// <summary>
    /// The name is kept beside the manager because a null one has no type to name in the error.
    /// </summary>
    private readonly record struct DeserializableManager(IDeserializable? Manager, string ManagerName);
}
