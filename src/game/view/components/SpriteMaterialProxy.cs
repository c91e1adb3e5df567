/*
 * OnCreate reads the property's starting value from the material, and each late update writes
 * m_PropertyValue back once it has moved far enough.
 */
namespace Nox.Game.View;

/// <summary>Copies an animated number into a property of a material whenever it changes.</summary>
public sealed class SpriteMaterialProxy : Behaviour
{
    private const float DIFF_EPSILON = 0.001f;

    public NoxImage? m_Image;
    public string m_PropertyName = "";
    public float m_PropertyValue = -1;
    public Material? m_Material;

    private float m_PrevPropertyValue;

    protected override void OnCreate()
    {
        m_Material = m_Image != null ? m_Image.Material : m_Material;
        if (m_Material == null || m_PropertyName.Length == 0)
            Enabled = false;
        else
            m_PropertyValue = m_PrevPropertyValue = m_Material.GetFloat(m_PropertyName);
    }

    protected override void OnLateFrameUpdate()
    {
        // The comparison is with the last value written, not last frame's, so small steps add up:
        // at 0.0004 a frame, the third frame writes.
        if (MathF.Abs(m_PrevPropertyValue - m_PropertyValue) >= DIFF_EPSILON)
            m_Material.Live()?.SetFloat(m_PropertyName, m_PrevPropertyValue = m_PropertyValue);
    }
}
