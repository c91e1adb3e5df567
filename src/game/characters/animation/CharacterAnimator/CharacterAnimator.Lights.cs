/*
 * Decides when a guard's beam is seen and which way it points. Three switches, for routine,
 * cutscene and knockout, are combined with Enabled in IsSpotlightActive, and each setter calls
 * UpdateSpotlight to carry the result to the flashlight sprite. SetSpotlightDirection turns the
 * lights by one of three tracking modes, but only while the beam is active. PrepareLights finds
 * the sprite and starts with both lights off.
 */
namespace Nox.Game.Characters;

// A guard's torch.
public partial class CharacterAnimator
{
    public enum SpotlightTracking
    {
        FourDirections,
        EightDirections,
        Perfect,
    }

    public Light? m_Spotlight;
    public SpriteRenderer? flashLight;
    public SpotlightTracking m_SpotlightTrackingMode;

    private Directionx8 m_eDirectionx8;
    private bool m_SpotlightsActiveRoutine;
    /// <summary>
    /// This switch and the next hold permission, so they start true; the routine switch starts
    /// false and keeps the beam dark until it is activated.
    /// </summary>
    private bool m_SpotlightsActiveHijack = true;
    private bool m_SpotlightsActiveKnockedOut = true;

    public SpriteRenderer? Flashlight => flashLight;

    public bool IsSpotlightActive() =>
        m_SpotlightsActiveRoutine && m_SpotlightsActiveHijack && m_SpotlightsActiveKnockedOut && Enabled;

    public void ActivateSpotlightRoutine(bool enabled)
    {
        m_SpotlightsActiveRoutine = enabled;
        UpdateSpotlight();
        if (!enabled)
            SetMaterial(AVATAR_MATERIAL_CHANNELS.AMC_LENS, null, true);
    }

    public void Cutscenes_SetHijacked(bool isHijacked)
    {
        m_SpotlightsActiveHijack = !isHijacked;
        UpdateSpotlight();
    }

    /// <summary>
    /// The flag means that the beam is allowed, so a knockout passes false and a recovery true.
    /// </summary>
    public void ShowSpotlightKnockedOut(bool enabled)
    {
        m_SpotlightsActiveKnockedOut = enabled;
        // Back on its feet, the guard's beam points where he last faced, turned as the beam always is.
        if (UpdateSpotlight() && IsSpotlightActive())
            flashLight!.Transform.Rotation = Quaternion.Euler(0, 0, BeamDegrees(m_eDirectionx8));
    }

    public void SetSpotlightDirection(Directionx8 directionx8, Vector2 vFacingDirection)
    {
        if (!IsSpotlightActive())
            return;

        if (m_SpotlightTrackingMode == SpotlightTracking.Perfect)
        {
            // Degrees run from the positive x axis: a facing of (0, 1) gives 90, and (1, 0) gives
            // 0.
            float degrees = float.RadiansToDegrees(MathF.Atan2(vFacingDirection.Y, vFacingDirection.X));
            TurnLights(Quaternion.Euler(-degrees, 90, 0), degrees);
        }
        else if (directionx8 != m_eDirectionx8)
        {
            m_eDirectionx8 = directionx8;
            // In four-way mode the body's facing is shown, so HeadAndBodyFaceDirection has to run
            // before this call for the beam to match it.
            Directionx8 shown =
                m_SpotlightTrackingMode == SpotlightTracking.EightDirections
                    ? directionx8
                    : (Directionx8)m_eDirectionx4;
            TurnLights(Direction.DirectionToRotation(shown), BeamDegrees(shown));
        }
    }

    // The beam is a flat picture that points right, so it only ever turns about z.
    private void TurnLights(Quaternion lookRotation, float beamDegrees)
    {
        m_Spotlight.Live()?.Transform.Rotation = lookRotation;
        flashLight.Live()?.Transform.Rotation = Quaternion.Euler(0, 0, beamDegrees);
    }

    private static float BeamDegrees(Directionx8 direction)
    {
        Vector3 ahead = Direction.DirectionToVector(direction);
        return float.RadiansToDegrees(MathF.Atan2(ahead.Y, ahead.X));
    }

    private void PrepareLights()
    {
        // Head effects are parented under the rig and may carry sprites of their own, so they are
        // passed over in the search.
        if (flashLight == null)
            flashLight = SceneObject
                .GetComponentsInChildren<SpriteRenderer>()
                .FirstOrDefault(sprite => sprite.SceneObject.GetComponent<HeadEffect>() == null);
        flashLight.Live()?.SceneObject.SetActive(false);
        m_Spotlight.Live()?.Enabled = false;
    }

    /// <summary>Whether the beam was switched.</summary>
    private bool UpdateSpotlight()
    {
        if (flashLight == null || flashLight.SceneObject.ActiveSelf == IsSpotlightActive())
            return false;

        flashLight.SceneObject.SetActive(IsSpotlightActive());
        return true;
    }
}
