/*
 * Runs a wall camera frame by frame: power, sweep or pursuit, pose, and on the master the search
 * for culprits. Sweeping and following both write m_SweepTimeNormalised, from -1 to 1, and
 * UpdateDirection turns that into the pose and the direction of view. A bound camera skips all of
 * this and only counts down until it works loose. OnBegin must have run for the camera to have its
 * frame slot and its place in the table by tile.
 */
namespace Nox.Game.Regime;

/// <summary>A camera on a wall. It sweeps to and fro, and calls a guard on an inmate whom it sees misbehave.</summary>
public sealed partial class CCTVCamera : NoxBehaviour
{
    public const string VisionTriggerName = "VisionTrigger";
    public const string BlendParameter = "Blend";
    public const string BoundParameter = "IsBound";

    private const int NoBinder = -1;
    private const float Watching = 0;
    private const float SwitchedOff = 0.5f;
    private const float Alerted = 1;

    // A camera turns on one frame in two and looks on one in four.
    private const int kMaxCycleSweep = 2;
    private const int kMaxCycleChar = 4;

    /// <summary>
    /// Keys are whole numbers held as floats, so looking up a tile compares exactly.
    /// </summary>
    private static readonly Dictionary<Vector3, CCTVCamera> m_CctvCameras = [];
    private static int m_uniqueIDcounter;

    /// <summary>A horizontal camera looks down the screen; another looks right or, reversed, left.</summary>
    public bool m_IsHorizontal = true;
    public bool m_bReverseCameraDirection;
    public float m_MaxRotationAngle;
    public float m_Speed = 1;
    public float m_RestTime = 3;
    public SceneObject? m_FovVisualizer;

    private NoxNetView m_NetView = null!;
    private Transform m_VisionTrigger = null!;
    private Animator? m_Animator;
    private Light? m_Light;
    private Quaternion m_FovOffset;
    /// <summary>
    /// Null when there is no FloorManager or the camera is off the grid; it then works as usual but
    /// cannot be found by tile.
    /// </summary>
    private Vector3? m_TilePosition;
    private int m_FloorIndex;
    private int m_FrameSlot;
    private bool m_Enabled = true;
    private bool m_CameraBound;
    /// <summary>
    /// Seconds left, counted down on each peer by itself.
    /// </summary>
    private float m_BoundTime;
    private float m_CurrentRestTime;
    private int m_DirectionSign = 1;
    /// <summary>
    /// Where the camera points, as a share of m_MaxRotationAngle: 0 is straight ahead. Starting at
    /// 1, the first turn overshoots the end and begins with a rest.
    /// </summary>
    private float m_SweepTimeNormalised = 1;
    /// <summary>
    /// True once this pass has had its rest in the middle; reaching an end clears it.
    /// </summary>
    private bool m_MidpointStop;

    /// <summary>By row, column and floor.</summary>
    public static CCTVCamera? GetCameraAtTile(Vector3 tilePos) => m_CctvCameras.GetValueOrDefault(tilePos);

    public static void Cleanup()
    {
        m_CctvCameras.Clear();
        m_CctvCamerasNetData.Clear();
    }

    /// <summary>
    /// The flag and a mirrored scale do not cancel out: either or both mean reversed.
    /// </summary>
    public bool ReverseCameraDirection() => m_bReverseCameraDirection || Transform.LocalScale.X < 0;

    /// <summary>Ties the camera up, by a character that stands beside it, or frees it again (the master's word).</summary>
    public void ToggleBindRPC(bool bind, float bindDuration, Character? binder = null) =>
        m_NetView.RPC(
            nameof(RPC_ToggleBind),
            NetTargets.All,
            bind,
            bindDuration,
            binder.Live()?.m_NetView.viewID ?? NoBinder
        );

    protected override void OnCreate()
    {
        base.OnCreate();
        m_NetView = Require<NoxNetView>();
        m_VisionTrigger = Transform.Find(VisionTriggerName)!;
        m_Animator = GetComponentInChildren<Animator>();
        m_Light = GetComponentInChildren<Light>();
        m_Light.Live()?.SpotAngle = m_Fov * Maths.RadiansToDegrees * 2;
    }

    protected override void OnBegin()
    {
        // Consecutive numbers spread the cameras over the frames. Only the remainder matters, so
        // the counter need not restart with a level.
        m_FrameSlot = m_uniqueIDcounter++;
        // The visualizer's rotation as placed, on top of which UpdateDirection adds the sweep.
        m_FovOffset = m_FovVisualizer.Live()?.Transform.Rotation ?? Quaternion.Identity;
        if (FloorManager.GetInstance() is not { } floors)
            return;

        m_FloorIndex = floors.FindFloorIndexAtZ(Transform.Position.Z);
        if (
            floors.GetTileGridPoint(
                m_FloorIndex,
                FloorManager.TileSystem_Type.TileSystem_Ground,
                Transform.Position,
                out int row,
                out int column
            )
        )
        {
            m_TilePosition = new Vector3(row, column, m_FloorIndex);
            m_CctvCameras[m_TilePosition.Value] = this;
        }
    }

    protected override void OnFrameUpdate()
    {
        // Behind the loading screen a camera shows its power, but neither turns, watches nor works loose.
        if (m_CameraBound)
        {
            if (LevelPlay.HasBegun)
                WorkLoose();
            // Power is not looked at while bound, so a cut in the meantime takes effect on the
            // first frame after release.
            return;
        }

        if (m_Animator == null)
            return;

        // Each peer reads the power for itself, so switching on or off needs no message.
        ToggleActivation(Surveillance.HasPower);
        if (!m_Enabled || !LevelPlay.HasBegun)
            return;

        if (IsMyTurn(kMaxCycleSweep) && m_TrackingCharacter != null)
            Update_TrackCharacter(m_TrackingCharacter);
        else if (IsMyTurn(kMaxCycleSweep))
            Update_Sweep(UpdateManager.deltaTime * kMaxCycleSweep);
        // Comes before Watch, which looks along the trigger that this turns.
        UpdateDirection(m_Animator);
        if (IsMyTurn(kMaxCycleChar) && NoxNetManager.IsMasterClient)
            Watch(UpdateManager.deltaTime * kMaxCycleChar);
    }

    protected override void OnDestroyed()
    {
        if (m_TilePosition is { } tile)
            m_CctvCameras.Remove(tile);
    }

    /// <summary>
    /// A camera in slot 5 turns on odd frames and looks on frames 1, 5, 9 and so on.
    /// </summary>
    private bool IsMyTurn(int cycle) => UpdateManager.frameCount % cycle == m_FrameSlot % cycle;

    private void WorkLoose()
    {
        m_BoundTime -= UpdateManager.deltaTime;
        if (m_BoundTime > 0)
            return;

        // A release sent by any other peer would be turned down in RPC_ToggleBind, so those only
        // free their own copy.
        if (NoxNetManager.IsMasterClient)
            ToggleBindRPC(false, 0);
        else
            SetBound(false, 0);
    }

    // Anybody may tie up a camera that their own character stands beside; only the master frees one.
    [Remote(Sender.Anyone)]
    private void RPC_ToggleBind(bool bind, float bindDuration, [OnBehalfOf] int binderID, NetMessageInfo info)
    {
        const float Reach = 6;
        const float LongestBindSeconds = 600;
        // The master and the local player's own call pass unchecked. Others may only bind, and
        // only with a character that exists and stands within 6 units; a refused request changes
        // nothing.
        if (
            !info.Sender.IsMasterClient
            && !info.Sender.IsLocal
            && (
                !bind
                || NoxNetView.Find<Character>(binderID) is not { } binder
                || Vector3.Distance(binder.Transform.Position, Transform.Position) > Reach
            )
        )
        {
            BadMessages.Report($"Player {info.Sender.Id} cannot reach {Name} to tie it up or free it.");
            return;
        }

        // Keeps the time between 0 and ten minutes. At 0 a bound camera works loose on its next
        // frame in play.
        SetBound(bind, Math.Clamp(bindDuration, 0, LongestBindSeconds));
    }

    private void SetBound(bool bind, float bindDuration)
    {
        (m_CameraBound, m_BoundTime) = (bind, bindDuration);
        ShowState();
        // Last, so that the published record holds the new state.
        UpdateNetPrisonViewData(this);
    }

    private void ShowState()
    {
        m_Animator.Live()?.SetBool(BoundParameter, m_CameraBound);
        // The light needs both power and freedom, whereas the visualizer below stays on while the
        // camera is bound.
        m_Light.Live()?.Enabled = m_Enabled && !m_CameraBound;
        m_FovVisualizer.Live()?.SetActive(m_Enabled);
    }

    private void ToggleActivation(bool active)
    {
        // Called each frame, so everything below must happen only when the power changes.
        if (active == m_Enabled)
            return;

        m_Enabled = active;
        m_Animator.Live()?.SetFloat(BlendParameter, active ? Watching : SwitchedOff);
        ShowState();
        if (active)
            return;

        // A power cut ends all alerts here without a message. The sweep's position is kept, and it
        // goes on from there when the power returns.
        m_TrackingCharacter = null;
        m_AlertedCharacters.Clear();
        m_ReoccuringHeatEvents.Clear();
        Surveillance.PlaySound(Events.Play_CCTV_Off, this);
    }

    /// <summary>The sweep rests at both ends and once in the middle of each pass.</summary>
    private void Update_Sweep(float deltaTime)
    {
        // Time left over from a rest is not carried into the sweep.
        if (m_CurrentRestTime > 0)
        {
            m_CurrentRestTime -= deltaTime;
            return;
        }

        m_SweepTimeNormalised += m_Speed * deltaTime * m_DirectionSign;
        // An overshoot such as 1.03 is set back to exactly 1, then the camera rests and turns
        // round with its middle stop due again.
        if (Math.Abs(m_SweepTimeNormalised) > 1)
        {
            m_SweepTimeNormalised = Math.Sign(m_SweepTimeNormalised);
            (m_CurrentRestTime, m_DirectionSign, m_MidpointStop) = (m_RestTime, -m_DirectionSign, false);
        }
        else if (!m_MidpointStop && m_SweepTimeNormalised * m_DirectionSign > 0)
            (m_CurrentRestTime, m_MidpointStop) = (m_RestTime, true);
    }

    private void Update_TrackCharacter(Character culprit)
    {
        // A camera that cannot turn keeps its direction; this also avoids dividing by zero below.
        if (m_MaxRotationAngle <= 0)
            return;

        Vector3 towards = culprit.Transform.Position - Transform.Position;
        float sideways = ReverseCameraDirection() ? -towards.X : towards.X;
        // For a horizontal camera, a culprit 3 to the right and 3 below is at 45 degrees; with a
        // largest angle of 60 that gives 0.75. With 30 it would be 1.5, so the camera stops at its
        // end, 1. It points there at once, without easing.
        float radians = m_IsHorizontal ? MathF.Atan2(sideways, -towards.Y) : MathF.Atan2(towards.Y, sideways);
        m_SweepTimeNormalised = Math.Clamp(radians * Maths.RadiansToDegrees / m_MaxRotationAngle, -1, 1);
    }

    private void UpdateDirection(Animator animator)
    {
        // The pose is set by the sweep, never played.
        animator.Speed = 0;
        if (animator.CurrentState is { } state)
            animator.Play(state.Name, 1 - (m_SweepTimeNormalised + 1) / 2);

        float degrees = m_MaxRotationAngle * m_SweepTimeNormalised;
        // With a largest angle of 60, a sweep of 0.75 turns the trigger by 45 degrees, or by -45
        // if reversed. LookAxis reads this rotation.
        m_VisionTrigger.Rotation = Quaternion.Euler(0, 0, ReverseCameraDirection() ? -degrees : degrees);
        m_FovVisualizer.Live()?.Transform.Rotation = Quaternion.Euler(0, 0, degrees) * m_FovOffset;
    }
}
