/*
 * Answers which job a character has and takes changes to it, through one shared instance built
 * with the type. It stores no jobs, so lookups give null or JobType.Invalid, and removing a
 * character from a job has no effect on later answers. Its three events drop their handlers, while
 * OnJobLost is a plain field that does hold them.
 */
namespace Nox.Game.Regime;

public class JobsManager : NoxBehaviour, IDeserializable
{
    // A saved game only loads if every manager is there.
    private static readonly JobsManager s_instance = new();

    public static JobsManager? GetInstance() => s_instance;

    public string? GetSerializationData() => null;

    public bool Deserialize(string? data, ref string error) => true;

    public void Init() { }

    public void StartingCullingObjectCollectorInit() { }

    public void FinishedCullingObjectCollectorInit() { }

    public BaseJob? GetCharactersJob(Character character) => null;

    public JobType GetCharactersJobType(Character character) => JobType.Invalid;

    public bool DoesCharacterMeetJobRequirements(Character character, JobType jobType) => true;

    public RoomBlob? SetRoutineInformationForCharacter(Character character) => null;

    public bool WasJobInFirstTimeGracePeriod(RoutinesData.Routine routine, BaseJob job) => false;

    public void RemoveCharacterFromJob(Character character) { }

    /// <summary>
    /// As a field, not an event, it can be overwritten by outside code: add with += to keep
    /// existing handlers.
    /// </summary>
    public Action<Character?, JobType>? OnJobLost;

    public BaseJob? GetJob(JobType jobType) => null;

    public bool IsCharactersContrabrandAllForActiveJob(Character character) => false;

    public event Action<bool>? JobTimeStartedEvent
    {
        add { }
        remove { }
    }

    public event Action? BeforeCullingCollectorInitEvent
    {
        add { }
        remove { }
    }

    public event Action? AfterCullingCollectorInitEvent
    {
        add { }
        remove { }
    }
}
