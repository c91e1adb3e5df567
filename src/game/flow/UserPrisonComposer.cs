/*
 * Builds the data of a user prison in one pass: Compose clones the template, swaps in the custom
 * configurations, then lets Describe, Populate and TryStockDesks write the author's choices over
 * it. The order matters, since Populate and TryStockDesks work on the configurations that Compose
 * has just put in place. Only the configuration that will be played gets its desks stocked, and a
 * failure there discards the whole result.
 */
namespace Nox.Game.Flow;

/// <summary>Makes the prison data of a user prison: the first official prison's, changed by its author's choices.</summary>
internal sealed class UserPrisonComposer(
    LevelDetailsManager details,
    LevelDataManager catalogue,
    LevelEditor_Settings settings
)
{
    /// <summary>
    /// An author picks this many item groups; each slot must resolve to an existing group.
    /// </summary>
    private const int ItemGroupSlots = 5;

    /// <summary>Null when the prison's file or its host names a configuration, difficulty or item group that is not there.</summary>
    public PrisonData? Compose(int configIndex, bool isPreview)
    {
        if (catalogue.GetPrisonDataForPrison(LevelScript.PRISON_ENUM.Divovi_Zerud) is not { } template)
            return null;

        var prison = DataAsset.Clone(template);
        prison.m_bAddOldtimerCharacter = false;
        prison.m_Configs =
        [
            .. catalogue
                .m_CustomPrisonConfigs.OfType<PrisonConfig>()
                .Select(config => isPreview ? SinglePlayerCopy(config) : config),
        ];
        Describe(prison);
        Populate(prison, catalogue.GetPrisonDataForPrison(details.GetOutfitType()).Live() ?? template);
        // The index counts the configurations left after null entries were dropped. One outside
        // the list yields null, and so does a failed stocking.
        return prison.m_Configs.ElementAtOrDefault(configIndex) is { } played && TryStockDesks(played) ? prison : null;
    }

    /// <summary>
    /// The type is changed on a clone, so the catalogue's own configuration keeps its type.
    /// </summary>
    private static PrisonConfig SinglePlayerCopy(PrisonConfig config)
    {
        var copy = DataAsset.Clone(config);
        copy.m_ConfigType = PrisonConfig.ConfigType.Singleplayer;
        return copy;
    }

    private void Describe(PrisonData prison)
    {
        prison.m_NameLocalizationKey = details.GetLevelName();
        prison.m_DescriptionLocalizationKey = details.GetLevelDecription();
        prison.m_LevelInfo.m_PrisonType = LevelScript.PRISON_TYPE.Normal;
        prison.m_LevelInfo.m_PrisonEnum = LevelScript.PRISON_ENUM.CustomPrison;
    }

    private void Populate(PrisonData prison, PrisonData outfitSource)
    {
        prison.m_CustomisableRoles = [details.GetNumberOfInmates(), details.GetNumberOfGuards()];
        foreach (var config in prison.m_Configs)
        {
            // The outfit prison's first configuration serves them all, so that prison needs at
            // least one.
            config.m_ItemDataOverrides = outfitSource.m_Configs[0].m_ItemDataOverrides;
            // Integer division: 9 inmates allow 4 vendors.
            config.m_VendorConfig.Live()?.m_MaxVendors = details.GetNumberOfInmates() / 2;
        }
        foreach (var weights in prison.m_InfluencerWeights)
            weights.min = weights.max = 0;
    }

    private bool TryStockDesks(PrisonConfig config)
    {
        // ElementAtOrDefault turns a negative or too large index into null, which the check below
        // rejects before the configuration is touched.
        var difficulty = settings.m_DifficultySettings.ElementAtOrDefault((int)details.GetLevelDifficulty());
        var groups = Enumerable
            .Range(0, ItemGroupSlots)
            .Select(slot => settings.m_ItemGroupSettingsList.ElementAtOrDefault(details.GetRandomItemGroup(slot)))
            .ToList();
        if (difficulty is null || groups.Contains(null))
            return false;

        ItemContainerConfig[] sources = [difficulty.InmateDeskConfig, .. groups.Select(group => group!.ItemConfig)];
        // Inmate and player desks share this one object, so a later change to either shows in
        // both.
        config.m_InmateDeskConfig = config.m_PlayerDeskConfig = new ItemContainerConfig
        {
            m_KeepOldStartingItems = false,
            m_KeepOldTrackedItems = false,
            m_ReplaceRandomGroups = true,
            m_AllowRefresh = true,
            m_StartingItems = [.. sources.SelectMany(source => source.m_StartingItems)],
            m_RandomGroups = [.. sources.SelectMany(source => source.m_RandomGroups)],
            m_RandomPercentages =
            [
                .. sources.SelectMany(source => source.m_RandomPercentages.Take(source.m_RandomGroups.Count)),
            ],
        };
        config.m_GuardDeskConfig = difficulty.GuardDeskConfig;
        return true;
    }
}
