/*
 * Describes the menu's entries in two layers. The ItemData family holds what is supplied for an
 * entry, its name and the callbacks of its kind, and the subclass tells the kind. DebugItem holds
 * the state of one entry in the built tree, with room for every callback type declared here.
 * Folders are written flat among the descriptions: an ItemDataFolder opens a run of entries and an
 * ItemDataFolderEnd closes it. A DebugItem can instead point to another DebugItem through
 * m_Folder.
 */
namespace Nox.Game.Foundation;

public sealed partial class DebugMenu
{
    public delegate bool ItemToggle(bool bPos, bool bJustRead);

    public delegate void ItemCall();

    public delegate int ItemRange(int val, bool bJustRead);

    /// <summary>
    /// Both bounds are passed by reference, so a handler may change one and leave the other as it
    /// came in.
    /// </summary>
    public delegate void ItemRangeQuery(ref int minVal, ref int maxVal);

    public delegate string ListPick(int val, bool bJustRead);

    public delegate int ListPickSize();

    public delegate string ItemTextCall();

    /// <summary>What an entry of the menu is and does.</summary>
    public class ItemData(string name, bool autoCloseDebugMenu = false)
    {
        public string m_Name = name;
        /// <summary>
        /// False after construction unless a constructor passes it on; of the kinds below, only the
        /// list pick has one that does.
        /// </summary>
        public bool m_bAutoCloseDebugMenu = autoCloseDebugMenu;
    }

    public sealed class ItemDataToggle : ItemData
    {
        public ItemToggle? m_Toggle;
        public bool m_bRequiresConfirm;

        /// <summary>
        /// Leaves m_Toggle null, so it must be assigned later or checked before it is invoked. The
        /// name-only constructors of the other kinds do the same with their callbacks.
        /// </summary>
        public ItemDataToggle(string name)
            : base(name) { }

        public ItemDataToggle(string name, ItemToggle toggle)
            : base(name) => m_Toggle = toggle;

        public ItemDataToggle(string name, ItemToggle toggle, bool requiresConfirm)
            : this(name, toggle) => m_bRequiresConfirm = requiresConfirm;
    }

    public sealed class ItemDataCall : ItemData
    {
        public ItemCall? m_Call;

        public ItemDataCall(string name)
            : base(name) { }

        public ItemDataCall(string name, ItemCall call)
            : base(name) => m_Call = call;
    }

    public sealed class ItemDataIntRange : ItemData
    {
        public ItemRange? m_Range;
        /// <summary>
        /// Null when the entry is built without a query; m_Min and m_Max are then the only bounds
        /// it carries.
        /// </summary>
        public ItemRangeQuery? m_RangeQuery;
        public int m_Min;
        public int m_Max;

        public ItemDataIntRange(string name)
            : base(name) { }

        public ItemDataIntRange(string name, ItemRange range, int min, int max)
            : base(name) => (m_Range, m_Min, m_Max) = (range, min, max);

        public ItemDataIntRange(string name, ItemRange range, ItemRangeQuery rangeQuery, int min, int max)
            : this(name, range, min, max) => m_RangeQuery = rangeQuery;
    }

    public sealed class ItemDataListPick : ItemData
    {
        public ListPick? m_Pick;
        public ListPickSize? m_Size;

        public ItemDataListPick(string name)
            : base(name) { }

        public ItemDataListPick(string name, ListPick pick, ListPickSize size)
            : base(name) => (m_Pick, m_Size) = (pick, size);

        public ItemDataListPick(string name, ListPick pick, ListPickSize size, bool closeMenuAfterPick)
            : base(name, closeMenuAfterPick) => (m_Pick, m_Size) = (pick, size);
    }

    /// <summary>
    /// The base gets an empty name, so the wording has to come from m_TextCall, which the
    /// constructor requires.
    /// </summary>
    public sealed class ItemDataUpdateableText(ItemTextCall textCall) : ItemData("")
    {
        public ItemTextCall m_TextCall = textCall;
    }

    public sealed class ItemDataFolder(string name) : ItemData(name);

    /// <summary>Marks the end of a folder's entries.</summary>
    public sealed class ItemDataFolderEnd() : ItemData("");

    /// <summary>One entry as built into the menu.</summary>
    public sealed class DebugItem
    {
        public DebugMenuMenuObject? m_MenuItem;
        public int m_ID;
        public bool m_bRequiresConfirm;
        public ItemToggle? m_OnItemToggle;
        public bool m_bTogglePositive;
        public ItemRange? m_OnItemRange;
        public ItemRangeQuery? m_ItemRangeQuery;
        /// <summary>
        /// When m_OnListPick is set, HideDebugMenu copies this into m_LastValues at the entry's
        /// index in m_ItemTree.
        /// </summary>
        public int m_RangeValue;
        public ListPickSize? m_OnListSize;
        public ListPick? m_OnListPick;
        public int m_MinVal;
        public int m_MaxVal;
        public bool m_bAllowLooping;
        public ItemCall? m_OnItemCall;
        public bool m_Called;
        public bool m_bIsFolder;
        public bool m_bFolderOpen;
        public DebugItem? m_Folder;
        public bool m_bAutoCloseDebugMenu;
        public ItemTextCall? m_updateTextCall;
    }
}
