/*
 * Keeps fixed and dynamic lights in two lists, along with the floor and camera position they were
 * last gathered for. ShouldUpdateLights compares a camera with that record, and UpdateCameraPos
 * renews it. The record and the lists are independent, so clearing the lists does not by itself
 * ask for a new gathering.
 */
namespace Nox.Game.View;

/// <summary>The lights that culling has gathered for the camera about to draw.</summary>
public sealed class CustomLightManager
{
    public const float kLightUpdateDist = 3;

    public readonly List<CustomLight> m_Lights = [],
        m_LightsDynamic = [];

    private Vector2 m_camPos;

    public int currentFloor { get; private set; } = -1;

    public void Add(CustomLight o) => m_Lights.Add(o);

    public void AddDynamic(CustomLight o) => m_LightsDynamic.Add(o);

    public bool RemoveAny(CustomLight o) => m_Lights.Remove(o) || m_LightsDynamic.Remove(o);

    public void RemoveAllLights()
    {
        m_Lights.Clear();
        RemoveAllDynamicLights();
    }

    public void RemoveAllDynamicLights() => m_LightsDynamic.Clear();

    public bool ShouldUpdateLights(int floor, Vector2 campos) =>
        floor != currentFloor || Vector2.Distance(campos, m_camPos) > kLightUpdateDist;

    public void UpdateCameraPos(int floor, Vector2 campos) => (currentFloor, m_camPos) = (floor, campos);

    /// <summary>
    /// No floor index from 0 up equals -1, so the next ShouldUpdateLights says yes wherever the
    /// camera is.
    /// </summary>
    public void ForceUpdate() => currentFloor = -1;
}
