/*
 * Tests how a prison's cutscene manager is chosen, how it numbers its cutscenes, and how it swaps
 * an escape for the one that suits the number of players. The managers are built on a host object
 * with a view, and their cutscenes are empty placeholders told apart by name or identity.
 * ForCompany takes the cutscene asked for and the number getting out, and answers with the
 * matching half of its pair.
 */
using Nox.Scenes;
using static Nox.Game.Level.LevelScript;

namespace Nox.Game.Tests;

public sealed class CutsceneManagerTests : EngineTest
{
    [Theory]
    [InlineData(PRISON_ENUM.Divovi_Zerud, typeof(DivoviZerudCM))]
    [InlineData(PRISON_ENUM.ZevUradArar, typeof(ZevUradArarCM))]
    [InlineData(PRISON_ENUM.Transport_Train, typeof(TransportTrainCM))]
    [InlineData(PRISON_ENUM.Tutorial, typeof(TutorialCM))]
    [InlineData(PRISON_ENUM.CustomPrison, typeof(DivoviZerudCM))]
    public void Each_prison_gets_its_own_cutscene_manager(PRISON_ENUM prison, Type expected) =>
        Assert.IsType(expected, SetPieceObjects.ManagerFor(new() { m_PrisonEnum = prison }));

    [Fact]
    public void The_trains_second_escapes_are_numbered_after_the_common_cutscenes()
    {
        var host = new SceneObject("CutsceneManager");
        NoxNetView.AddTo(host);
        Cutscene Placeholder(string name) => new SceneObject(name, host.Transform).Add<Cutscene>();
        var (intro, timesUp, alone, together) = (
            Placeholder("Arrival"),
            Placeholder("TimesUp"),
            Placeholder("EscapeAloneSecond"),
            Placeholder("EscapeTogetherSecond")
        );

        var train = host.Add(
            new TransportTrainCM
            {
                m_Intro = intro,
                m_TimesUpCutscene = timesUp,
                m_EscapeSinglePlayerSecond = alone,
                m_EscapeMultiplayerSecond = together,
            }
        );

        // The train's first escapes are left unset and take no number, so its second ones follow
        // straight on as 2 and 3.
        Assert.Equal([0, 1, 2, 3], new[] { intro, timesUp, alone, together }.Select(train.GetCutsceneIndex));
    }

    /// <summary>
    /// One player gets the lone escape and two or more the shared one, whichever half was asked
    /// for. The first and second pairs never mix, and TimesUp, which belongs to no pair, is played
    /// as asked.
    /// </summary>
    [Theory]
    [InlineData(1, "EscapeAlone", "EscapeAlone")]
    [InlineData(2, "EscapeAlone", "EscapeTogether")]
    [InlineData(1, "EscapeTogether", "EscapeAlone")]
    [InlineData(3, "EscapeTogether", "EscapeTogether")]
    [InlineData(1, "EscapeTogetherSecond", "EscapeAloneSecond")]
    [InlineData(2, "EscapeAloneSecond", "EscapeTogetherSecond")]
    [InlineData(2, "TimesUp", "TimesUp")]
    public void An_escape_of_a_pair_plays_the_one_that_fits_the_number_getting_out(
        int gamers,
        string asked,
        string played
    )
    {
        var host = new SceneObject("CutsceneManager");
        NoxNetView.AddTo(host);
        Cutscene Placeholder(string name) => new SceneObject(name, host.Transform).Add<Cutscene>();
        var train = host.Add(
            new TransportTrainCM
            {
                m_TimesUpCutscene = Placeholder("TimesUp"),
                m_EscapeSinglePlayerFirst = Placeholder("EscapeAlone"),
                m_EscapeMultiplayerFirst = Placeholder("EscapeTogether"),
                m_EscapeSinglePlayerSecond = Placeholder("EscapeAloneSecond"),
                m_EscapeMultiplayerSecond = Placeholder("EscapeTogetherSecond"),
            }
        );
        // Finds a placeholder by its name under the host, so the names given above must match
        // those in the test data.
        Cutscene Named(string name) => host.Transform.Find(name)!.GetComponent<Cutscene>()!;

        Assert.Equal(played, train.ForCompany(Named(asked), gamers)!.SceneObject.Name);
    }

    [Fact]
    public void A_pair_with_one_escape_missing_plays_the_one_it_has()
    {
        var host = new SceneObject("CutsceneManager");
        NoxNetView.AddTo(host);
        var alone = new SceneObject("EscapeAlone", host.Transform).Add<Cutscene>();
        var manager = host.Add(new DivoviZerudCM { m_EscapeSinglePlayerFirst = alone });

        // Four players would call for the shared escape, but that slot is empty, so the lone one
        // is kept.
        Assert.Same(alone, manager.ForCompany(alone, 4));
        // The empty shared slot is null too. Asking for null must not count as asking for that
        // slot, or the lone escape would play unasked.
        Assert.Null(manager.ForCompany(null, 1));
    }
}
