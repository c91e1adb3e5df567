/*
 * Checks that JobTexts.Missing gathers text ids from a job's info record, speech, tutorial steps
 * and idle line, and from a dispenser's speech, and reports those without a text. The scene
 * objects are passed in together, and the result is sorted so that the order of the search does
 * not matter.
 */
namespace Nox.Game.Tests;

public sealed class JobTextTests : EngineTest
{
    [Fact]
    public void The_texts_a_job_and_its_room_lack_are_found_in_its_records_and_lists()
    {
        var job = new SceneObject("Job").Add(
            new StayInRoomJob
            {
                m_Info = new JobInfo
                {
                    m_NameTextID = "Text.Jobs.TideWatch.Name",
                    m_DescTextID = "Text.Jobs.TideWatch.About",
                },
                m_IdlePerformingWorkText = "&Text.Jobs.TideWatch.Idle",
                m_TaunterInRoomSpeech = new SpeechPODO { m_TextId = "Text.Jobs.TideWatch.Shout" },
                m_TutorialSteps =
                [
                    new JobTutorialStep { m_BodyText = "Text.Jobs.TideWatch.Tutorial1" },
                    new JobTutorialStep { m_BodyText = "Text.Jobs.TideWatch.Tutorial9" },
                ],
            }
        );
        var dispenser = new SceneObject("Rack").Add(
            new TransferItemsInteraction
            {
                m_NoItemsLeftSpeech = new SpeechPODO { m_TextId = "Text.Jobs.TideWatch.Empty" },
            }
        );

        // The name, the idle line with its leading & and the first tutorial step are set above but
        // not reported. The last step is, so the search goes through the whole list and does not
        // stop at its first entry.
        Assert.Equal(
            [
                "Text.Jobs.TideWatch.About",
                "Text.Jobs.TideWatch.Empty",
                "Text.Jobs.TideWatch.Shout",
                "Text.Jobs.TideWatch.Tutorial9",
            ],
            JobTexts.Missing([job.SceneObject, dispenser.SceneObject]).Order()
        );
    }
}
