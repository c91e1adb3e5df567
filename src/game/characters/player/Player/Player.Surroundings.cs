using static Nox.Game.Level.FloorManager;
using static Nox.Game.Level.RoomBlob;
using Routine = Nox.Game.Regime.RoutinesData.Routine;

namespace Nox.Game.Characters;

// What changes with the room, the floor and the routine: the sound of the place, and whether the cell door opens.
public partial class Player
{
    private const int STAGE_FRIGHT_ACHIEVEMENT_QUOTA = 3;

    private int m_NumberShowTimesMissed;

    public static void SetMusicStatesBasedOnFloor(FLOOR_TYPE floortype)
    {
        var (music, ambience) = floortype switch
        {
            FLOOR_TYPE.Floor_Roof => (Music_Player_Position.On_Roof, Player_Amb_Position.On_Roof),
            FLOOR_TYPE.Floor_Vent => (Music_Player_Position.Inside_Building, Player_Amb_Position.Inside_Vent),
            FLOOR_TYPE.Floor_Prison => (Music_Player_Position.Inside_Building, Player_Amb_Position.Inside_Building),
            FLOOR_TYPE.Floor_UnderGround => (Music_Player_Position.Underground, Player_Amb_Position.Underground),
            _ => (Music_Player_Position.None, Player_Amb_Position.Inside_Building),
        };
        SetSoundOfPlace(music, ambience);
    }

    public override bool SetupTargetRoom(Routines routineType)
    {
        if (base.SetupTargetRoom(routineType))
            return true;
        if (LevelScript.GetCurrentLevelInfo()?.m_PrisonType == LevelScript.PRISON_TYPE.Tutorial)
            return false;

        SetRoutineArrowTarget(m_RoutineTargetLocation);
        return true;
    }

    public override void SetJobRoom(RoomBlob? room)
    {
        bool moved = room != GetJobRoom();
        base.SetJobRoom(room);
        if (CurrentRoutineType != Routines.JobTime)
            return;

        SetupTargetRoom(Routines.JobTime);
        // A job taken at work time is a new place to be, and he has the routine's time to get there. Otherwise one
        // who came late to the job office was late for his new workplace the moment he had it, and after quitting
        // and continuing the guards came for him at once.
        if (moved && !m_bSnapshotIsBeingRestored && LevelPlay.HasBegun)
            ResetGetToRoutineTimer();
    }

    public override void RoomChanged(RoomBlob? previousRoom, RoomBlob? newRoom)
    {
        base.RoomChanged(previousRoom, newRoom);
        if (!IsOwnedHere)
            return;

        if (newRoom != null)
            ListenToRoom(previousRoom, newRoom);
        if (IsCell(previousRoom) || IsCell(newRoom))
            UpdateCellKey(previousRoom, newRoom);
        TutorialManager.GetInstance().Live()?.CheckRoomTutorials(this, previousRoom, newRoom);
    }

    public override void RoutineChanged(Routine? oldRoutine, Routine? routine, bool forced)
    {
        base.RoutineChanged(oldRoutine, routine, forced);
        Routines? now = routine?.m_BaseRoutineType;
        if (IsOwnedHere && now == Routines.JobTime && oldRoutine != null)
            TellWhereWorkWantsAManWithNoJob();
        if (!IsOwnedHere || !(ConfinesToCell(now) || ConfinesToCell(oldRoutine?.m_BaseRoutineType)))
            return;

        bool locksIn = LocksPlayersIn(now);
        SetAccessKeyCode(locksIn && m_CurrentLocation != null && !IsCell(m_CurrentLocation) ? m_CellDoorCode : 0);
        SetAccessKeyEnabled(!locksIn || m_CurrentLocation == null || m_CurrentLocation != m_MyCell);
    }

    public override void HandleRoutineMissedEvent(Routine oldRoutine)
    {
        if (
            oldRoutine.m_BaseRoutineType == Routines.ShowTime
            && m_Gamer != null
            && IsOwnedHere
            && ++m_NumberShowTimesMissed == STAGE_FRIGHT_ACHIEVEMENT_QUOTA
        )
            CountStat(STAT_IDS.DLC04StageFright);
        base.HandleRoutineMissedEvent(oldRoutine);
    }

    public override void HandleRoutineReachedEvent(Routine? routine)
    {
        base.HandleRoutineReachedEvent(routine);
        if (routine?.m_BaseRoutineType == Routines.ShowTime)
            m_NumberShowTimesMissed = 0;
    }

    public override bool Teleport(Vector3 newPosition)
    {
        if (FloorManager.GetInstance().Live()?.FindFloorAtZ(newPosition.Z) is not { } floor)
            return false;

        int before = GetFloorIndex();
        if (floor != CurrentFloor)
            SetMusicStatesBasedOnFloor(floor.m_FloorType);
        bool moved = Teleport(newPosition, floor, true);
        if (GetFloorIndex() != before)
            PlaySound(GetFloorIndex() > before ? Events.Play_Player_Floor_Up : Events.Play_Player_Floor_Down);
        return moved;
    }

    public override void OnFloorChange(int oldFloorIndex)
    {
        base.OnFloorChange(oldFloorIndex);
        RaiseTrackersOver(CurrentFloor);
        ShowOwnPlates(true);
        if (WorldCanvasOf(oldFloorIndex) != null)
        {
            m_bEnabledWorldNamePlates = false;
            ShowWorldPlates(oldFloorIndex, false);
        }
        HandleRoutineArrow();
        HandleObjectiveArrow();
    }

    public override void OnStandingOnDeskChange(bool bIsOnDesk)
    {
        base.OnStandingOnDeskChange(bIsOnDesk);
        RaiseTrackersOver(bIsOnDesk ? FloorManager.GetInstance().Live()?.UpAFloor(CurrentFloor) : CurrentFloor);
        DropPresses();
        m_bPrimaryProcessed = m_bSecondaryProcessed = m_bTertiaryProcessed = true;
        if (IsPathing())
            TravelToPosition(m_FinalTargetWorldPositionForPathing, true);
    }

    /// <summary>
    /// Work time sends one who has no job to the job office; the corner says only "Work", so a newcomer is told what is
    /// wanted of him there, before the guards start counting him late.
    /// </summary>
    private void TellWhereWorkWantsAManWithNoJob()
    {
        if (m_RoutineTargetLocation.Live()?.location == eLocation.JobOffice && !m_bRoutineTargetLocationReached)
            SayAside(NoJobAtWorkTimeLine, NoJobAtWorkTimeSeconds);
    }

    private const string NoJobAtWorkTimeLine = "Text.Jobs.NoJobAtWorkTime";
    private const float NoJobAtWorkTimeSeconds = 6;

    /// <summary>
    /// Says to himself what the routine wants of him. It comes before his idle talk, yet gives way to whatever he has
    /// just caused, a locked door's word or a thing's answer, and is said again after it.
    /// </summary>
    private void SayAside(string textID, float seconds)
    {
        CharacterSpeechBubbleHandler.CountAsAside(Localization.Text(textID));
        Cue.Say(this, textID, SpeechTone.Negative, seconds, Cue.UrgentPriority);
    }

    private static bool IsCell(RoomBlob? room) => room.Live()?.location == eLocation.InmateCell;

    /// <summary>In a versus game nobody is shut in for the night.</summary>
    private static bool LocksPlayersIn(Routines? routine) =>
        ConfinesToCell(routine) && !(routine == Routines.LightsOut && InVersusGame);

    private static void SetSoundOfPlace(Music_Player_Position music, Player_Amb_Position ambience)
    {
        AudioController.SetState(State_Group.Music_Player_Position, music.ToString());
        AudioController.SetSwitch(
            Switch_Group.Player_Amb_Position,
            ambience.ToString(),
            AudioController.InGameMusicAndAmbienceObject
        );
    }

    private void ListenToRoom(RoomBlob? previous, RoomBlob room)
    {
        bool wasOutside = previous.Live()?.m_subLocation == RoomSubIdentity_Location.Outdoors;
        bool wasInShowers = previous.Live()?.location == eLocation.Shower;
        if (room.m_subLocation == RoomSubIdentity_Location.Outdoors && !wasOutside)
            SetSoundOfPlace(Music_Player_Position.Outside_Building, Player_Amb_Position.Outside_Building);
        else if (room.location == eLocation.Shower && !wasInShowers)
            SetSoundOfPlace(Music_Player_Position.Inside_Building, Player_Amb_Position.Inside_Showers);
        else if (
            room.m_subLocation == RoomSubIdentity_Location.Indoors
            && (previous == null || wasOutside || wasInShowers)
        )
            SetMusicStatesBasedOnFloor(CurrentFloor.m_FloorType);
    }

    /// <summary>At night the key lets a player back into their own cell only, and is taken away once they are in.</summary>
    private void UpdateCellKey(RoomBlob? previous, RoomBlob? room)
    {
        bool isNight = ConfinesToCell(CurrentRoutineType);
        SetAccessKeyCode(isNight && IsCell(previous) && !IsCell(room) ? m_CellDoorCode : 0);
        SetAccessKeyEnabled(!(IsCell(room) && room == m_MyCell && LocksPlayersIn(CurrentRoutineType)));
    }
}
