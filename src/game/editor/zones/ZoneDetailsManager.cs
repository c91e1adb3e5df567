namespace Nox.Game.Editor;

/// <summary>
/// What each kind of zone means: its name and error texts, how it counts towards its limitation group, what the room
/// made from it is like, who must reach it, how it is lit and which blocks it must hold. One entry per zone type.
/// </summary>
public class ZoneDetailsManager : Behaviour
{
    public enum ZoneTypes
    {
        INVALID,
        InmateCell,
        MealHall,
        Gym,
        RollCall,
        Shower,
        Library,
        Solitary,
        Infirmary,
        JobOffice,
        ControlRoom,
        ContrabandRoom,
        Kitchen,
        Kennels,
        WardensOffice,
        GuardQuarters,
        Maintenance,
        GuardRoom,
        SocialArea,
        JobRoom,
        Generators,
        Job_Woodwork,
        Job_Blacksmith,
        TOTAL,
    }

    public enum LimitationType
    {
        FixedSize,
        FromBlockGroup,
    }

    public enum MustBeReachableBy
    {
        Player,
        Anyone,
    }

    private static ZoneDetailsManager? m_Instance;

    public ZoneDetails[] m_Zones = [];

    public static ZoneDetailsManager? GetInstance() => m_Instance.Live();

    protected override void OnCreate() => m_Instance = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
    }

    /// <summary>The entry of a type; when two describe it, the later one.</summary>
    public ZoneDetails? GetZoneDetails(ZoneTypes zoneType)
    {
        for (int i = m_Zones.Length - 1; i >= 0; i--)
            if (m_Zones[i] is { } details && details.m_ZoneType == zoneType)
                return details;
        return null;
    }

    /// <summary>A rule for where the lights of a zone go.</summary>
    public class LayerLight
    {
        public enum LightRule
        {
            AboveBlockGroup = 1,
            DistanceFromStuff = 2,
        }

        public bool m_bValid;
        public int m_Size;
        public LightRule m_Type = LightRule.DistanceFromStuff;
        public SceneObject? m_LightObject;
        public string m_BlockGroup = "";
        public int m_BlockGroupIndex = -1;
        public int m_NearestAllowedToEdge = -1;
        public int m_NearestAllowLight = -1;
        public int m_NearestAllowedWall = -1;
        public int m_NearestAllowOutside = -1;
        public int m_Limit;

        public int GetBlockGroupIndex()
        {
            if (m_BlockGroupIndex == -1 && BuildingBlockGroupManager.GetInstance() is { } groups)
                m_BlockGroupIndex = groups.GetGroupIndexByName(m_BlockGroup);
            return m_BlockGroupIndex;
        }

        /// <summary>Takes another rule's settings; the worked-out ring count stays this rule's own.</summary>
        public void Copy(LayerLight? copyFrom)
        {
            if (copyFrom is null)
                return;
            m_bValid = copyFrom.m_bValid;
            m_Size = copyFrom.m_Size;
            m_Type = copyFrom.m_Type;
            m_LightObject = copyFrom.m_LightObject;
            m_BlockGroup = copyFrom.m_BlockGroup;
            m_BlockGroupIndex = copyFrom.m_BlockGroupIndex;
            m_NearestAllowedToEdge = copyFrom.m_NearestAllowedToEdge;
            m_NearestAllowLight = copyFrom.m_NearestAllowLight;
            m_NearestAllowedWall = copyFrom.m_NearestAllowedWall;
            m_NearestAllowOutside = copyFrom.m_NearestAllowOutside;
        }

        public static LayerLight CloneLight(LayerLight? copyFrom)
        {
            var light = new LayerLight();
            light.Copy(copyFrom);
            return light;
        }
    }

    /// <summary>One zone type. Texts are keys, translated on first use and kept.</summary>
    public class ZoneDetails
    {
        public bool m_bValid;
        public ZoneTypes m_ZoneType = ZoneTypes.INVALID;
        public string m_OurName = "NEW";
        public string m_NameResource = "";
        public string m_NameResourceTranslation = "";
        public string m_ErrorResource = "";
        public string m_ErrorResourceTranslation = "";
        public int m_ErrorID = -1;
        public string m_CantReachErrorResource = "";
        public string m_CantReachErrorResourceTranslation = "";
        public string m_ZoneOverNothingResource = "";
        public string m_ZoneOverNothingResourceTranslation = "";
        public int m_CantReachErrorID = -1;
        public string m_ToolTipResource = "";
        public string m_ToolTipResourceTranslation = "";
        public long m_Family;
        public Material? m_ZoneImage;
        public Material? m_ZoneImageInvalid;
        public int m_LimitationGroup = -1;
        public LimitationType m_LimitationType = LimitationType.FixedSize;
        public int m_FixedSize = 1;
        public string m_LimitationBlockGroup = "";
        public int m_LimitationBlockGroupIndex = -1;
        public int m_LimitationCount;
        public bool m_InmateSafeSpace;
        public RoomBlob.RoomAffinity m_InmateRoomAffinity = RoomBlob.RoomAffinity.Meh;
        public bool m_GuardSafeSpace;
        public RoomBlob.RoomAffinity m_GuardRoomAffinity = RoomBlob.RoomAffinity.Meh;
        public bool m_SupportSafeSpace;
        public RoomBlob.RoomAffinity m_SupportRoomAffinity = RoomBlob.RoomAffinity.Meh;
        public BuildingBlock_Room.LabelTypes m_LabelType = BuildingBlock_Room.LabelTypes.NoLabel;
        public RoomBlob.RoomSubIdentity_Rules m_SubRules = RoomBlob.RoomSubIdentity_Rules.Inbounds;
        public bool m_bAllowSniping;
        public RoomBlob.eLocation m_BlobLocation = RoomBlob.eLocation.NowhereSpecial;
        public JobType m_JobType = JobType.Invalid;
        public MustBeReachableBy m_MustBeReachableBy = MustBeReachableBy.Anyone;
        public LayerLight[] m_Lighting = [];
        public ZoneRequirement[] m_Requirements = [];
        public int[] m_ImportantLimitationGroups = [];

        public string GetZoneNameText() => GetTranslation(m_NameResource, ref m_NameResourceTranslation);

        public string GetStandardErrorText() => GetTranslation(m_ErrorResource, ref m_ErrorResourceTranslation);

        public string GetCantReachErrorText() =>
            GetTranslation(m_CantReachErrorResource, ref m_CantReachErrorResourceTranslation);

        public string GetOverNothingText() =>
            GetTranslation(m_ZoneOverNothingResource, ref m_ZoneOverNothingResourceTranslation);

        public string GetToolTipText() => GetTranslation(m_ToolTipResource, ref m_ToolTipResourceTranslation);

        /// <summary>
        /// The text of a key, looked up once and kept in <paramref name="strTranslated"/>; a key that is unset or
        /// unknown shows as a bracketed marker naming the type, so that it is seen.
        /// </summary>
        public string GetTranslation(string strSource, ref string strTranslated)
        {
            if (strTranslated.Length > 0)
                return strTranslated;
            if (strSource.Length == 0)
                strTranslated = $"[NOT SET YET][{m_ZoneType}]";
            else if (Localization.Get(strSource, out string text))
                strTranslated = text;
            else
                strTranslated = $"[{strSource}][{m_ZoneType}]";
            return strTranslated;
        }

        public int GetLimitationBlockGroupIndex()
        {
            if (m_LimitationBlockGroupIndex == -1 && BuildingBlockGroupManager.GetInstance() is { } groups)
                m_LimitationBlockGroupIndex = groups.GetGroupIndexByName(m_LimitationBlockGroup);
            return m_LimitationBlockGroupIndex;
        }

        public bool DoesRequireLimitationGroup(int iLimitationGroup) =>
            m_bValid && Array.IndexOf(m_ImportantLimitationGroups, iLimitationGroup) != -1;
    }
}

/// <summary>How many blocks of one group a zone must hold, and what to say when it holds too few or too many.</summary>
public class ZoneRequirement
{
    public enum WhoForEnum
    {
        User,
        Game,
        Both,
    }

    public bool m_bValid;
    public string m_OurName = "";
    public string m_NameTextResource = "";
    public string m_TooManyError = "";
    public string m_TooFewError = "";
    public string m_BlockGroup = "";
    public WhoForEnum m_WhoFor = WhoForEnum.Both;
    public int m_BlockSetIndex = -1;
    public LimitValue? m_Minimum;
    public LimitValue? m_Maximum;

    public int GetBlockSetIndex()
    {
        if (m_BlockSetIndex == -1 && BuildingBlockGroupManager.GetInstance() is { } groups)
            m_BlockSetIndex = groups.GetGroupIndexByName(m_BlockGroup);
        return m_BlockSetIndex;
    }
}

/// <summary>The backs of a zone icon for a zone that is fit for its type and one that is not.</summary>
public sealed class ZoneIconBackerData : DataAsset
{
    public Material? ZoneIconBacker_Valid;
    public Material? ZoneIconBacker_Invalid;
}
