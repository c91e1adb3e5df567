/*
 * Runs the wave through the crowd and decides who may sit or take part at show time.
 * ControlledUpdate turns elapsed time into calls of StepWave, then holds or frees the animators of
 * the spectators. SetUpCrowdAllowedData fills both admission tables; it runs at Init and again
 * when a show ends, and a restored record may replace them.
 */
namespace Nox.Game.Npc;

public sealed partial class NPCManager
{
    private const int MAX_ALLOW_TO_SHOWTIME_IF_LIMITED = 13;
    private const int EMPTY_SEAT_COUNT = 30;
    private const int MostCamerasForAnimatedCrowd = 2;
    private const float FreePlace = -1;

    /// <summary>Steps of the wave a second.</summary>
    public float m_fCrowdRotationSpeed = 5;
    public int m_ConcurrentWaving = 20;

    private bool[] m_CrowdAllowedIndices = [];
    private float[] m_CharactersToAllowToShowTime = new float[MAX_ALLOW_TO_SHOWTIME_IF_LIMITED];
    private float m_fNormalisedRotation;
    private int m_CrowdIndex;

    // Show time on a screen split three or four ways: seated spectators stand still to spare the drawing.
    private bool m_bAllowCrowdAnimatorFeature;
    private bool m_bCrowdAnimatorFeatureEnabled;

    public float GetCrowdRotation() => m_fNormalisedRotation;

    public bool AllowToTakeASeatAtShowTime(int crowdID) =>
        crowdID >= 0 && crowdID < m_CrowdAllowedIndices.Length && m_CrowdAllowedIndices[crowdID];

    /// <summary>First come, first admitted.</summary>
    public bool AllowToTakePartInShowTime(float characterID)
    {
        if (m_CharactersToAllowToShowTime.Contains(characterID))
            return true;

        // A place stays taken until the table is filled with FreePlace again, so a fourteenth
        // character is refused. An id must not be -1, the mark of a free place.
        int place = Array.IndexOf(m_CharactersToAllowToShowTime, FreePlace);
        if (place >= 0)
            m_CharactersToAllowToShowTime[place] = characterID;
        return place >= 0;
    }

    public void ControlledUpdate()
    {
        // The fraction carries over between updates: 0.9 plus 0.25 seconds at speed 5 makes 2.15,
        // which gives two steps and leaves 0.15.
        for (
            m_fNormalisedRotation += UpdateManager.deltaTime * m_fCrowdRotationSpeed;
            m_fNormalisedRotation > 1;
            m_fNormalisedRotation--
        )
            StepWave();

        m_bAllowCrowdAnimatorFeature =
            RoutineManager.GetInstance().Live()?.GetCurrentRoutineBaseType() == Routines.ShowTime
            && CameraManager.GetInstance().Live()?.GetUsedCameraCount(false) > MostCamerasForAnimatedCrowd;
        // Passes once more after the feature goes off, so that held animators are released. While
        // it is on, each update looks again at who is seated.
        if (!m_bAllowCrowdAnimatorFeature && !m_bCrowdAnimatorFeatureEnabled)
            return;

        m_bCrowdAnimatorFeatureEnabled = m_bAllowCrowdAnimatorFeature;
        foreach (AICharacter_CrowdNPC spectator in m_CrowdNPCs)
            spectator.HoldAnimator(m_bAllowCrowdAnimatorFeature && spectator.IsSeated());
    }

    private void StepWave()
    {
        int crowd = m_CrowdNPCs.Count;
        if (crowd == 0)
            return;

        // With 50 spectators, 20 waving and index 3, number 33 stops and number 3 starts. The
        // added crowd keeps the remainder from being negative. Stopping comes first: if as many
        // wave as there are spectators, both calls hit the same one, who must end up waving.
        m_CrowdNPCs[((m_CrowdIndex - m_ConcurrentWaving) % crowd + crowd) % crowd].DoWave(false);
        m_CrowdNPCs[m_CrowdIndex].DoWave(true);
        m_CrowdIndex = (m_CrowdIndex + 1) % crowd;
    }

    private void SetUpCrowdAllowedData()
    {
        m_CrowdAllowedIndices = [.. m_CrowdNPCs.Select(_ => true)];
        // The same seat can be drawn twice, so 30 is the upper bound of empty seats, not the exact
        // number.
        for (int i = 0; i < EMPTY_SEAT_COUNT && m_CrowdNPCs.Count > 0; i++)
            m_CrowdAllowedIndices[Rng.Range(0, m_CrowdNPCs.Count)] = false;
        Array.Fill(m_CharactersToAllowToShowTime, FreePlace);
    }
}
