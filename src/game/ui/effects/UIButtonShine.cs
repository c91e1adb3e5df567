/*
 * Advances one value from 0 to 1 and writes it to the material of up to three images. Shine starts
 * a sweep from 0 and Disable hides the images and stops the updates. Other code decides when to
 * call Shine, such as UIShimmerManager for buttons that register.
 */
namespace Nox.Game.UI;

/// <summary>Sweeps a glint over a button. It is enabled only during a sweep.</summary>
public sealed class UIButtonShine : Behaviour
{
    private static readonly int EffectLerpId = Shader.PropertyId("_EffectLerp");

    public NoxImage? m_MainShine,
        m_VerticalShine,
        m_HorizontalShine;
    /// <summary>
    /// Sweeps a second: at 0.75 one sweep takes about 1.33 s.
    /// </summary>
    public float m_DeltaTimeSpeedFactor = 0.75f;
    public bool m_Loop;
    public bool m_RegisterWithShimmerManager = true;
    private float m_LerpValue;

    public void Shine()
    {
        SetShimmersActiveTo(Enabled = true);
        Reset();
        AudioController.SendEvent(AudioController.SOUND_AREA.SA_INGAME, Events.Play_UI_Shimmer, SceneObject);
    }

    public void Disable() => SetShimmersActiveTo(Enabled = false);

    public void Reset() => SetShineEffectLerp(m_LerpValue = 0f);

    public void SetShineEffectLerp(float lerpValue)
    {
        foreach (var image in (ReadOnlySpan<NoxImage?>)[m_MainShine, m_VerticalShine, m_HorizontalShine])
            image.Live()?.Material.Live()?.SetFloat(EffectLerpId, lerpValue);
    }

    public void SetShimmersActiveTo(bool state)
    {
        foreach (var image in (ReadOnlySpan<NoxImage?>)[m_MainShine, m_VerticalShine, m_HorizontalShine])
            image.Live()?.SceneObject.SetActive(state);
    }

    protected override void OnCreate()
    {
        // The added UIShineRegister enters this shine in the manager's draw whenever the object is
        // shown.
        if (m_RegisterWithShimmerManager)
            SceneObject.GetOrAdd<UIShineRegister>().Enabled = true;
    }

    protected override void OnFrameUpdate()
    {
        m_LerpValue += Time.DeltaTime * m_DeltaTimeSpeedFactor;
        // A loop keeps the overshoot, so 1.02 goes on from 0.02 and the pace stays even. A single
        // sweep ends here, and the clamp below leaves it at 1.
        if (m_LerpValue > 1f && m_Loop)
            m_LerpValue -= 1f;
        else if (m_LerpValue > 1f)
            Disable();
        SetShineEffectLerp(Maths.Clamp01(m_LerpValue));
    }
}
