/*
 * Holds the palette's filter choices, tells listeners when one changes, and packs them into a
 * 19-byte chunk that it can read back. The setters share one pattern: an equal value is dropped, a
 * new one is stored first and the matching event is raised only if bNotify is set. Loading and
 * resetting write the fields directly and raise no event, so a palette already on screen has to
 * query the getters afterwards. The object registers itself as the current instance on creation,
 * and GetInstance yields null while none is live.
 */
namespace Nox.Game.Editor;

/// <summary>
/// The editor palette's filters: the theme of ordinary blocks and of rooms, the block family and three switches. They
/// are saved with the work copy of a user prison, so that its author finds the palette as it was left.
/// </summary>
public sealed class BuildingBlock_FilterManager : Behaviour
{
    /// <summary>
    /// Shared by the ordinary and the room events. For ordinary blocks bUsingFilters carries
    /// m_NormalBlockSetsOn; rooms have no such switch, so their event passes true.
    /// </summary>
    public delegate void BlockSetChanged(BlockSet newSet, bool bUsingFilters);

    public delegate void FamilyChanged(int iFamily, bool bUsingFilters);

    public delegate void SmartFilterChanged(bool bSmartFilter);

    private const byte ChunkTag = 17;
    private const byte ChunkEnd = 102;
    private const int SmartBit = 1,
        FamilyBit = 2,
        NormalSetsBit = 4;

    private static BuildingBlock_FilterManager? m_Instance;

    /// <summary>
    /// A new manager starts at ALL, but OnAuthoringReset, and with it a failed load, puts
    /// DivoviZerud here instead.
    /// </summary>
    public BlockSet m_CurrentBlockSet = BlockSet.ALL;
    public BlockSet m_CurrentRoomBlockSet = BlockSet.DivoviZerud;
    public int m_CurrentFamily = -1;
    public bool m_SmartFilter = true;
    public bool m_FamilyFiltersOn = true;
    public bool m_NormalBlockSetsOn = true;

    public event BlockSetChanged? OnBlockSetChanged;
    public event BlockSetChanged? OnRoomBlockSetChanged;
    public event FamilyChanged? OnFamilyChanged;
    public event SmartFilterChanged? OnSmartFilterChanged;

    public static BuildingBlock_FilterManager? GetInstance() => m_Instance.Live();

    protected override void OnCreate() => m_Instance = this;

    protected override void OnDestroyed()
    {
        // A newer manager may have taken over the slot in OnCreate; the check keeps a late
        // destruction of the old one from clearing it.
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
    }

    public BlockSet GetCurrentBlockSetFilter() => m_CurrentBlockSet;

    public BlockSet GetCurrentRoomBlockSetFilter() => m_CurrentRoomBlockSet;

    public int GetCurrentFamilyFilter() => m_CurrentFamily;

    public bool GetSmartFilter() => m_SmartFilter;

    public bool AreWeUsingFamilyFilters() => m_FamilyFiltersOn;

    public bool AreWeUsingNormalBlockFilters() => m_NormalBlockSetsOn;

    public void SetCurrentBlockSetFilter(BlockSet newBlockSet, bool bNotify)
    {
        if (m_CurrentBlockSet == newBlockSet)
            return;
        // Stored before the event is raised, so a listener that calls the getters already sees the
        // new set.
        m_CurrentBlockSet = newBlockSet;
        if (bNotify)
            OnBlockSetChanged?.Invoke(newBlockSet, m_NormalBlockSetsOn);
    }

    public void SetNormalBlockFilters(bool bOn, bool bNotify)
    {
        if (m_NormalBlockSetsOn == bOn)
            return;
        m_NormalBlockSetsOn = bOn;
        // Turning the switch raises the same event as a change of set, with the set unchanged, so
        // one listener can handle both.
        if (bNotify)
            OnBlockSetChanged?.Invoke(m_CurrentBlockSet, bOn);
    }

    public void SetCurrentRoomBlockSetFilter(BlockSet newBlockSet, bool bNotify)
    {
        if (m_CurrentRoomBlockSet == newBlockSet)
            return;
        m_CurrentRoomBlockSet = newBlockSet;
        if (bNotify)
            OnRoomBlockSetChanged?.Invoke(newBlockSet, true);
    }

    public void SetCurrentFamilyFilter(int iFamily, bool bNotify)
    {
        if (m_CurrentFamily == iFamily)
            return;
        m_CurrentFamily = iFamily;
        if (bNotify)
            OnFamilyChanged?.Invoke(iFamily, m_FamilyFiltersOn);
    }

    public void SetFamilyFiltersOn(bool bOn, bool bNotify)
    {
        if (m_FamilyFiltersOn == bOn)
            return;
        m_FamilyFiltersOn = bOn;
        if (bNotify)
            OnFamilyChanged?.Invoke(m_CurrentFamily, bOn);
    }

    public void SetSmartFilter(bool bSmart, bool bNotify)
    {
        if (m_SmartFilter == bSmart)
            return;
        m_SmartFilter = bSmart;
        if (bNotify)
            OnSmartFilterChanged?.Invoke(bSmart);
    }

    /// <summary>
    /// A null listener is ignored. Registering the same listener twice makes it run twice per
    /// change, as with any event.
    /// </summary>
    public void RegisterForBlockSetChange(BlockSetChanged? listener)
    {
        if (listener is not null)
            OnBlockSetChanged += listener;
    }

    public void RegisterForRoomBlockSetChange(BlockSetChanged? listener)
    {
        if (listener is not null)
            OnRoomBlockSetChanged += listener;
    }

    public void RegisterForFamilyChange(FamilyChanged? listener)
    {
        if (listener is not null)
            OnFamilyChanged += listener;
    }

    public void RegisterForSmartChange(SmartFilterChanged? listener)
    {
        if (listener is not null)
            OnSmartFilterChanged += listener;
    }

    /// <summary>
    /// Falls back to "INVALID" when there is no live block manager or it returns null, so callers
    /// need no null check.
    /// </summary>
    public string GetThemeTextResource(BlockSet blockSet) =>
        BuildingBlockManager.GetInstance().Live()?.GetThemeTextResource(blockSet) ?? "INVALID";

    public Sprite? GetThemeSprite(BlockSet blockSet) =>
        BuildingBlockManager.GetInstance().Live()?.GetThemeSprite(blockSet);

    /// <summary>
    /// Layout: tag (1 byte), length (4), ordinary set (4), room set (4), family (4), switches (1)
    /// and end mark (1), 19 bytes in all. DeserializeOurData relies on this exact order and size,
    /// so change both together with ChunkLength.
    /// </summary>
    public void SerializeOurData(List<byte> dataCollection)
    {
        dataCollection.Add(ChunkTag);
        int lengthAt = dataCollection.Count;
        // Holds the place of the length, which is known only once the body is written.
        ByteArrayConversion.AddInt(0, dataCollection);
        int start = dataCollection.Count;
        ByteArrayConversion.AddInt((int)m_CurrentBlockSet, dataCollection);
        ByteArrayConversion.AddInt((int)m_CurrentRoomBlockSet, dataCollection);
        ByteArrayConversion.AddInt(m_CurrentFamily, dataCollection);
        // Packs the switches into one byte: smart on, family off and normal sets on give 1 + 0 + 4
        // = 5.
        dataCollection.Add(
            (byte)(
                (m_SmartFilter ? SmartBit : 0)
                | (m_FamilyFiltersOn ? FamilyBit : 0)
                | (m_NormalBlockSetsOn ? NormalSetsBit : 0)
            )
        );
        dataCollection.Add(ChunkEnd);
        // Counts from after the length field and includes the end mark: 12 + 1 + 1 = 14.
        ByteArrayConversion.StoreInt(dataCollection.Count - start, dataCollection, ref lengthAt);
    }

    /// <summary>Reads the chunk at the position and moves past it; a short or foreign chunk leaves the reset values.</summary>
    public bool DeserializeOurData(List<byte> dataCollection, ref int iIndex)
    {
        // Resets first, so that the early returns below leave defined values, with iIndex not
        // moved.
        OnAuthoringReset();
        const int ChunkLength = 19;
        if (iIndex < 0 || iIndex >= dataCollection.Count || dataCollection[iIndex] != ChunkTag)
            return false;
        // A file from a peer or a disk may end early; then nothing is read past its end.
        if (dataCollection.Count - iIndex < ChunkLength)
            return false;

        // Skips the tag and the four length bytes; the fixed layout makes the length unnecessary
        // here.
        iIndex += 5;
        m_CurrentBlockSet = (BlockSet)ByteArrayConversion.GetInt(dataCollection, ref iIndex);
        m_CurrentRoomBlockSet = (BlockSet)ByteArrayConversion.GetInt(dataCollection, ref iIndex);
        m_CurrentFamily = ByteArrayConversion.GetInt(dataCollection, ref iIndex);
        int switches = dataCollection[iIndex++];
        m_SmartFilter = (switches & SmartBit) != 0;
        m_FamilyFiltersOn = (switches & FamilyBit) != 0;
        m_NormalBlockSetsOn = (switches & NormalSetsBit) != 0;
        // With another byte in the end mark's place the result is false, though the values read
        // stay set and iIndex has moved on by 19.
        return dataCollection[iIndex++] == ChunkEnd;
    }

    public void OnAuthoringReset()
    {
        m_CurrentBlockSet = m_CurrentRoomBlockSet = BlockSet.DivoviZerud;
        m_CurrentFamily = -1;
        m_SmartFilter = m_FamilyFiltersOn = m_NormalBlockSetsOn = true;
    }
}
