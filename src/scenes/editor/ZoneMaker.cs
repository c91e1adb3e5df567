/*
 * Turns the editor's zone content into the zone manager that a scene carries. Add loads the
 * content asset and passes each of its zones through Details, which in turn passes each
 * requirement through Requirement. Nothing is kept between calls: the results live in the manager
 * added to the root. Text keys and lamp paths are built from enum member names and error ids from
 * enum values, so renaming or renumbering a member changes what is looked up.
 */
using static Nox.Game.Editor.ZoneDetailsManager;

namespace Nox.Scenes;

/// <summary>Makes the zone type catalogue of a block scene from the editor's content.</summary>
internal static class ZoneMaker
{
    // Error ids of the checks, one per zone type and finding, so that each is listed once.
    private const int ErrorIdBase = 1000;
    /// <summary>
    /// Lies 100 above the other base, so the two ranges stay apart only while zone type values are
    /// below 100: type 5 gets 1005 and 1105, but a type 100 would get 1100, the id that type 0 has
    /// here.
    /// </summary>
    private const int CantReachIdBase = 1100;

    public static ZoneDetailsManager Add(SceneObject root)
    {
        // The content must be loaded first, as it gives both the zones and the lamp prefix. The
        // list below is filled at once, so every material and lamp is looked up before the manager
        // joins the root.
        var content = Assets.Require<ZoneCatalogueContent>(ZoneCatalogueContent.AssetPath);
        return root.Add(
            new ZoneDetailsManager
            {
                m_Zones =
                [
                    .. content.m_Zones.Select(zone =>
                        Details(
                            zone,
                            content.m_Light.Length == 0
                                ? null
                                : Assets.Require<SceneObject>(content.m_Light + zone.m_LightGroup)
                        )
                    ),
                ],
            }
        );
    }

    /// <summary>
    /// The light is null when the content has no lamp prefix; the lighting rules are still written,
    /// with no lamp object in them.
    /// </summary>
    private static ZoneDetails Details(ZoneCatalogueContent.ZoneContent zone, SceneObject? light)
    {
        string key = $"Text.Editor.Zone.{zone.m_ZoneType}";
        // One material serves as both the valid and the invalid picture, so the picture alone does
        // not tell the two states apart.
        var picture = BlockMaker.MaterialOf(zone.m_Icon);
        return new ZoneDetails
        {
            m_bValid = true,
            m_ZoneType = zone.m_ZoneType,
            m_OurName = zone.m_ZoneType.ToString(),
            m_NameResource = key,
            m_ErrorResource = $"{key}.Error",
            m_ErrorID = ErrorIdBase + (int)zone.m_ZoneType,
            m_CantReachErrorResource = $"{key}.CantReach",
            m_ZoneOverNothingResource = $"{key}.OverNothing",
            m_CantReachErrorID = CantReachIdBase + (int)zone.m_ZoneType,
            m_ToolTipResource = $"{key}.Tip",
            m_ZoneImage = picture,
            m_ZoneImageInvalid = picture,
            m_LimitationGroup = CatalogueMaker.GroupIndexOf(zone.m_LimitationGroup),
            m_LimitationType = zone.m_LimitationType,
            m_LimitationBlockGroup = zone.m_LimitationBlockGroup,
            m_LimitationCount = zone.m_LimitationCount,
            m_InmateSafeSpace = zone.m_InmateSafeSpace,
            m_InmateRoomAffinity = zone.m_InmateRoomAffinity,
            m_GuardSafeSpace = zone.m_GuardSafeSpace,
            m_SupportSafeSpace = zone.m_GuardSafeSpace,
            m_LabelType = zone.m_LabelType,
            m_SubRules = zone.m_OffLimits
                ? RoomBlob.RoomSubIdentity_Rules.OffLimits
                : RoomBlob.RoomSubIdentity_Rules.Inbounds,
            m_BlobLocation = zone.m_Location,
            m_JobType = zone.m_JobType,
            m_MustBeReachableBy = zone.m_MustBeReachableBy,
            m_Lighting =
            [
                .. (
                    zone.m_LightAbove.Length == 0
                        ? (LayerLight[])[]
                        :
                        [
                            new LayerLight
                            {
                                // This rule is present only when the zone names a block group, and
                                // then stands ahead of the spread rule: two entries with a group,
                                // one without.
                                m_bValid = true,
                                m_Size = 3,
                                m_Type = LayerLight.LightRule.AboveBlockGroup,
                                m_LightObject = light,
                                m_BlockGroup = zone.m_LightAbove,
                            },
                        ]
                ),
                new LayerLight
                {
                    m_bValid = true,
                    m_Size = 1,
                    m_Type = LayerLight.LightRule.DistanceFromStuff,
                    m_LightObject = light,
                    m_NearestAllowedToEdge = 1,
                    m_NearestAllowLight = 4,
                    m_NearestAllowedWall = 1,
                    m_NearestAllowOutside = 1,
                },
            ],
            m_Requirements = [.. zone.m_Requirements.Select(Requirement)],
        };
    }

    /// <summary>
    /// The block group's name serves three ends: the requirement's own name, the end of its text
    /// key and the group to be counted.
    /// </summary>
    private static ZoneRequirement Requirement(ZoneCatalogueContent.RequirementContent requirement)
    {
        var minimum = LimitValue.GetNewFixedValueLimit();
        minimum.m_ValuePerBlock = requirement.m_Minimum;
        var maximum = LimitValue.GetNewFixedValueLimit();
        // A maximum of 0 is handed on unchanged, still meaning no upper bound: a minimum of 1 with
        // a maximum of 0 asks for at least one.
        maximum.m_ValuePerBlock = requirement.m_Maximum;
        return new ZoneRequirement
        {
            m_bValid = true,
            m_OurName = requirement.m_BlockGroup,
            m_NameTextResource = $"Text.Editor.Group.{requirement.m_BlockGroup}",
            m_TooFewError = "Text.Editor.Zone.TooFew",
            m_TooManyError = "Text.Editor.Zone.TooMany",
            m_BlockGroup = requirement.m_BlockGroup,
            m_WhoFor = requirement.m_WhoFor,
            m_Minimum = minimum,
            m_Maximum = maximum,
        };
    }
}
