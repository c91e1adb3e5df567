/*
 * Checks that a user-made prison gets the same favours and vendor count whether it is listed in My
 * prisons, previewed or played, and that composing it leaves the catalogue's prisons alone. One
 * record and one LevelDetailsManager describe the same prison of 14 inmates and 4 guards, and the
 * difficulty cast to int picks the configuration on each path. The catalogue must load its data
 * before anything is listed or composed.
 */
using static Nox.Game.Level.LevelDetailsManager;

namespace Nox.Game.Tests;

public sealed class UserPrisonComposerTests : EngineTest
{
    private const string UserPrisonFavours = "Favours/UserPrison";

    public UserPrisonComposerTests() => Nox.Scenes.GameBoot.RegisterContent();

    // A prison's difficulty is the index of the configuration it plays with, in My prisons, its preview and its play.
    [Theory]
    [InlineData(DiffecultyLevel.Easy)]
    [InlineData(DiffecultyLevel.Medium)]
    [InlineData(DiffecultyLevel.Hard)]
    public void A_user_prison_plays_the_co_operative_rules_at_its_difficulty_and_leaves_the_official_prisons_theirs(
        DiffecultyLevel difficulty
    )
    {
        var catalogue = new SceneObject("Catalogue").Add(
            new LevelDataManager { m_CustomPrisonConfigs = Nox.Scenes.UserPrisonScene.Configurations() }
        );
        catalogue.LoadData();
        // ToList reads the values now; a lazy query would read them at the end and compare them
        // with themselves. The vendor limit is copied as a number, so a later change to the shared
        // configuration shows up.
        var official = catalogue
            .GetNoxLevelData()
            .SelectMany(prison => prison.m_Configs)
            .Select(config => (config, config.m_VendorConfig?.m_MaxVendors, config.m_InmateDeskConfig))
            .ToList();
        var favours = Assets.Require<QuestConfig>(UserPrisonFavours);

        var record = new PrisonsSaveInformation.PrisonData
        {
            m_strPrisonName = "Quarry",
            m_ePrisonDifficultyLevel = difficulty,
            m_NumPrisonRoles = [14, 4],
        };
        var saves = new SceneObject("Saves").Add(new SaveManager());
        var listed = EditorMyPrisonsMenu.MakePlaylist(catalogue, saves, record, "Quarry", default)!.m_Prisons[0];
        var fromMyPrisons = listed.m_PrisonData!.m_Configs[listed.m_ConfigIndex];
        // The vendor limit is half the inmates: 14 / 2 = 7.
        Assert.Equal(
            (PrisonConfig.ConfigType.Cooperative, favours, 7),
            (fromMyPrisons.m_ConfigType, fromMyPrisons.m_QuestConfig, fromMyPrisons.m_VendorConfig!.m_MaxVendors)
        );

        var details = new SceneObject("Details").Add(new LevelDetailsManager());
        details.SetLevelDifficulty(difficulty);
        details.SetNumberOfInmates(14);
        details.SetNumberOfGuards(4);
        var composer = new UserPrisonComposer(
            details,
            catalogue,
            Assets.Require<LevelEditor_Settings>(LevelEditor_Settings.AssetPath)
        );
        // Preview and play differ in the configuration type alone; favours and vendors must be the
        // same.
        foreach (bool preview in (bool[])[true, false])
        {
            var played = composer.Compose((int)difficulty, preview)!.m_Configs[(int)difficulty];
            Assert.Equal(
                (preview ? PrisonConfig.ConfigType.Singleplayer : PrisonConfig.ConfigType.Cooperative, favours, 7),
                (played.m_ConfigType, played.m_QuestConfig, played.m_VendorConfig!.m_MaxVendors)
            );
        }

        // A prison whose header counts more people than the scene holds lists only those it brings on, and its sellers
        // are counted from those.
        details.SetNumberOfGuards(18);
        // Just the guards are cut to the limit; 14 inmates are within theirs and stay.
        Assert.Equal([14, MostGuards], composer.Compose((int)difficulty, false)!.m_CustomisableRoles);
        details.SetNumberOfInmates(26);
        var crowded = composer.Compose((int)difficulty, false)!;
        Assert.Equal([MostInmates, MostGuards], crowded.m_CustomisableRoles);
        // Sellers are counted after the cut, so 26 inmates do not give 26 / 2 = 13.
        Assert.Equal(MostInmates / 2, crowded.m_Configs[(int)difficulty].m_VendorConfig!.m_MaxVendors);

        // Playing it set its own desks and vendors, not those of a prison of the campaign.
        Assert.All(official, before =>
            Assert.Equal(
                before,
                (before.config, before.config.m_VendorConfig?.m_MaxVendors, before.config.m_InmateDeskConfig)
            )
        );
    }
}
