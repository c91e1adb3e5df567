/*
 * Turns the occupied slots into one number each and back again. Saves carry the numbers as JSON
 * text through Serialize and Deserialize; a joining player gets them as raw bytes from
 * SendLoadDataToClientRPC. Both ways in end in DeserializeBinary, which hands each record to the
 * vendor it names. LoadHandOver is told how a joiner's load went.
 */
using System.Runtime.InteropServices;
using static Nox.Game.Net.NetworkLoadable;

namespace Nox.Game.Items;

// Who trades in which slot, for saves and joining players. The stock comes with the items.
public sealed partial class VendorManager : Saveable, IDeserializable, INetworkLoadable
{
    public sealed class NetSaveData
    {
        public List<ulong> m_SerializedData = [];
    }

    private const string CorruptDataError = "VenderManager: JSON Data is currupt.";

    private SaveDataRegister? m_SaveData;

    public string Serialize() => JsonFields.Write(new NetSaveData { m_SerializedData = [.. Records()] });

    public string CreateSnapshot() => Serialize();

    public void StartedFromSnapshot() { }

    public string? GetSerializationData() => m_SaveData?.GetSaveData();

    public bool Deserialize(string? data, ref string error)
    {
        if (string.IsNullOrEmpty(data))
            return true;
        if (JsonFields.TryRead(data, out NetSaveData? saved) && saved.m_SerializedData != null)
            return DeserializeBinary([.. saved.m_SerializedData], ref error);

        error += CorruptDataError;
        return false;
    }

    public LoadHandOver LoadHandOver { get; } = new("The host's vendors are not ready.");

    public void SendLoadDataToClientRPC(NetPlayer player) =>
        LoadHandOver.Answer(
            m_NetView,
            player,
            nameof(RPC_RequestStateResponce_Yes_VendorManager),
            () => [MemoryMarshal.AsBytes(Records().AsSpan()).ToArray()],
            nameof(RPC_RequestStateResponce_No_VendorManager)
        );

    /// <summary>
    /// A bad record does not stop the others: it only turns the result false. Records of 0, or for
    /// a vendor that is not found, are passed over without counting as failures.
    /// </summary>
    private static bool DeserializeBinary(ReadOnlySpan<ulong> records, ref string error)
    {
        bool succeeded = true;
        foreach (ulong record in records)
        {
            if (record == 0 || NoxNetView.Find<Vendor>(Vendor.DeserializeVendorID(record)) is not { } vendor)
                continue;

            if (vendor.Deserialize(record, ref error))
                vendor.GetCharacter().Live()?.ProcessPins();
            else
                succeeded = false;
        }
        return succeeded;
    }

    private ulong[] Records() =>
        [.. m_Vendors.Where(vendor => vendor.GetCharacter() != null).Select(vendor => vendor.Serialize())];

    [Remote(Sender.Master)]
    private void RPC_RequestStateResponce_Yes_VendorManager(byte[] data)
    {
        // 24 bytes are 3 records; 20 leave a remainder of 4 and are refused, as is more than one
        // record per slot. No bytes at all is valid and means that no shop is kept.
        bool isWellFormed = data.Length % sizeof(ulong) == 0 && data.Length / sizeof(ulong) <= m_Vendors.Length;
        string error = isWellFormed ? "" : CorruptDataError;
        // Arguments are evaluated from left to right, so error already holds what
        // DeserializeBinary added.
        LoadHandOver.Arrived(
            isWellFormed && DeserializeBinary(MemoryMarshal.Cast<byte, ulong>(data), ref error),
            error
        );
    }

    [Remote(Sender.Master)]
    private void RPC_RequestStateResponce_No_VendorManager() => LoadHandOver.Refused();
}
