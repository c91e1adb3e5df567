/*
 * Takes prisons of the campaign up and down again and checks the loading screen both ways. The
 * prison's name travels as the scenario's argument and is used to find its playlist. ShownPicture
 * waits until the screen can be seen, and only then does AssertOnlyPicture look at which picture
 * is there.
 */
namespace Nox.Scenarios;

/// <summary>Each prison of the campaign goes up behind a loading screen of its own, and comes down behind it again.</summary>
public sealed class LoadingPictureScenarios
{
    /// <summary>
    /// The prisons with a picture object of their own, and Unassigned for the title's picture. A
    /// prison that gets its own picture must be added here, or the test goes on expecting the
    /// title's.
    /// </summary>
    private static readonly LevelScript.PRISON_ENUM[] s_drawn =
    [
        LevelScript.PRISON_ENUM.Unassigned,
        LevelScript.PRISON_ENUM.Tutorial,
        LevelScript.PRISON_ENUM.ZevUradArar,
        LevelScript.PRISON_ENUM.Transport_Train,
    ];

    [Theory]
    [Trait("Shots", "yes")]
    [Trait("Readme", "yes")]
    [InlineData(LevelScript.PRISON_ENUM.Divovi_Zerud)]
    [InlineData(LevelScript.PRISON_ENUM.Tutorial)]
    [InlineData(LevelScript.PRISON_ENUM.ZevUradArar)]
    [InlineData(LevelScript.PRISON_ENUM.Transport_Train)]
    public void A_prison_loads_behind_its_own_picture(LevelScript.PRISON_ENUM prison)
    {
        using var scenario = new Scenario { Argument = prison.ToString() };
        scenario.Play(game =>
        {
            game.BootToMenu();
            var wanted = Enum.Parse<LevelScript.PRISON_ENUM>(game.Argument);
            // Gannet Rock's picture is the title's, which stands for every prison without one of its own.
            var picture = s_drawn.Contains(wanted) ? wanted : LevelScript.PRISON_ENUM.Unassigned;
            // A playlist is known by its first prison. FindIndex gives -1 when none matches, which
            // the assertion below turns into a message that names the prison.
            int playlist = LevelDataManager
                .GetInstance()!
                .GetCampaignPlaylists()
                .FindIndex(listed => listed.m_Prisons[0].m_PrisonData.m_LevelInfo.m_PrisonEnum == wanted);
            Assert.True(playlist >= 0, $"{wanted} in the campaign");
            game.StartCampaign(playlist: playlist);

            ShownPicture(game, $"{wanted} going up");
            AssertOnlyPicture(picture);
            game.Shot($"loading-{wanted}");

            game.WaitForPrison();
            GlobalStart.GetInstance()!.EndLevel(false);
            // The same picture is asked for on the way out, so it must not fall back to the
            // title's when the prison is left.
            ShownPicture(game, $"{wanted} coming down");
            AssertOnlyPicture(picture);
            game.WaitForMode(GlobalStart.GLOBALSTART_MODE.SHOW_FRONTEND);
        });
    }

    /// <summary>
    /// The loading flow can be active before the curtain is up, so both are asked for. While there
    /// is no FadeManager the comparison is false and the wait goes on.
    /// </summary>
    private static void ShownPicture(GameDriver game, string when) =>
        game.WaitUntil(
            () =>
                GlobalStart.GetInstance()!.IsLoadingFlowActive()
                && FadeManager.GetInstance()?.Status == FadeManager.CurtainStates.Raised,
            30,
            $"the loading screen up, {when}"
        );

    /// <summary>
    /// Checks the pictures that must be missing as well as the one that must be there. For
    /// Divovi_Zerud, LoadingPicture_Unassigned has to exist and the other three must not.
    /// </summary>
    private static void AssertOnlyPicture(LevelScript.PRISON_ENUM picture)
    {
        foreach (LevelScript.PRISON_ENUM drawn in s_drawn)
            Assert.Equal(drawn == picture, SceneObject.Find($"LoadingPicture_{drawn}") is not null);
    }
}
