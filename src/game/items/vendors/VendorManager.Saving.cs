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
    private string m_LoadError = "";
    private LOADSTATE m_LoadState;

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

    public void ResetLoadState() => (m_LoadState, m_LoadError) = (InitialState, "");

    public LOADSTATE GetLoadState() => m_LoadState;

    public string GetLoadError() => m_LoadError;

    public void SendLoadDataToClientRPC(NetPlayer player) =>
        AnswerJoiner(
            m_NetView,
            player,
            m_LoadState,
            nameof(RPC_RequestStateResponce_Yes_VendorManager),
            () => [MemoryMarshal.AsBytes(Records().AsSpan()).ToArray()],
            nameof(RPC_RequestStateResponce_No_VendorManager)
        );

    private static bool DeserializeBinary(ReadOnlySpan<ulong> records, ref string error)
    {
        bool succeeded = true;
        foreach (ulong record in records)
        {
            if (record == 0 || NoxNetView.Find<Vendor>(Vendor.DeserializeVendorID(record)) is not { } vendor)
                continue;

            if (vendor.Deserialize(record, ref error))
                vendor.GetCharacter()?.ProcessPins();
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
        bool isWellFormed = data.Length % sizeof(ulong) == 0 && data.Length / sizeof(ulong) <= m_Vendors.Length;
        if (!isWellFormed)
            m_LoadError += CorruptDataError;
        m_LoadState =
            isWellFormed && DeserializeBinary(MemoryMarshal.Cast<byte, ulong>(data), ref m_LoadError)
                ? LOADSTATE.Finished_OK
                : LOADSTATE.Finished_Error;
    }

    [Remote(Sender.Master)]
    private void RPC_RequestStateResponce_No_VendorManager() =>
        (m_LoadState, m_LoadError) = (LOADSTATE.Finished_Error, "The host's vendors are not ready.");
}
