namespace Nox.Scenarios;

/// <summary>
/// The prisons that a player can save: the campaign's but the tutorial prison, played at one sitting, and the sample
/// prison as one of his own, played from My prisons. A place is a playlist of the campaign, or <see cref="OwnPrison"/>.
/// </summary>
internal static class SavedPlaces
{
    /// <summary>Stands for the sample prison played from My prisons.</summary>
    public const int OwnPrison = -2;

    /// <summary>The campaign's saved prisons in its order, then the player's own.</summary>
    public static int[] All() =>
        [
            .. LevelDataManager
                .GetInstance()!
                .GetCampaignPlaylists()
                .Index()
                .Where(listed =>
                    listed.Item.m_Prisons[0].m_PrisonData.m_LevelInfo.m_PrisonType != LevelScript.PRISON_TYPE.Tutorial
                )
                .Select(listed => listed.Index),
            OwnPrison,
        ];

    /// <summary>Puts the player's own prison in the scenario's data folder, before its game boots.</summary>
    public static void Prepare(Scenario scenario) => UserPrisonScenarios.KeepAsOwnPrison(scenario, "ten-cells");

    /// <summary>From the main menu, or from My prisons, starts a new game there and gets up in it.</summary>
    public static void Start(GameDriver game, int place)
    {
        if (place == OwnPrison)
        {
            UserPrisonScenarios.StartOwnPrison(game, new MenuUser(game, boot: false));
            return;
        }
        game.StartCampaign(playlist: place);
        game.WaitForPrison();
        game.GetUp();
    }

    /// <summary>From the main menu, or from My prisons, starts loading the place's newest save.</summary>
    public static void StartContinuing(GameDriver game, int place)
    {
        if (place == OwnPrison)
            UserPrisonScenarios.StartContinuingOwnPrison(game, new MenuUser(game, boot: false));
        else
            game.StartContinuing(place);
    }

    /// <summary>Goes on with the place's newest save, and checks that it is that place that stands.</summary>
    public static void Continue(GameDriver game, int place)
    {
        StartContinuing(game, place);
        game.WaitForPrison();
        game.PickCharacter();
        if (place == OwnPrison)
            Assert.True(GlobalStart.GetInstance()!.m_CustomLevel, "a prison of the campaign stands instead of my own");
        else
            Assert.Equal(
                LevelDataManager
                    .GetInstance()!
                    .GetCampaignPlaylists()[place]
                    .m_Prisons[0]
                    .m_PrisonData.m_LevelInfo.m_PrisonEnum,
                LevelScript.GetCurrentLevelInfo()!.m_PrisonEnum
            );
    }
}
