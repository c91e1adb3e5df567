namespace Nox.Game.Characters;

// What the owning peer does each frame, besides reading input.
public partial class Player
{
    private const int NoTile = -1;

    public bool m_bHaveNamePlate;

    private float m_StartTimeWhenHeatIsZero = -1;
    private bool m_bSentHeatStat;
    private int m_PreviousTileRow = NoTile;
    private int m_PreviousTileColumn = NoTile;

    // The name plate's text, made again only when the number or the name it shows has changed.
    private (int NetId, string? Name, string? Text) m_NamePlateText;

    private Gamer? ActiveGamer =>
        NoxNetManager.IsConnectedToGameServerAndReady ? Gamer.GetGamerByViewID(m_NetView.viewID) : null;

    public FloorManager.Floor GetCurrentFloor() => CurrentFloor;

    public int GetCurrentTileRow() => m_CurrentTileRow;

    public int GetCurrentTileColumn() => m_CurrentTileColumn;

    protected override void OwnerUpdate()
    {
        if (ActiveGamer == null)
            return;

        base.OwnerUpdate();
        UpdateEquippedItemTargetting();
        UpdateCarryableTargetting();
        UpdateMyTrackedElement();
        UpdateHoleTransitions();
        if (UpdateProximityTrackedElements(m_PTE_State != PTE_State.Idle))
            m_PTE_State = PTE_State.Updated;
        if (IsOwnedHere)
        {
            CheckJobOfficerMissed();
            ExplainHeatFromLateness();
            CountDaysWithoutHeat();
        }
        GiveUpOnLostAnswer();
        ShutMenusWhenTheGuardsCome();
        ProcessInput();
        ResetRequests();
        (m_PreviousTileRow, m_PreviousTileColumn) = TileAt(m_CachedCurrentPosition);
    }

    protected override void OnLateFrameUpdate() => m_SwallowedInputActions.Clear();

    private static (int Row, int Column) TileAt(Vector3 position, FloorManager.Floor floor)
    {
        int row = NoTile,
            column = NoTile;
        FloorManager
            .GetInstance()
            .Live()
            ?.GetTileGridPoint(floor, FloorManager.TileSystem_Type.TileSystem_Ground, position, out row, out column);
        return (row, column);
    }

    private (int Row, int Column) TileAt(Vector3 position) => TileAt(position, CurrentFloor);

    /// <summary>The rows and columns from this tile to the one ahead.</summary>
    private (int Rows, int Columns) StepAhead()
    {
        Vector3 ahead = Direction.DirectionToVector(m_x4FacingDirection);
        return (-(int)ahead.Y, (int)ahead.X);
    }

    private bool IsOnTheMap(int row, int column) =>
        FloorManager
            .GetInstance()
            .Live()
            ?.CheckIsInBounds(CurrentFloor, FloorManager.TileSystem_Type.TileSystem_Ground, row, column) == true;

    private void UpdateEquippedItemTargetting()
    {
        if (Trackers is not { } trackers)
            return;

        Item? tool = m_EquippedItem != null && m_EquippedItem.RequiresTargetting() ? m_EquippedItem : null;
        if (tool != null && tool.IsInUse())
        {
            trackers.HideTarget();
            return;
        }

        var (row, column) = tool != null ? TileAimedAt(tool) : (NoTile, NoTile);
        SetTargetTile(row, column);
        if (row == NoTile || IsMoving || m_CharacterTarget != null || IsInteracting() || m_bIsKnockedOut || m_bIsBound)
            trackers.HideTarget();
        else
            trackers.ShowTarget(row, column, tool!.CanUse(m_x4FacingDirection, out Sprite? marker), marker);
    }

    private (int Row, int Column) TileAimedAt(Item tool)
    {
        CalculateTargetTile(m_CurrentTileRow, m_CurrentTileColumn, out int row, out int column);
        if (
            !m_bIsStandingOnDesk
            && tool.HasFunctionality(BaseItemFunctionality.Functionality.Climb)
                is ClimbFunctionality { m_EquipAction: ClimbFunctionality.EquipAction.ClimbUp }
        )
            row--;
        return IsOnTheMap(row, column) ? (row, column) : (NoTile, NoTile);
    }

    private void UpdateCarryableTargetting()
    {
        if (!IsCarryingObject() || IsMoving)
        {
            Trackers.Live()?.HideCarryTarget();
            return;
        }

        bool isFree = CalculateDropData(out int row, out int column, m_CarriedObject);
        Trackers.Live()?.ShowCarryTarget(row, column, isFree, null);
    }

    private void UpdateMyTrackedElement()
    {
        (m_CurrentTileRow, m_CurrentTileColumn) = TileAt(Transform.Position);
        if (m_bHaveNamePlate && m_Gamer != null)
            m_MyTrackedElement.Live()?.SetNamePlateText(NamePlateText(m_Gamer));
    }

    private string NamePlateText(Gamer gamer)
    {
        var (netId, name, text) = m_NamePlateText;
        if (text is null || netId != gamer.m_NetID || !ReferenceEquals(name, gamer.m_GamerName))
            m_NamePlateText = (gamer.m_NetID, gamer.m_GamerName, text = $"{gamer.m_NetID}, {gamer.m_GamerName}");
        return text;
    }

    private void CheckJobOfficerMissed()
    {
        if (
            m_RoutineTargetLocation.Live()?.location != RoomBlob.eLocation.JobOffice
            || m_RoutineArrowID == NoArrow
            || AICharacter_JobOfficer.CharacterOnTime()
        )
            return;

        CancelRoutineArrow();
        m_CharacterStats.IncreaseHeat(
            ConfigManager.GetInstance().Live()?.jobConfig.Live()?.m_MissedJobOfficerHeatIncrease ?? 0
        );
        m_RoutineTargetLocation = null;
        m_bRoutineTargetLocationReached = true;
    }

    private const string SeenLateLine = "Text.Routine.SeenLate";
    private const float SeenLateLineSeconds = 5;

    /// <summary>Real seconds before a late man's rising heat is put into words again.</summary>
    private const float SeenLateLineEverySeconds = 30;

    private float m_HeatLastFrame;
    private float m_SeenLateLineCountdown;
    private bool m_bWasTardy;

    /// <summary>Work time wants a man with no job at the job office, and counts him late until he has one.</summary>
    private const string NoJobLateLine = "Text.Jobs.NoJobSeenLate";

    private const string SeenTrespassingLine = "Text.Routine.SeenTrespassing";

    /// <summary>
    /// Heat that rises because guards or cameras see him late, or where he has no business to be, shows only as a
    /// figure creeping up: the first rise, and one now and then after it, is put into his own words with the cure.
    /// </summary>
    private void ExplainHeatFromLateness()
    {
        float heat = m_CharacterStats.Heat;
        if (m_SeenLateLineCountdown > 0)
            m_SeenLateLineCountdown -= UpdateManager.deltaTime;
        // A newcomer late for want of a job is told so as the lateness begins, before any guard has seen it, and every
        // rise of heat for it names the job office rather than only the arrow.
        bool jobless = m_RoutineTargetLocation.Live()?.location == RoomBlob.eLocation.JobOffice;
        bool becameLate = m_bIsTardy && !m_bWasTardy;
        m_bWasTardy = m_bIsTardy;
        string? why =
            m_bIsTardy ? (jobless ? NoJobLateLine : SeenLateLine)
            : m_bIsNaughtyLocation ? SeenTrespassingLine
            : null;
        if (why != null && ((becameLate && jobless) || (heat > m_HeatLastFrame && m_SeenLateLineCountdown <= 0)))
        {
            SayAside(why, SeenLateLineSeconds);
            m_SeenLateLineCountdown = SeenLateLineEverySeconds;
        }
        m_HeatLastFrame = heat;
    }

    private void CountDaysWithoutHeat()
    {
        const int Days = 3;
        const float SecondsInADay = 24 * 3600;
        if (m_CharacterStats.Heat > 0)
            m_StartTimeWhenHeatIsZero = -1;
        else if (!m_bSentHeatStat && RoutineManager.GetInstance().Live()?.GetElapsedSeconds() is { } now)
        {
            if (m_StartTimeWhenHeatIsZero < 0)
                m_StartTimeWhenHeatIsZero = now;
            m_bSentHeatStat = now - m_StartTimeWhenHeatIsZero >= Days * SecondsInADay;
            if (m_bSentHeatStat)
                StatSystem.GetInstance().Live()?.IncStat((int)STAT_IDS.DaysWithoutHeatIncrease, Days, m_Gamer);
        }
    }
}
