/*
 * Plain data that refers to building blocks by their m_Name, which BlockCheck compares with the
 * block definitions.
 */
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Scenes;

/// <summary>What the building-block catalogue holds besides its blocks: groups, themes and a new prison's defaults.</summary>
public sealed class BlockCatalogueContent : DataAsset
{
    public const string AssetPath = "Editor/Catalogue";

    public sealed class GroupContent
    {
        public string m_GroupName = "";
        public string m_GroupDescription = "";
        /// <summary>
        /// Each entry must equal some BlockDefinition.m_Name, or BlockCheck reports it.
        /// </summary>
        public List<string> m_Blocks = [];
    }

    public sealed class ThemeContent
    {
        public BlockSet m_BlockSet;
        public string m_Icon = "";
    }

    public sealed class LayerDefaults
    {
        public LevelLayers m_Layer;
        /// <summary>
        /// An empty floor name is accepted as none given; any other must name a block.
        /// </summary>
        public string m_Inside = "";
        public string m_Outside = "";
    }

    public List<LimitationGroup> m_LimitationGroups = [];
    public List<GroupContent> m_BlockGroups = [];
    public List<ThemeContent> m_Themes = [];
    public List<string> m_Families = [];
    public List<LayerDefaults> m_DefaultFloors = [];
    /// <summary>
    /// BlockCheck expects 24 entries, one for each hour of the day.
    /// </summary>
    public List<Routines> m_DefaultRoutines = [];
    public string m_DefaultLevelImage = "";
    public string m_Border = "";
    public string m_Facade = "";
    public string m_Selection = "";
    public string m_Brush = "";
}
