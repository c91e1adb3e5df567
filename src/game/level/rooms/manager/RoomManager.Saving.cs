/*
 * Carries the assignment of characters to spawn points into saves and to joining players.
 * CollectAssignments turns m_SpawnPointForCharacter into two parallel id arrays; CreateSnapshot
 * writes them as JSON and SendLoadDataToClientRPC sends them as call arguments. Both ways back,
 * Deserialize and RPC_SetSpawnPointsForCharacters, end in Restore, which inserts the pairs again;
 * the RPC then reports the outcome to LoadHandOver.
 */
namespace Nox.Game.Level;

// The spawn-point assignment in saves and for players who join.
public sealed partial class RoomManager : INetworkLoadable, IDeserializable, Saveable
{
    /// <summary>Characters' view ids and, by the same index, their spawn points' ids.</summary>
    public sealed class SaveData
    {
        public int[] v = [];
        public int[] s = [];
    }

    private NoxNetView m_Netview = null!;
    private SaveDataRegister? m_SaveData;

    public string CreateSnapshot() => JsonFields.Write(CollectAssignments());

    public void StartedFromSnapshot() { }

    public string? GetSerializationData() => m_SaveData?.GetSaveData();

    public bool Deserialize(string? data, ref string error)
    {
        // Nothing saved counts as success and leaves the assignments as they are.
        if (string.IsNullOrEmpty(data))
            return true;

        // A null array is read as empty, so it passes the length check in Restore if the other is
        // empty too.
        if (JsonFields.TryRead(data, out SaveData? record))
            return Restore(record.v ?? [], record.s ?? [], ref error);

        error =
            data.Trim() == "null"
                ? "RoomManager: JSON data returned null."
                : "Room Manager could not parse JSON data, it is corrupt.";
        return false;
    }

    public LoadHandOver LoadHandOver { get; } = new("RoomManager RPC_RequestStateResponce_No - Error on MasterClient");

    public void SendLoadDataToClientRPC(NetPlayer player) =>
        LoadHandOver.Answer(
            m_Netview,
            player,
            nameof(RPC_SetSpawnPointsForCharacters),
            () =>
            {
                // The arrays must follow the parameter order of RPC_SetSpawnPointsForCharacters:
                // both are int[], so a swap would still compile.
                SaveData record = CollectAssignments();
                return [record.v, record.s];
            },
            nameof(RPC_RequestStateResponce_No_RoomManager)
        );

    [Remote(Sender.Master)]
    private void RPC_SetSpawnPointsForCharacters(int[] characterViewIds, int[] spawnPointIds)
    {
        string error = "";
        LoadHandOver.Arrived(Restore(characterViewIds, spawnPointIds, ref error), error);
    }

    [Remote(Sender.Master)]
    private void RPC_RequestStateResponce_No_RoomManager() => LoadHandOver.Refused();

    /// <summary>
    /// Keys and values are listed separately; the pairing relies on both coming out in the same
    /// order.
    /// </summary>
    private SaveData CollectAssignments() =>
        new()
        {
            v = [.. m_SpawnPointForCharacter.Keys],
            s = [.. m_SpawnPointForCharacter.Values.Select(point => point.m_SpawnPointID)],
        };

    private bool Restore(int[] characterViewIds, int[] spawnPointIds, ref string error)
    {
        // Checked before the first insert, so a mismatch changes nothing.
        if (characterViewIds.Length != spawnPointIds.Length)
        {
            error = $"Deserialize received invalid params: {characterViewIds.Length} {spawnPointIds.Length}";
            return false;
        }

        for (int i = 0; i < characterViewIds.Length; i++)
            InsertSpawnPointForCharacter(characterViewIds[i], spawnPointIds[i]);
        return true;
    }
}
