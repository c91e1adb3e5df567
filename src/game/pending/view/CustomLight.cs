/*
 * Holds a light's size, range, area and floor as plain fields. The colour and intensity setters
 * store nothing.
 */
namespace Nox.Game.View;

/// <summary>One of the prison's lights.</summary>
public class CustomLight : Behaviour
{
    public enum LightArea
    {
        Everywhere,
        OutdoorsOnly,
        IndoorsOnly,
    }

    public float m_Size = 3;

    public float m_Range = 4;

    /// <summary>
    /// Starts as Everywhere, the zero value.
    /// </summary>
    public LightArea m_lightArea;

    public int m_currentFloorIndexOfThisLight;

    public void SetColour(float r, float g, float b, float a) { }

    public void SetIntensity(float value) { }
}
