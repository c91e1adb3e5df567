/*
 * Collects the room meshes that LightOcclusionRenderer reaches through GetInstance and draws into
 * its picture.
 */
namespace Nox.Game.View;

/// <summary>Holds the outlines of the roofed rooms.</summary>
public sealed class LightOcclusionManager : Behaviour
{
    private static LightOcclusionManager? m_Instance;

    public List<RoomOcclusionMesh> Meshes { get; } = [];

    public static LightOcclusionManager? GetInstance() => m_Instance;

    public void AddOcclusionMesh(RoomOcclusionMesh occlusionMesh)
    {
        // A mesh added twice is held once, so one removal takes it out.
        if (!Meshes.Contains(occlusionMesh))
            Meshes.Add(occlusionMesh);
    }

    public void RemoveOcclusionMesh(RoomOcclusionMesh occlusionMesh) => Meshes.Remove(occlusionMesh);

    protected override void OnCreate() => m_Instance = m_Instance.Live() ?? this;

    protected override void OnDeactivate() => Meshes.Clear();

    protected override void OnDestroyed()
    {
        // A second instance that never took the slot must not empty it for the holder.
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
    }
}
