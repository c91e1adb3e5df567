namespace Nox.Game.Level;

/// <summary>
/// Moves the drawn parts of a placed wall or object in depth by the depth of its row, so that each row of a user prison
/// is drawn in front of the rows behind it. Its parts are found when the object is made and moved once the prison is
/// set up.
/// </summary>
public class LevelSetup_RequiresLayerShift : BaseComponentSetup
{
    public Animator?[] m_Animators = [];
    public MeshRenderer?[] m_Renderers = [];

    /// <summary>The mesh each renderer drew when the parts were found, by the same index.</summary>
    public Mesh?[] m_MeshFilters = [];

    public ParticleRenderer?[] m_ParticleSystem = [];
    public bool m_ForceZ;
    public float m_ForceZValue;
    public float m_OffsetAmount;
    public float m_Span = 1;

    public override SetupPriority GetPriority() => SetupPriority.Priority_9;

    public override SetupReturnState SetupV2() => Setup();

    public SetupReturnState setup() => Setup();

    /// <summary>Finds the parts to move: the animators, and the renderers and particles that no animator carries.</summary>
    public void ScanForContents()
    {
        var animators = SceneObject.GetComponentsInChildren<Animator>().ToArray();
        var renderers = SceneObject.GetComponentsInChildren<MeshRenderer>().ToList();
        var particles = SceneObject.GetComponentsInChildren<ParticleRenderer>().ToList();
        for (int i = animators.Length - 1; i >= 0; i--)
        {
            var carried = animators[i].SceneObject;
            renderers.RemoveAll(r => r.Transform.IsChildOf(carried.Transform));
            particles.RemoveAll(p => p.Transform.IsChildOf(carried.Transform));
        }
        m_Animators = [.. animators];
        m_Renderers = [.. renderers];
        m_MeshFilters = [.. renderers.Select(r => r.Mesh)];
        m_ParticleSystem = [.. particles];
    }

    public override SetupReturnState Setup()
    {
        if (m_Animators.Length == 0 && m_Renderers.Length == 0 && m_ParticleSystem.Length == 0)
            return FinishedAndRemove();
        float offset = m_ForceZ
            ? m_ForceZValue
            : LayerHelper.GetZOffset(Transform, 0, m_Span) + m_ForceZValue + m_OffsetAmount;
        var shift = Vector3.UnitZ * offset;

        foreach (var animator in m_Animators)
        {
            if (animator.Live() is { } moved)
                moved.Transform.LocalPosition += shift;
        }
        for (int i = 0; i < m_Renderers.Length; i++)
        {
            if (m_Renderers[i].Live() is not { } renderer)
                continue;
            // A renderer on this very object would move the object itself: its mesh is moved instead.
            if (renderer.SceneObject == SceneObject)
            {
                if (i < m_MeshFilters.Length && m_MeshFilters[i] is { } mesh)
                    renderer.Mesh = Moved(mesh, shift);
            }
            else
                renderer.Transform.LocalPosition += shift;
        }
        foreach (var particles in m_ParticleSystem)
        {
            if (particles.Live() is { } moved)
                moved.Transform.LocalPosition += shift;
        }
        return FinishedAndRemove();
    }

    private static Mesh Moved(Mesh mesh, Vector3 shift)
    {
        var copy = Mesh.Of();
        foreach (var quad in mesh.Quads)
            copy.Add(quad.Moved(shift));
        return copy;
    }
}
