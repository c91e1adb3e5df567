/*
 * Saves the dispenser's active objects and brings them back, both from a saved game and for a
 * player who joins. CreateSnapshot writes the same JSON for both uses. The host reads its save in
 * RestoreSavedObjects, while a client gets the text by RPC; both end in DeserialiseObjects, which
 * matches records to existing objects by view id. The pool must therefore be made before records
 * are applied.
 */
using static Nox.Game.Net.NetworkLoadable;

namespace Nox.Game.Interactions;

public partial class CarriedObjectDispenser : Saveable, INetworkLoadable
{
    /// <summary>Keeps restored objects out of the culling's fixed buckets: they are going to move.</summary>
    public bool m_disableCullingForDeserializedObjectsOnLoad = true;

    private MeshRenderer[] m_previouslyEnabledMeshRenderer = [];
    private SaveDataRegister? m_SaveData;

    public string CreateSnapshot() => JsonFields.Write(new SaveData_Dispenser_V1 { O = SerialiseActiveObjects() });

    /// <summary>The objects are restored by <see cref="JobManager_Init"/>, once they exist.</summary>
    public void StartedFromSnapshot() { }

    public LoadHandOver LoadHandOver { get; } = new("The host's carried objects could not be read.");

    public void SendLoadDataToClientRPC(NetPlayer player)
    {
        // Only the host sends, and not to itself, since it restores from its own save.
        if (NoxNetManager.IsMasterClient && !player.IsLocal)
            m_NetViewID.RPC(
                nameof(RPC_ClientRecieveActiveObjects),
                player,
                System.Text.Encoding.UTF8.GetBytes(CreateSnapshot())
            );
    }

    /// <summary>
    /// Pooled objects are left out, so an object without a record simply stays in the pool after
    /// loading.
    /// </summary>
    private SaveData_DispensedObject_V1[] SerialiseActiveObjects() =>
        [
            .. m_ActiveObjects
                .Where(each => each != null)
                .Select(each => new SaveData_DispensedObject_V1
                {
                    I = each.m_NetViewID.viewID,
                    C = each.m_CachedObjData,
                    T = each.m_Tag,
                }),
        ];

    private void RestoreSavedObjects()
    {
        if (
            PrisonSnapshotIO.ReadRecord<SaveData_Dispenser_V1>(m_SaveData?.GetSaveData(), version: 1)
            is not { O: [_, ..] records }
        )
            return;

        DeserialiseObjects(records);
        if (!m_disableCullingForDeserializedObjectsOnLoad || JobsManager.GetInstance() is not { } jobs)
            return;

        // The renderers are off only between these two events; OnDestroyed takes both handlers off
        // again.
        jobs.BeforeCullingCollectorInitEvent += DisableRenderersOfActiveObjects;
        jobs.AfterCullingCollectorInitEvent += RenableRenderersOfActiveObjects;
    }

    private void DeserialiseObjects(SaveData_DispensedObject_V1?[] records)
    {
        int floor = FloorManager.GetInstance().Live()?.FindFloorIndexAtZ(Transform.Position.Z) ?? -1;
        // OfType drops null entries, which a JSON array may hold.
        foreach (SaveData_DispensedObject_V1 record in records.OfType<SaveData_DispensedObject_V1>())
        {
            // An id found in neither list is skipped; unlike RPC_SpawnObject, loading makes no new
            // object for it.
            if (FindObjectWithNetID(record.I, out _) is not { } carried)
                continue;

            carried.m_CachedObjData = record.C;
            carried.SetTag(record.T);

            // One that was never set down stays at the dispenser.
            if (record.C != 0)
                carried.Deserialize(record.C, burnNetViewBits: true, floor);
            Activate(carried);
            carried.OnDispenserDeserializeActive(forceUseParent: true);
        }
    }

    private void DisableRenderersOfActiveObjects()
    {
        // Remembers only renderers that are on at this moment, so that one already off is not
        // switched on afterwards.
        m_previouslyEnabledMeshRenderer =
        [
            .. m_ActiveObjects
                .SelectMany(each => each.GetComponentsInChildren<MeshRenderer>())
                .Where(renderer => renderer.Enabled),
        ];
        Array.ForEach(m_previouslyEnabledMeshRenderer, renderer => renderer.Enabled = false);
    }

    private void RenableRenderersOfActiveObjects() =>
        Array.ForEach(m_previouslyEnabledMeshRenderer, renderer => renderer.Enabled = true);

    [Remote(Sender.Master)]
    protected void RPC_ClientRecieveActiveObjects(byte[] bytes)
    {
        // Unreadable text and a missing list count as failure, but an empty list is a valid answer
        // from a host with nothing handed out. LoadHandOver is told the outcome either way.
        if (
            !JsonFields.TryRead(System.Text.Encoding.UTF8.GetString(bytes), out SaveData_Dispenser_V1? data)
            || data.O == null
        )
        {
            LoadHandOver.Arrived(false, "The host's carried objects could not be read.");
            return;
        }

        DeserialiseObjects(data.O);
        LoadHandOver.Arrived();
    }

    public sealed class SaveData_Dispenser_V1 : PrisonSnapshotIO.SnapshotData_Base
    {
        public SaveData_DispensedObject_V1[]? O;

        /// <summary>
        /// Must stay equal to the version that RestoreSavedObjects asks for.
        /// </summary>
        public SaveData_Dispenser_V1() => m_Version = 1;
    }

    /// <summary>An object's view id, position record and tag.</summary>
    public sealed class SaveData_DispensedObject_V1 : PrisonSnapshotIO.SnapshotData_Base
    {
        public int I;
        public ulong C;
        public uint T;

        public SaveData_DispensedObject_V1() => m_Version = 1;
    }
}
