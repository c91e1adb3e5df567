/*
 * Holds the settings of one light together with two values worked out from them, the linear colour
 * and the matrix. SetColour and SetIntensity refresh the colour themselves; after writing the
 * fields directly, call SetLinearColour. UpdateMatrix has to be called again after a move or a
 * change of size or range. OnCreate works out both once.
 */
namespace Nox.Game.View;

/// <summary>A round pool of light that can be kept indoors or outdoors.</summary>
public sealed class CustomLight : Behaviour
{
    /// <summary>The tag of a light that moves, other than a tower's searchlight.</summary>
    public const string MovingTag = "ForceNonStaticLight";

    private const float AboveEveryFloor = -20;

    /// <summary>The radius, in tiles.</summary>
    public float m_Size = 3;

    public float m_Range = 4;
    public Color m_Color = Color.White;
    public float m_Intensity = 1;

    /// <summary>The share of the radius that is fully lit.</summary>
    public float m_Falloff = 0.2f;

    public LightArea m_lightArea;
    public int m_currentFloorIndexOfThisLight;

    private Color m_linearColor;

    public enum LightArea
    {
        Everywhere,
        OutdoorsOnly,
        IndoorsOnly,
    }

    /// <summary>
    /// Worked out at each read: the default size, range and falloff give (3, 1/9, 4, 0.2).
    /// </summary>
    public Vector4 m_params => new(m_Size, 1 / (m_Size * m_Size), m_Range, m_Falloff);
    public Matrix4x4 m_trs { get; private set; }

    public void SetColour(Color color)
    {
        m_Color = color;
        SetLinearColour();
    }

    public void SetIntensity(float intensity)
    {
        m_Intensity = intensity;
        SetLinearColour();
    }

    public Color GetLinearColour() => m_linearColor;

    /// <summary>
    /// The intensity is applied before the curve, so doubling it more than doubles the linear
    /// value.
    /// </summary>
    public void SetLinearColour() =>
        m_linearColor = new Color(
            ToLinear(m_Color.R * m_Intensity),
            ToLinear(m_Color.G * m_Intensity),
            ToLinear(m_Color.B * m_Intensity)
        );

    /// <summary>
    /// Scales first and then moves: size 3 and range 4 give a box of 6 by 6 by 4 around the
    /// position.
    /// </summary>
    public void UpdateMatrix() =>
        m_trs =
            Matrix4x4.CreateScale(2 * m_Size, 2 * m_Size, m_Range) * Matrix4x4.CreateTranslation(Transform.Position);

    protected override void OnCreate()
    {
        SetLinearColour();
        // Must come before UpdateMatrix, so that the matrix holds the raised position.
        if (m_lightArea == LightArea.OutdoorsOnly && GetComponent<GuardTowerSpotlight>() == null)
            Transform.Position = Transform.Position with { Z = AboveEveryFloor };
        UpdateMatrix();
    }

    /// <summary>
    /// The standard sRGB curve: 0.5 becomes about 0.214.
    /// </summary>
    private static float ToLinear(float srgb) =>
        srgb <= 0.04045f ? srgb / 12.92f : MathF.Pow((srgb + 0.055f) / 1.055f, 2.4f);
}
