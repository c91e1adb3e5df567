/*
 * Keeps the menu's state and hides the menu. Creation destroys the component at once, and the
 * begin step hides without touching input. Hiding deactivates the child objects, then saves the
 * values of list entries, and on request sets the players' input maps. Two pairings hold this
 * together: m_LastValues follows the order of m_ItemTree, and the columns of m_InputMaps follow
 * the order of s_mapCategories.
 */
namespace Nox.Game.Foundation;

/// <summary>
/// A tree menu of debug entries. The game does not use it: it removes itself as soon as it is created, and only its
/// entry descriptions and its hiding are kept.
/// </summary>
public sealed partial class DebugMenu : Behaviour
{
    private const int InputPlayers = 4;
    private const int MapCategorySlots = 10;
    /// <summary>
    /// A name's position is its column in m_InputMaps, so reordering changes which flag reaches
    /// which map. The six names use columns 0 to 5, and the list must not outgrow MapCategorySlots.
    /// </summary>
    private static readonly string[] s_mapCategories =
    [
        "InGame",
        "UI",
        "DebugKeys",
        "Assignment",
        "Default",
        "MainMap",
    ];

    public float HighlightChangeDelay = 0.1f;
    public SceneObject? m_ScrollContentObject;
    public SceneObject? m_MenuItemTemplate;
    public SceneObject? m_MenuItemSlider;
    public SceneObject? m_MenuWithChildsTemplate;
    public Color m_HighLightedColour;
    public Color m_NormalColour;
    public Color m_FolderColour = Color.Yellow;
    public Color m_EdittingColour;
    public NoxText? m_LocalizationHints;
    public List<Items.ItemData> m_DebugItems = [];
    public InputPlayer? m_CurrentPlayer;
    public List<DebugItem> m_ItemTree = [];
    public SceneObject? m_Confirm;
    public SceneObject? m_ConfirmNoItem;
    public SceneObject? m_ConfirmYesItem;
    public SceneObject? m_ConfirmQues;
    public int HIGHEST_ID;
    /// <summary>
    /// Entries start as false, so the table has to be filled before hiding with input, or each
    /// listed map is handed false.
    /// </summary>
    public bool[,] m_InputMaps = new bool[InputPlayers, MapCategorySlots];
    public int m_Highlighted = -1;
    public bool m_bAxisLock;
    public bool m_bItemLock;
    public int m_ItemVal;
    public int m_ItemRangeMin;
    public int m_ItemRangeMax = 100;
    public bool m_bAllowLooping;
    public bool m_bShowingConfirm;
    public bool m_bConfirmHighNo = true;
    public int m_NumberOfClosedItems;
    public int[] m_LastValues = [];
    public float m_RepeatTimer;
    public float m_InitRepeatDelay = 0.5f;
    public float m_CurrentRepeatDelay = 0.5f;
    public float tNextSelectTime;
    public bool m_bAddToCoolItems = true;
    public bool m_bShowing;
    public ScrollArea? m_ScrollRect;
    public string[] DEBUG_COMBO = ["DebugMenu1", "DebugMenu2"];

    protected override void OnCreate() => DestroyNow();

    protected override void OnBegin() => HideDebugMenu(false);

    public void HideDebugMenu(bool bDoInput)
    {
        m_bShowing = false;
        foreach (var child in Transform.Children)
            child.SceneObject.SetActive(false);
        for (int i = 0; i < m_ItemTree.Count; i++)
        {
            // The length test is needed because m_LastValues starts empty and is not grown here:
            // with a length of 2, a list entry at index 2 is not saved.
            if (m_ItemTree[i].m_OnListPick is not null && i < m_LastValues.Length)
                m_LastValues[i] = m_ItemTree[i].m_RangeValue;
        }
        if (!bDoInput)
            return;
        var players = InputSystem.Players;
        // The second bound protects the table, which has four rows: a fifth player would index
        // past it.
        for (int p = 0; p < players.Count && p < InputPlayers; p++)
        {
            for (int k = 0; k < s_mapCategories.Length; k++)
                players[p].SetMapsEnabled(m_InputMaps[p, k], s_mapCategories[k]);
        }
    }
}
