namespace Nox.Game.View;

/// <summary>Ages a pooled effect, animates its mesh if it has one, and hands it back when its time is up.</summary>
public sealed class EffectHandler : Behaviour
{
    public bool m_bUseAnimationCurveAsLifetime = true;
    public float m_Lifetime;
    public bool m_bUseTransparencyCurve = true,
        m_bUseScaleCurve = true;
    public Curve m_TransparencyCurve = new(),
        m_ScaleCurve = new();
    public bool m_isUVScrolling,
        m_isAnimatingSprite;
    public Vector2 m_UVScrollSpeed;
    public int m_SpriteSheetTilesX = 1,
        m_SpriteSheetTilesY = 1;

    private float m_TimeAlive;
    private Vector3 m_StartScale;
    private Material? _material;

    public void ReturnEffect(bool shouldChildToManager)
    {
        if (shouldChildToManager && EffectManager.GetInstance() is { } pools)
            Transform.SetParent(pools.Transform);
        ResetValues();
        if (SceneObject.ActiveInHierarchy)
            SceneObject.SetActive(false);
        CullingObjectCollector.GetInstance()?.RemoveRuntimeEffect(SceneObject);
    }

    public void ResetValues()
    {
        m_TimeAlive = 0;
        if (m_bUseAnimationCurveAsLifetime)
            m_Lifetime = MathF.Max(m_TransparencyCurve.Duration, m_ScaleCurve.Duration);
        Animate();
    }

    protected override void OnCreate()
    {
        (m_StartScale, _material) = (Transform.LocalScale, GetComponent<MeshRenderer>()?.Material);
        ResetValues();
    }

    protected override void OnFrameUpdate()
    {
        if ((m_TimeAlive += Time.DeltaTime) > m_Lifetime)
            ReturnEffect(true);
        else
            Animate();
    }

    protected override void OnDeactivate() => ReturnEffect(false);

    private void Animate()
    {
        if (m_bUseScaleCurve)
            Transform.LocalScale = m_StartScale * m_ScaleCurve.Evaluate(m_TimeAlive);
        if (m_bUseTransparencyCurve)
            _material?.Color = _material.Color.WithAlpha(m_TransparencyCurve.Evaluate(m_TimeAlive));
        if (m_isUVScrolling)
            _material?.MainTextureOffset = m_UVScrollSpeed * m_TimeAlive;
        if (!m_isAnimatingSprite || _material is null)
            return;

        int frames = m_SpriteSheetTilesX * m_SpriteSheetTilesY;
        (int row, int column) = Math.DivRem(
            Math.Min(frames - 1, (int)(m_TimeAlive / m_Lifetime * frames)),
            m_SpriteSheetTilesX
        );
        _material.MainTextureScale = new Vector2(1f / m_SpriteSheetTilesX, 1f / m_SpriteSheetTilesY);
        _material.MainTextureOffset = new Vector2(column, row) * _material.MainTextureScale;
    }
}
