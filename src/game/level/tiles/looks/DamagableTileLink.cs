namespace Nox.Game.Level;

/// <summary>Makes another renderer follow a tile's damage stage, with materials of its own.</summary>
public sealed class DamagableTileLink : Behaviour
{
    public DamagableTile? m_DamagableTile;
    public Material?[] m_Materials = [];

    private int m_CurrentSetStage = -1;
    private MeshRenderer? m_Renderer;

    protected override void OnCreate() => m_Renderer = GetComponent<MeshRenderer>();

    protected override void OnFrameUpdate()
    {
        if (m_DamagableTile == null || m_DamagableTile.DamageStage == m_CurrentSetStage || m_Renderer == null)
            return;

        int stage = m_DamagableTile.DamageStage;
        if ((uint)stage >= m_Materials.Length || m_Materials[stage] == null)
            return;

        m_Renderer.SharedMaterial = m_Materials[stage];
        m_CurrentSetStage = stage;
        TakeCoordinates(m_Renderer, m_DamagableTile.GetFilterUVs());
    }

    /// <summary>Makes a new mesh, because the one in place may be shared with every other tile.</summary>
    private static void TakeCoordinates(MeshRenderer renderer, Vector2[] uvs)
    {
        if (renderer.Mesh is not { Quads: [var quad] } || uvs.Length != Quad.Corners)
            return;

        for (int corner = 0; corner < Quad.Corners; corner++)
            quad[corner].Uv = uvs[corner];
        renderer.Mesh = Mesh.Of(quad);
    }
}
