using Nox.Game.Regime;
using static Nox.Game.Editor.ZoneDetailsManager;

namespace Nox.Scenes;

/// <summary>
/// The zone types a user prison can be painted with, as the editor's content writes them. Texts are found by the
/// type's name; limitation groups and block groups by theirs.
/// </summary>
public sealed class ZoneCatalogueContent : DataAsset
{
    public const string AssetPath = "Editor/Zones";
    public const string IconBackerPath = "Editor/ZoneIconBacker";

    public sealed class RequirementContent
    {
        public string m_BlockGroup = "";
        public int m_Minimum;

        /// <summary>0 means no upper bound.</summary>
        public int m_Maximum;
        public ZoneRequirement.WhoForEnum m_WhoFor = ZoneRequirement.WhoForEnum.Both;
    }

    public sealed class ZoneContent
    {
        public ZoneTypes m_ZoneType;

        /// <summary>The picture the type's icon shows.</summary>
        public string m_Icon = "";
        public RoomBlob.eLocation m_Location;
        public string m_LimitationGroup = "";
        public LimitationType m_LimitationType;
        public string m_LimitationBlockGroup = "";
        public int m_LimitationCount = 1;
        public bool m_InmateSafeSpace;
        public bool m_GuardSafeSpace;
        public RoomBlob.RoomAffinity m_InmateRoomAffinity = RoomBlob.RoomAffinity.Meh;
        public bool m_OffLimits;
        public BuildingBlock_Room.LabelTypes m_LabelType;
        public MustBeReachableBy m_MustBeReachableBy = MustBeReachableBy.Anyone;
        public JobType m_JobType;
        public List<RequirementContent> m_Requirements = [];

        /// <summary>The lighting group of the lamps the set-up hangs in a zone of this type.</summary>
        public LevelSetup_Light.LightingGroups m_LightGroup = LevelSetup_Light.LightingGroups.Corridoor_Light_Group;

        /// <summary>A block group whose every object in the zone gets a lamp over it, before the rest is spread; empty for none.</summary>
        public string m_LightAbove = "";
    }

    /// <summary>The prefix of the lamps' templates, each followed by its lighting group's name; empty for none.</summary>
    public string m_Light = "";

    public List<ZoneContent> m_Zones = [];
}
