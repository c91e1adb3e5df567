/*
 * Keeps lists of block ids under group names and answers which group has a name and whether a
 * block is in it. A group is identified by its position in m_Groups; a name is turned into that
 * index through the stored hash, and -1 stands for no group. UpdateBlocksWithGroupData turns the
 * relation round, writing group indices into the blocks of BuildingBlockManager, so that catalogue
 * must have its block table filled before the call.
 */
namespace Nox.Game.Editor;

/// <summary>
/// The named groups of building blocks (all beds, all showers): zone requirements, zone lights and limit values name
/// a group to say which blocks they mean. It also tells each object, decoration and complex which groups list it.
/// </summary>
public sealed class BuildingBlockGroupManager : Behaviour
{
    public const int INVALID_GROUP_ID = -1;

    private static BuildingBlockGroupManager? m_Instance;

    public sealed class Group
    {
        public string m_GroupName = "";
        public string m_GroupDescription = "";
        public string m_GroupNameResource = "";
        public string m_TranslatedGroupName = "";
        public int m_NameHashcode;
        public List<int> m_Blocks = [];

        /// <summary>The display name, looked up once in the language of the moment and kept.</summary>
        public string GetTranslatedName()
        {
            if (m_TranslatedGroupName.Length == 0)
                m_TranslatedGroupName = Localization.Text(m_GroupNameResource);
            return m_TranslatedGroupName;
        }
    }

    public List<Group?> m_Groups = [];

    public static BuildingBlockGroupManager? GetInstance() => m_Instance.Live();

    protected override void OnCreate() => m_Instance = this;

    protected override void OnDestroyed()
    {
        // A newer manager may already have taken m_Instance; the check keeps the old one's
        // destruction from clearing it.
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
    }

    public Group? GetGroupByName(string strName) =>
        GetGroupIndexByName(strName) is var index and not INVALID_GROUP_ID ? m_Groups[index] : null;

    public int GetGroupIndexByName(string strName)
    {
        if (string.IsNullOrEmpty(strName))
            return INVALID_GROUP_ID;
        // Hashes alone are compared, so a group is found only once m_NameHashcode holds NameHashOf
        // of its name. The search runs from the end, so of two equal hashes the higher index wins.
        int hash = BuildingBlockManager.NameHashOf(strName);
        for (int i = m_Groups.Count - 1; i >= 0; i--)
        {
            if (m_Groups[i]?.m_NameHashcode == hash)
                return i;
        }
        return INVALID_GROUP_ID;
    }

    public Group? GetGroupByIndex(int iIndex) => iIndex >= 0 && iIndex < m_Groups.Count ? m_Groups[iIndex] : null;

    public int GetTotalGroups() => m_Groups.Count;

    /// <summary>
    /// An unknown name arrives here as -1, for which GetGroupByIndex gives null, so the answer is
    /// false.
    /// </summary>
    public bool IsBlockInGroup(int iBlockID, int iIndex) =>
        GetGroupByIndex(iIndex) is { } group && group.m_Blocks.LastIndexOf(iBlockID) != -1;

    public bool IsBlockInGroup(int iBlockID, string strGroupName) =>
        IsBlockInGroup(iBlockID, GetGroupIndexByName(strGroupName));

    public bool UpdateBlocksWithGroupData()
    {
        if (BuildingBlockManager.GetInstance() is not { } catalogue)
            return false;
        // The loop below only adds, so without clearing first a second call would enter each index
        // twice. A block listed in groups 2 and 5 ends up holding 2 and 5.
        catalogue.ClearGroupTotals();
        for (int index = 0; index < m_Groups.Count; index++)
        {
            foreach (int id in m_Groups[index]?.m_Blocks ?? [])
            {
                switch (catalogue.GetBuildingBlock(id))
                {
                    case BuildingBlock_Object thing:
                        thing.m_InBlockGroups.Add(index);
                        break;
                    case BuildingBlock_Complex complex:
                        complex.m_InBlockGroups.Add(index);
                        break;
                }
            }
        }
        return true;
    }
}
