namespace Nox.Scenes;

/// <summary>
/// The jobs that prisons can list, as templates "Jobs/name": what each pays and asks, its quota, what its workers say
/// and its tutorial pages. A prison's list in its <c>prison.json</c> names them.
/// </summary>
public sealed class JobTemplates : IContentModule
{
    public void Register() => Add("TideWatch", TideWatch);

    // Sitting out job time in the tide hut, logging the water; the gull on the sill has views on the matter.
    private static BaseJob TideWatch() =>
        new StayInRoomJob
        {
            m_Type = JobType.GuardTheBox,
            m_Info = Info("TideWatch", wage: 15, intellect: 30, strength: 0),
            m_QuotaTarget = 60,
            m_IdlePerformingWorkText = "Text.Jobs.TideWatch.Idle",
            m_TutorialSteps = Steps("TideWatch", 3),
            m_TaunterInRoomSpeech = new SpeechPODO { m_TextId = "Text.Jobs.TideWatch.Gull", m_Duration = 3 },
            m_TaunterInterval = 5,
        };

    private static JobInfo Info(string job, float wage, float intellect, float strength) =>
        new()
        {
            m_NameTextID = $"Text.Jobs.{job}.Name",
            m_DescTextID = $"Text.Jobs.{job}.Description",
            m_MoneyEarned = wage,
            m_IntellectRequired = intellect,
            m_StrengthRequired = strength,
        };

    private static List<JobTutorialStep> Steps(string job, int count) =>
        [
            .. Enumerable
                .Range(1, count)
                .Select(page => new JobTutorialStep { m_BodyText = $"Text.Jobs.{job}.Tutorial{page}" }),
        ];

    private static void Add(string name, Func<BaseJob> build) => Assets.Register($"Jobs/{name}", () => Template.Build(
                () =>
                {
                    var job = new SceneObject($"Job{name}");
                    job.Add(build());
                    return job;
                }
            ));
}
