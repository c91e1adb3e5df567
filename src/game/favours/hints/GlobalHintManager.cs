namespace Nox.Game.Favours;

/// <summary>
/// The hint catalogues of every prison, and which hints each local player has bought there: one 64-bit field per
/// prison, bit i for hint i. The primary player's fields live in the global save; the others' last while their
/// characters do.
/// </summary>
public sealed class GlobalHintManager : Behaviour
{
    public const string SaveKey = "Hints:PlayerBitfields";

    private static GlobalHintManager? m_Instance;

    /// <summary>Position j of every stored array belongs to the prison at position j here: append, never reorder.</summary>
    public PrisonHints[] m_PrisonHints = [];

    /// <summary>By input player id; a slot may be empty.</summary>
    private readonly List<long[]?> m_PlayerBitfields = [];

    /// <summary>One prison and its catalogue.</summary>
    public struct PrisonHints
    {
        public LevelScript.PRISON_ENUM m_Prison;
        public HintConfig? m_PrisonHintConfig;
    }

    public static GlobalHintManager? GetInstance() => m_Instance.Live();

    protected override void OnCreate()
    {
        if (m_Instance == null || m_Instance == this)
            m_Instance = this;
    }

    protected override void OnDestroyed()
    {
        if (m_Instance == this)
            m_Instance = null;
    }

    private HintConfig? ConfigOf(LevelScript.PRISON_ENUM prison)
    {
        foreach (PrisonHints entry in m_PrisonHints)
        {
            if (entry.m_Prison == prison)
                return entry.m_PrisonHintConfig;
        }
        return null;
    }

    public HintConfig.HintData? GetHintData(LevelScript.PRISON_ENUM prison, int hintIndex) =>
        ConfigOf(prison) is { } config && hintIndex >= 0 && hintIndex < config.m_Hints.Length
            ? config.m_Hints[hintIndex]
            : null;

    public HintConfig.CraftHintData? GetCraftHintData(LevelScript.PRISON_ENUM prison, int craftHintIndex)
    {
        if (ConfigOf(prison) is not { } config)
            return null;
        int position = craftHintIndex - config.m_Hints.Length;
        return position >= 0 && position < config.m_CraftHints.Length ? config.m_CraftHints[position] : null;
    }

    public int GetTotalHintCount(LevelScript.PRISON_ENUM prison) =>
        ConfigOf(prison) is { } config ? config.m_Hints.Length + config.m_CraftHints.Length : -1;

    public bool CreateNewPlayerBitfield(Gamer? gamer)
    {
        if (gamer == null || !gamer.IsLocal() || gamer.m_InputPlayer is not { } input)
            return false;

        int slot = input.Id;
        if (slot < m_PlayerBitfields.Count && m_PlayerBitfields[slot] != null)
            return false;

        // Slots below a new one stay empty, so that a primary player who comes later still reads the save there.
        while (m_PlayerBitfields.Count <= slot)
            m_PlayerBitfields.Add(null);
        m_PlayerBitfields[slot] = gamer.m_bPrimaryLocal ? Padded(ReadSaved()) : new long[m_PrisonHints.Length];
        return true;
    }

    private long[] ReadSaved()
    {
        long[] zero = new long[m_PrisonHints.Length];
        return GlobalSave.GetInstance() is { } save && save.Get(SaveKey, out long[]? stored, zero) ? stored : zero;
    }

    /// <summary>Prisons added to the table after the save was written start at zero; a longer array stays whole.</summary>
    private long[] Padded(long[] stored)
    {
        if (stored.Length >= m_PrisonHints.Length)
            return stored;
        long[] padded = new long[m_PrisonHints.Length];
        stored.CopyTo(padded, 0);
        return padded;
    }

    public void RemovePlayerBitfield(Gamer? gamer)
    {
        if (gamer == null || !gamer.IsLocal() || gamer.m_InputPlayer is not { } input)
            return;
        if (input.Id < m_PlayerBitfields.Count)
            m_PlayerBitfields[input.Id] = null;
    }

    public void SetHintBitfield(Gamer gamer, LevelScript.PRISON_ENUM prisonEnum, long hintBitfield)
    {
        if (SlotOf(gamer) is not { } fields)
            return;

        for (int j = 0; j < m_PrisonHints.Length && j < fields.Length; j++)
        {
            if (m_PrisonHints[j].m_Prison != prisonEnum)
                continue;
            fields[j] = hintBitfield;
            if (!gamer.m_bPrimaryLocal)
                continue;
            GlobalSave.GetInstance().Live()?.Set(SaveKey, fields);
            GlobalSave.GetInstance().Live()?.RequestSave();
            GlobalStart.SaveGame();
            return;
        }
    }

    public bool GetHintBitfield(Gamer gamer, LevelScript.PRISON_ENUM prisonEnum, out long bitfield)
    {
        bitfield = 0;
        if (SlotOf(gamer) is not { } fields)
            return false;
        for (int j = 0; j < m_PrisonHints.Length && j < fields.Length; j++)
        {
            if (m_PrisonHints[j].m_Prison == prisonEnum)
            {
                bitfield = fields[j];
                return true;
            }
        }
        return false;
    }

    private long[]? SlotOf(Gamer gamer) =>
        gamer.m_InputPlayer is { } input && input.Id >= 0 && input.Id < m_PlayerBitfields.Count
            ? m_PlayerBitfields[input.Id]
            : null;
}
