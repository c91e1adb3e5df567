/*
 * Checks how prisons are looked up and offered: by mask, in the campaign's order, by shown name,
 * and by the container for loose items of the prison now loaded. Register puts a made-up prison
 * into Assets under the path that LevelDataManager loads from, so it must be called before
 * LoadData. Prison builds a live level instead, for the test of the container's view ID.
 */
using static Nox.Game.Level.LevelScript;
using static Nox.Game.Level.LevelScript.PRISON_ENUM;

namespace Nox.Game.Tests;

public sealed class CatalogueTests : EngineTest
{
    /// <summary>
    /// -1 has every bit set, while 0 names no prison, not even Unassigned. The others set a single
    /// bit, such as 8192 for bit 13, which matches DLC02 but not Tutorial.
    /// </summary>
    [Theory]
    [InlineData(-1, CustomPrison, true)]
    [InlineData(0, Unassigned, false)]
    [InlineData(1, Unassigned, true)]
    [InlineData(2048, CustomPrison, true)]
    [InlineData(8192, DLC02, true)]
    [InlineData(8192, Tutorial, false)]
    [InlineData(4096, GDC_Divovi_Zerud, true)]
    public void A_mask_names_the_prisons_in_which_something_exists(int mask, PRISON_ENUM prison, bool expected) =>
        Assert.Equal(expected, IsPrisonEnumInMask((PRISON_ENUM_MASK)mask, prison));

    /// <summary>
    /// Without an order, the forced first prison leads and the tutorial comes last. A given order
    /// overrides both, and a prison it leaves out, here DLC05, follows at the end.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { DLC05, DLC04, DLC06 })]
    [InlineData(new[] { DLC06, DLC04 }, new[] { DLC06, DLC04, DLC05 })]
    public void The_campaign_offers_the_playable_prisons_in_order(PRISON_ENUM[]? order, PRISON_ENUM[] expected)
    {
        Register(DLC06, PRISON_TYPE.Tutorial);
        Register(DLC05);
        Register(DLC04);
        Register(AITest).m_bIsDebug = true;
        Register(TestPrison).m_bIsDLC = true;
        var catalogue = new SceneObject().Add(new LevelDataManager { m_ForceFirstPrison = DLC05, m_Order = order });

        catalogue.LoadData();

        IEnumerable<PRISON_ENUM> offered = catalogue
            .GetCampaignPlaylists()
            .Select(playlist => playlist.m_Prisons[0].m_PrisonData.m_LevelInfo.m_PrisonEnum);
        // Only prisons from DLC04 up are compared, so any lower ones in the list do not matter.
        Assert.Equal(expected, offered.Where(prison => prison >= DLC04));
        // The indexes point into the ways listed in Register: 1 is Cooperative for a normal
        // prison, 2 is Singleplayer for a tutorial.
        Assert.Equal((1, 2), (ConfigOf(DLC05), ConfigOf(DLC06)));

        int ConfigOf(PRISON_ENUM prison) => catalogue.GetCampaignForPrison(prison)!.m_Prisons[0].m_ConfigIndex;
    }

    [Fact]
    public void A_tag_fits_in_one_word() =>
        Assert.Equal(new Tag.DeserializedTag(5, 1001, 12, 34, 2, true), Tag.GlobalDeserialize(317_243_669_778_437));

    private static PrisonData Register(PRISON_ENUM prison, PRISON_TYPE type = PRISON_TYPE.Normal)
    {
        PrisonConfig.ConfigType[] ways =
        [
            PrisonConfig.ConfigType.Versus,
            PrisonConfig.ConfigType.Cooperative,
            PrisonConfig.ConfigType.Singleplayer,
        ];
        var data = new PrisonData
        {
            m_LevelInfo = { m_PrisonEnum = prison, m_PrisonType = type },
            m_Configs = [.. ways.Select(way => new PrisonConfig { m_ConfigType = way })],
        };
        // The loader hands out the very object returned here, so flags set on it after registering
        // are seen by LoadData.
        Assets.Register($"{LevelDataManager.PrisonsPath}/{prison}", () => data);
        return data;
    }

    /// <summary>
    /// Only the ends are trimmed; the double space inside the last name stays.
    /// </summary>
    [Theory]
    [InlineData("Two Cell Gull Point Lock-up By ", "Two Cell Gull Point Lock-up By")]
    [InlineData("  Quarry", "Quarry")]
    [InlineData("Mill  Row", "Mill  Row")]
    public void A_user_prisons_name_stands_in_sentences_without_spaces_at_its_ends(string saved, string shown)
    {
        var prison = new PrisonData { m_NameLocalizationKey = saved, m_LevelInfo = { m_PrisonEnum = CustomPrison } };
        Assert.Equal(shown, prison.ShownName());
    }

    [Fact]
    public void The_container_of_loose_items_is_named_by_the_prison_that_is_loaded_now()
    {
        LevelScript first = Prison(containerViewID: 710);
        Assert.Equal(710, LevelItemContainerViewID);

        // Destroyed at once, so the next line already finds no prison and reads -1.
        first.SceneObject.DestroyNow();
        Assert.Equal(-1, LevelItemContainerViewID);
        Prison(containerViewID: 711);
        Assert.Equal(711, LevelItemContainerViewID);
    }

    private static LevelScript Prison(int containerViewID)
    {
        var root = new SceneObject("Prison");
        NoxNetView.AddTo(root, containerViewID);
        root.Add<ItemContainer>();
        var script = root.Add<LevelScript>();
        script.PreInit();
        return script;
    }
}
