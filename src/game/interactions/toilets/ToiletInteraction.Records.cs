namespace Nox.Game.Interactions;

// A toilet's state fits into one number. From the low end: view id, flushing, flood status, spread index.
public partial class ToiletInteraction
{
    private const int ViewIdBits = 12;
    private const int StatusBits = 3;
    private const int SpreadBits = 6;

    private static readonly Dictionary<int, ulong> m_ToiletNetData = [];

    private bool m_bShouldUpdateNetPrisonViewData;

    public static void Cleanup()
    {
        m_ToiletNetData.Clear();
        s_Texts.Clear();
    }

    // Packed whole each time a toilet's state is written.
    private static readonly BitField s_Packing = new();

    public static void UpdateNetPrisonViewData(ToiletInteraction toilet)
    {
        m_ToiletNetData[toilet.m_NetViewID.viewID] = toilet.Serialize();
        if (NetPrisonViewDetails.Instance.Live() is not { } details)
            return;
        // The toilets' records are written out whenever one changes; the record of them all is filled again.
        List<ulong> records = s_Published.m_ToiletSerializedData ??= [];
        records.Clear();
        records.AddRange(m_ToiletNetData.Values);
        details.ToiletInteractionData = s_Texts.TextOf(records, static () => JsonFields.Write(s_Published));
    }

    private static readonly NetToiletSaveData s_Published = new();

    // Room for the texts of every toilet of a large prison idle or flushing, and of a flood or two spreading.
    private const int KeptTexts = 256;
    private static readonly ToiletRecordTexts s_Texts = new(KeptTexts);

    public static bool GlobalDeserialize(string? data, ref string error)
    {
        if (string.IsNullOrEmpty(data))
            return true;
        if (!JsonFields.TryRead(data, out NetToiletSaveData? toilets))
        {
            error = "GlobalDeserialize: JSON data is corrupt";
            return false;
        }

        foreach (ulong record in (toilets.m_ToiletSerializedData ?? []).Where(record => record != 0))
        {
            BitField bits = record;
            NoxNetView.Find<ToiletInteraction>((int)bits.GetUInt(ViewIdBits)).Live()?.Deserialize(bits);
        }
        return true;
    }

    public ulong Serialize()
    {
        BitField bits = s_Packing;
        bits.Reset();
        bits.Set(ViewIdBits, (uint)m_NetViewID.viewID);
        bits.Set(IsFlushing);
        bits.Set(StatusBits, (uint)m_FloodingStatus);
        if (m_FloodingStatus is FloodingStatus.Flooding or FloodingStatus.Draining)
            bits.Set(SpreadBits, (uint)Math.Clamp(m_CurrentSpreadIndex, 0, (1 << SpreadBits) - 1));
        return (ulong)bits;
    }

    public void Deserialize(BitField ourField)
    {
        IsFlushing = ourField.GetBool();
        var status = (FloodingStatus)ourField.GetUInt(StatusBits);
        m_FloodingStatus = Enum.IsDefined(status) ? status : FloodingStatus.None;
        m_CurrentSpreadIndex =
            status == FloodingStatus.Flooded ? m_HighestSpreadIndex : (int)ourField.GetUInt(SpreadBits);
        m_bShouldUpdateNetPrisonViewData = true;
    }

    public sealed class NetToiletSaveData
    {
        public List<ulong>? m_ToiletSerializedData = [];
    }
}
