namespace Nox.Game.Level;

// Showing the damage. Tiles share one quad for each picture and one material for each texture, for the whole run.
public sealed partial class DamagableTile
{
    public readonly record struct TileVariantKey(Vector2 offset, Vector2 scale)
    {
        public override string ToString() => $"{offset:F6}_{scale:F6}";
    }

    private static readonly Dictionary<TileVariantKey, Mesh> baseMeshes = [];
    private static readonly Dictionary<Texture, Material> baseMaterials = [];

    /// <summary>One material for each stage, from destroyed to untouched.</summary>
    public Material?[]? m_Materials;

    /// <summary>One part of the renderer's texture for each stage; takes precedence over the materials.</summary>
    public Rect[]? m_spriteUvs;
    public MeshRenderer? m_Renderer;

    /// <summary>Show a stage by swapping the quad rather than the material.</summary>
    public bool m_usingUvOffsetForDamage = true;

    /// <summary>Only named in the log.</summary>
    public Material? m_baseMaterial;

    /// <summary>The stage last worked out, or -1 before the first.</summary>
    public int DamageStage { get; private set; } = -1;

    public static Mesh GetBaseMesh(Rect spriteUVs, Material? baseMaterial = null)
    {
        var key = new TileVariantKey(spriteUVs.Min, spriteUVs.Size);
        if (baseMeshes.TryGetValue(key, out Mesh? mesh))
            return mesh;

        mesh = baseMeshes[key] = Mesh.Of(new Quad(new Rect(-0.5f, -0.5f, 1, 1), spriteUVs, Quad.White));
        mesh.Name = key.ToString();
        if (baseMaterial != null)
        {
            Log.Info($"DamagableTile.UpdateDamageStateMaterial: material={baseMaterial.Name}");
            Log.Info(
                $"DamagableTile.UpdateDamageStateMaterial: rect=x={spriteUVs.X}, y={spriteUVs.Y}, w={spriteUVs.Width}, h={spriteUVs.Height}"
            );
        }
        Log.Info($"cache.Count = {baseMeshes.Count}");
        return mesh;
    }

    /// <summary>The shared material that shows the whole of a material's texture.</summary>
    public static Material GetBaseMaterial(Material m)
    {
        if (m.MainTexture is not { } texture)
            return m;
        if (!baseMaterials.TryGetValue(texture, out Material? shared))
            baseMaterials[texture] = shared = new Material(m)
            {
                MainTextureOffset = Vector2.Zero,
                MainTextureScale = Vector2.One,
            };
        return shared;
    }

    /// <summary>The texture coordinates of the four corners that the tile shows, or none.</summary>
    public Vector2[] GetFilterUVs() =>
        m_Renderer.Live()?.Mesh is { Quads: [var quad, ..] } ? [quad[0].Uv, quad[1].Uv, quad[2].Uv, quad[3].Uv] : [];

    public void UpdateDamageStateMaterial()
    {
        int stageCount = m_spriteUvs is { Length: > 0 } ? m_spriteUvs.Length : m_Materials?.Length ?? 0;
        if (stageCount == 0 || m_Renderer == null)
            return;

        DamageStage = DamageStages.ForHealth(m_Health, stageCount, keepsWreck: m_StayVisible || IsHoldingItem());
        Material? material = m_Materials?.ElementAtOrDefault(DamageStage);
        if (m_usingUvOffsetForDamage)
            ShowStageByQuad(m_Renderer, material);
        else if (material != null)
            m_Renderer.SharedMaterial = material;
    }

    /// <summary>Gives a tile of earth the look that suits the openings around it.</summary>
    public void UpdateAppearance()
    {
        Floors.GetUndergroundMaterials(GetOpenNeighbourMask(), ref m_Materials, out _, ref m_spriteUvs);
        UpdateDamageStateMaterial();
    }

    private void ShowStageByQuad(MeshRenderer renderer, Material? material)
    {
        if (renderer.Mesh == null || renderer.SharedMaterial.Live()?.MainTexture == null)
            return;

        if (m_spriteUvs is { Length: > 0 })
        {
            renderer.Mesh = GetBaseMesh(m_spriteUvs[DamageStage], m_baseMaterial);
        }
        else if (material != null)
        {
            renderer.Mesh = GetBaseMesh(
                new Rect(material.MainTextureOffset, material.MainTextureScale),
                m_baseMaterial
            );
            renderer.SharedMaterial = GetBaseMaterial(material);
        }
    }

    private int GetOpenNeighbourMask()
    {
        if (!TryGetWallPoint(out TileIndex point))
            return 0;

        int mask = 0;
        for (int i = 0; i < m_NeighbourOffsets.Length; i++)
        {
            TileIndex cell = point + m_NeighbourOffsets[i];
            bool isSolid =
                FindStanding(cell, DamageAction.Dig) != null
                || FindStanding(cell, DamageAction.Chip) != null
                || Floors.GetTileComponent<IndestructibleTile>(
                    CurrentFloor,
                    FloorManager.TileSystem_Type.TileSystem_Wall,
                    cell.Row,
                    cell.Column
                ) != null;
            mask |= isSolid ? 0 : 1 << i;
        }
        return mask;
    }
}
