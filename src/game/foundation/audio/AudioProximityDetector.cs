/*
 * Counts the electric fences around the local player and turns the nearest one's distance into a
 * hum. The first detector to step after a frame counts down its own timer and, once that is spent,
 * opens a measurement through a static flag. OnZoneStay then adds up fences in static fields until
 * the first detector to get a frame update closes the measurement, sets the sound from the totals
 * and clears them.
 */
namespace Nox.Game.Foundation;

/// <summary>
/// Makes electric fences hum as a local player nears them. All detectors share one measurement, which lasts from a
/// physics step to the next frame and is taken twice a second.
/// </summary>
public sealed class AudioProximityDetector : Behaviour
{
    public const float AUDIO_FENCE_PARAM_MAX = 10;
    public const string ELECTRIC_FENCE_TAG = "ElectricFence";

    private const float CheckSeconds = 0.5f;

    private static bool ms_bPhysicsTick;
    private static bool ms_bUpdateAudioPending;
    private static int ms_NearbyElectricFences;
    private static bool ms_ElectricFencesEnabled;

    /// <summary>Squared.</summary>
    private static float ms_NearestFenceDistance = float.MaxValue;

    public Player? m_Player;

    /// <summary>The zone within which fences are heard.</summary>
    public SphereCollider m_SphereCollider = null!;
    private float m_fTimeTillNextCheck;

    protected override void OnCreate()
    {
        if (m_SphereCollider == null)
            m_SphereCollider = Require<SphereCollider>();
    }

    protected override void OnPhysicsStep()
    {
        // The flag is shared and cleared in OnFrameUpdate, so however many detectors or physics
        // steps fall between two frames, one call touches a timer.
        if (ms_bPhysicsTick)
            return;

        ms_bPhysicsTick = true;
        if (m_fTimeTillNextCheck > UpdateManager.fixedDeltaTime)
            m_fTimeTillNextCheck -= UpdateManager.fixedDeltaTime;
        else
            ms_bUpdateAudioPending = true;
    }

    protected override void OnZoneStay(Collider other)
    {
        if (
            !ms_bUpdateAudioPending
            || m_Player == null
            || m_Player.GetIsDisabled()
            || !m_Player.m_NetView.isMine
            || other.SceneObject.Tag != ELECTRIC_FENCE_TAG
        )
            return;

        ms_NearbyElectricFences++;
        // Height along z is ignored, and the root is left to OnFrameUpdate, which needs it once
        // for the nearest fence.
        float distance = Vector2.DistanceSquared(m_Player.m_CachedCurrentPosition.XY, other.Transform.Position.XY);
        ms_NearestFenceDistance = Math.Min(ms_NearestFenceDistance, distance);
    }

    protected override void OnFrameUpdate()
    {
        ms_bPhysicsTick = false;
        if (!ms_bUpdateAudioPending)
            return;

        m_fTimeTillNextCheck = CheckSeconds;
        ms_bUpdateAudioPending = false;
        SetHumming(ms_NearbyElectricFences > 0);
        if (ms_ElectricFencesEnabled)
        {
            // With a radius of 4 and a squared distance of 9, the root is 3, nearness is 1 - 3/4 =
            // 0.25 and the parameter becomes 2.5. At or beyond the radius it is 0.
            float nearness = 1 - Maths.Clamp01(MathF.Sqrt(ms_NearestFenceDistance) / m_SphereCollider.Radius);
            AudioController.SetParameter(Game_Parameter.Distance_From_Fence, nearness * AUDIO_FENCE_PARAM_MAX);
        }

        ms_NearestFenceDistance = float.MaxValue;
        ms_NearbyElectricFences = 0;
    }

    protected override void OnDestroyed()
    {
        ms_NearbyElectricFences = 0;
        ms_ElectricFencesEnabled = ms_bPhysicsTick = false;
    }

    private void SetHumming(bool humming)
    {
        // Events go out on a change; without this test the play event would be sent again at each
        // measurement.
        if (humming == ms_ElectricFencesEnabled)
            return;

        ms_ElectricFencesEnabled = humming;
        AudioController.SendEvent(
            AudioController.SOUND_AREA.SA_INGAME,
            humming ? Events.Play_Electric_Fence : Events.Stop_Electric_Fence,
            SceneObject
        );
        if (!humming)
            AudioController.SetParameter(Game_Parameter.Distance_From_Fence, 0);
    }
}
