/*
 * Gathers what a workplace needs for its job from the markers, door, board and characters found in
 * its room or zone. AutoSetup numbers the green door, sends each JobRoom_ContentsMarker through
 * File into the matching list, and then builds the base class's furniture list from the result.
 * The job type and the customers' waiting, patron and idle fields are not set here and keep what
 * they were given elsewhere. The room offers nothing for free time, so AutoSetupRoomBlob just
 * clears the blob.
 */
using static Nox.Game.Regime.JobRoom_ContentsMarker;

namespace Nox.Game.Level;

/// <summary>A workplace: which job it is for, and the things and places that the job uses.</summary>
public sealed class RoomBlob_JobRoom : RoomBlobData
{
    private static int s_jobRoomSubKey;

    /// <summary>The number of the last door of this kind that was given a key; the prison's builder starts it at 0.</summary>
    public static int c_JobRoomSubKey
    {
        get => s_jobRoomSubKey;
        set => s_jobRoomSubKey = value;
    }

    public JobType m_JobType;
    public Door? m_Door;
    public List<InteractiveObject> m_Dispensers = [];
    public List<InteractiveObject> m_Processors = [];
    public List<InteractiveObject> m_Collectors = [];
    public InteractiveObject? m_CustomerWaitObject;
    public SceneObject? m_CustomerWaitPosition;
    public AICharacter_JobCustomer.PatronTypes m_CustomerPatronType;
    public List<CustomerServicePointLinker> m_CustomerServicePointLinks = [];
    public List<RoomBlob> m_CustomerIdleActiveRooms = [];
    public SceneObject? m_CustomerNotActiveRoutinePosition;
    public List<SceneObject> m_BespokeJobObjects = [];
    public List<FakeCharacter> m_JobTaunters = [];
    public JobTutorialBoardInteraction? m_TutorialBoard;
    public BehaviourTree? m_JobBehaviour;

    public override void AutoSetup(RoomContents contents)
    {
        m_Door = NumberDoor(contents, KeyFunctionality.KeyColour.Green, ref s_jobRoomSubKey).Live() ?? m_Door;
        m_TutorialBoard = contents.Only<JobTutorialBoardInteraction>().Live() ?? m_TutorialBoard;
        // Must come before m_RoomSpecificObjects is built below, which copies the lists that File
        // fills.
        contents.Required<JobRoom_ContentsMarker>().ForEach(File);
        m_JobTaunters = contents.All<FakeCharacter>();
        m_CustomerServicePointLinks = [.. contents.All<CustomerServicePointLinker>()];
        m_RoomSpecificObjects = [.. m_Dispensers, .. m_Collectors, .. m_Processors];
    }

    public override void AutoSetupRoomBlob(RoomContents contents, RoomBlob blob) => blob.ClearContents();

    protected override void OnDestroyed() => m_TutorialBoard = null;

    private void File(JobRoom_ContentsMarker marker)
    {
        // A dispenser, processor or collector marker whose object is missing matches no case and
        // is skipped.
        switch (marker.m_ContentsType, marker.m_InteractiveObject.Live())
        {
            case (ContentsType.Dispencer, { } dispenser):
                m_Dispensers.Add(dispenser);
                break;
            case (ContentsType.Processors, { } processor):
                m_Processors.Add(processor);
                break;
            case (ContentsType.Collectors, { } collector):
                m_Collectors.Add(collector);
                break;
            case (ContentsType.Objects, _):
                // Here the marker's own scene object is kept, not the object it points to.
                m_BespokeJobObjects.Add(marker.SceneObject);
                break;
            case (ContentsType.Behaviour, _):
                // The first live behaviour wins; later markers do not replace it.
                m_JobBehaviour = m_JobBehaviour.Live() ?? marker.m_Behaviour;
                break;
        }
    }
}
