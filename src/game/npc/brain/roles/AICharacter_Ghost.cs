/*
 * Fades a ghost between opaque and transparent through its material's alpha, with a random wait
 * between fades. ScheduleFade sets the next start on the ghost's own m_Timer, and OnUpdate calls
 * Fade from then on until the fade settles and schedules the next. RoomChanged keeps the current
 * room, which QueryCurrentNode needs to credit the primary local player with a sighting on a ghost
 * node.
 */
namespace Nox.Game.Npc;

/// <summary>A ghost's brain: it fades in and out, uses passages of its own, and counts who saw it do so.</summary>
public sealed class AICharacter_Ghost : AICharacter
{
    /// <summary>
    /// A lerp over part of the remaining gap comes ever closer without arriving, so a fade ends
    /// this near its goal. At speed 2 that takes about 1.3 s from alpha 1, and alpha then rests
    /// near 0.08.
    /// </summary>
    private const float NearlyThere = 0.08f;

    private static readonly ShaderProperty CutoffProperty = "_Cutoff";
    private static readonly ShaderProperty AlphaProperty = "_Alpha";

    public SkinnedRenderer? m_MeshRenderer;
    public Vector2 m_RandomInterval = new(5, 15);
    public float m_LerpSpeed = 2;
    public float m_Cutoff = 0.9f;

    private float m_Alpha = 1;
    private float m_Timer;
    private float m_NextLerpTime;
    private bool m_bOpaque = true;
    private uint m_GhostNodeTag;
    private RoomBlob? m_CurrentRoom;

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        m_AIMovement.AddGhostKeyAccess();
        return base.StartInit();
    }

    public override void QueryCurrentNode(GridNode? node)
    {
        // m_bOpaque changes when a fade ends, so a ghost still fading out counts and one still
        // fading in does not. Sharing the room is enough, whichever way the player looks.
        if (
            !m_bOpaque
            || CutsceneManagerBase.IsACutscenePlaying()
            || m_CurrentRoom.Live() is not { } room
            || node is null
            || node.Tag != m_GhostNodeTag
        )
            return;

        foreach (Character witness in room.GetCharactersInRoom())
        {
            if (witness is Player { m_Gamer: { } gamer } && gamer.IsLocal() && gamer == Gamer.GetPrimaryGamer())
                StatSystem.GetInstance().Live()?.IncStat((int)STAT_IDS.DLC02NoGhost, 1, gamer);
        }
    }

    protected override void OnAwake()
    {
        (m_Timer, m_GhostNodeTag, m_CurrentRoom) = (0, (uint)GhostNode.GhostTag, null);
        // Needs m_Timer already reset, as the next fade is counted from it.
        ScheduleFade();
        m_MeshRenderer.Live()?.Material.Live()?.SetFloat(CutoffProperty, m_Cutoff);
    }

    protected override void OnStart() => m_Character.OnRoomChanged += RoomChanged;

    protected override void OnDestroyed()
    {
        m_Character.Live()?.OnRoomChanged -= RoomChanged;
        base.OnDestroyed();
    }

    protected override void OnUpdate()
    {
        m_Timer += Time.DeltaTime;
        if (m_Timer >= m_NextLerpTime)
            Fade();
        m_MeshRenderer.Live()?.Material.Live()?.SetFloat(AlphaProperty, m_Alpha);
    }

    private void Fade()
    {
        float goal = m_bOpaque ? 0 : 1;
        // Capped at 1 so that a long frame lands on the goal and not beyond it.
        m_Alpha = float.Lerp(m_Alpha, goal, MathF.Min(Time.DeltaTime * m_LerpSpeed, 1));
        if (MathF.Abs(goal - m_Alpha) > NearlyThere)
            return;

        m_bOpaque = !m_bOpaque;
        ScheduleFade();
    }

    private void RoomChanged(RoomBlob? previous, RoomBlob? current) => m_CurrentRoom = current;

    private void ScheduleFade() => m_NextLerpTime = m_Timer + Rng.Range(m_RandomInterval.X, m_RandomInterval.Y);
}
