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

        Assert.Equal([0, 1, 2, 3], new[] { intro, timesUp, alone, together }.Select(train.GetCutsceneIndex));
    }
}
