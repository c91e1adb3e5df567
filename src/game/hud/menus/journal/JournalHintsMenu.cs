/*
 * Lists the hints already bought for the current prison, rebuilding the rows on each successful
 * Show that has a gamer. LoadHintsFromSave clears the list, FillFromSave picks the bought hints
 * from a bitfield and AddItem makes a row for each. The count that AddItem raises decides both
 * which button is the top selectable and whether the empty notice appears.
 */
namespace Nox.Game.Hud;

/// <summary>The journal's page of the hints the player has bought at the payphone in this prison.</summary>
public sealed class JournalHintsMenu : GameMenuBehaviour
{
    public SceneObject? m_HintItemTemplate;
    public NoxScrollView? m_HintList;

    /// <summary>Says that nothing has been bought yet, where the list would otherwise stand empty.</summary>
    public SceneObject? m_NoHints;

    private int m_ButtonCount;
    /// <summary>
    /// Records that the page was shown once; nothing here resets it, and it does not mean that any
    /// hint was listed.
    /// </summary>
    private bool m_bHintsSaveLoaded;

    public int ButtonCount => m_ButtonCount;

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;
        // Filled on every showing: a hint bought since the last look is listed as well.
        if (currentGamer != null)
            LoadHintsFromSave(currentGamer);
        m_bHintsSaveLoaded = true;
        return true;
    }

    public void LoadHintsFromSave(Gamer gamer)
    {
        m_HintList.Live()?.ClearContents();
        // Must be zero before filling, because AddItem takes the row added at zero as the first.
        m_ButtonCount = 0;
        m_TopSelectable = null;
        FillFromSave(gamer);
        m_NoHints.Live()?.SetActive(m_ButtonCount == 0);
    }

    private void FillFromSave(Gamer gamer)
    {
        if (GlobalHintManager.GetInstance() is not { } hints)
            return;

        LevelScript.PRISON_ENUM prison = LevelScript.GetCurrentLevelInfo()?.m_PrisonEnum ?? default;
        long bought = hints.GetHintBitfield(gamer, prison, out long field) ? field : 0;
        int count = hints.GetTotalHintCount(prison);
        // Bit i stands for hint i: a field of 5 (binary 101) lists hints 0 and 2. The limit of 64
        // is needed because shifts of a long wrap there, so 1L << 64 would test bit 0 again.
        for (int i = 0; i < count && i < 64; i++)
        {
            if ((bought & 1L << i) != 0 && hints.GetHintData(prison, i) is { } hint)
                AddItem(hint.m_FullHint);
        }
    }

    public void AddItem(string hintLocalisationTag)
    {
        if (m_HintItemTemplate == null || m_HintList == null)
            return;

        SceneObject row = SceneObject.Instantiate(m_HintItemTemplate, m_HintList.m_ContentParent);
        row.SetActive(true);
        m_HintList.AddNewObject(row);
        row.GetComponentInChildren<NoxText>(includeInactive: true)
            .Live()
            ?.SetLocalisedTextCatchAll(hintLocalisationTag);
        if (row.GetComponentInChildren<NoxButton>(includeInactive: true) is { } button)
        {
            button.SetGamerForEventSystem(m_CurrentGamer, m_CachedEventSystem);
            button.OnClick.RemoveAllListeners();
            if (m_ButtonCount == 0)
                m_TopSelectable = button;
        }
        m_ButtonCount++;
    }

    public bool HintsLoaded => m_bHintsSaveLoaded;
}
