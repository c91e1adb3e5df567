/*
 * Runs one pooled effect from its showing until it is switched off. OnFrameUpdate adds to the age,
 * lets Shape set scale and transparency from the curves, moves the texture, and calls ReturnEffect
 * once the age passes the lifetime. ReturnEffect resets the age, switches the object off and takes
 * it out of culling. OnDeactivate goes the same way without changing the parent, so an effect that
 * is switched off from elsewhere also starts afresh next time.
 */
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

    // The scroll and the sheet's tile carry on from where the effect's last showing left them.
    private Vector2 m_uvOffset;
    private int m_AnimationFrameX,
        m_AnimationFrameY;
    private float m_AnimationFrameTime,
        m_AnimationFrameLength;

    /// <summary>Each copy has a material of its own, so that effects shown together do not fade or scroll each other.</summary>
    private MeshRenderer? m_CachedRenderer;

    private Material? Material => m_CachedRenderer.Live()?.Material;

    public void ReturnEffect(bool shouldChildToManager)
    {
        if (shouldChildToManager)
            ReturnToEffectTransform();
        ResetValues();
        // One that already went down with its parent is left as it is.
        if (SceneObject.ActiveInHierarchy)
            SceneObject.SetActive(false);
        CullingObjectCollector.GetInstance().Live()?.RemoveRuntimeEffect(SceneObject);
    }

    public void ReturnToEffectTransform()
    {
        if (EffectManager.GetInstance() is { } pools)
            Transform.SetParent(pools.Transform);
    }

    public void ResetValues()
    {
        (m_TimeAlive, m_AnimationFrameTime) = (0, 0);
        // The longer curve decides, and a set lifetime is overwritten: durations of 0.5 and 2 give
        // 2.
        if (m_bUseAnimationCurveAsLifetime)
            m_Lifetime = MathF.Max(m_TransparencyCurve.Duration, m_ScaleCurve.Duration);
        if (m_isAnimatingSprite)
        {
            // Needs the lifetime from above: 2 seconds over a sheet of 4 by 2 tiles gives 0.25
            // seconds a tile.
            m_AnimationFrameLength = m_Lifetime / (m_SpriteSheetTilesX * m_SpriteSheetTilesY);
            Material.Live()?.MainTextureScale = new Vector2(1f / m_SpriteSheetTilesX, 1f / m_SpriteSheetTilesY);
        }
        // With the age at 0, this puts back the look of the curves' start before the next showing.
        Shape();
    }

    public void UVScroll()
    {
        m_uvOffset += m_UVScrollSpeed * Time.DeltaTime;
        Material.Live()?.MainTextureOffset = m_uvOffset;
    }

    public void NextSpriteFrame()
    {
        // Goes along a row and then to the next: in a sheet of 4 by 2, tile (3, 0) leads to (0,
        // 1), and (3, 1) back to (0, 0).
        if (++m_AnimationFrameX >= m_SpriteSheetTilesX)
            (m_AnimationFrameX, m_AnimationFrameY) = (0, (m_AnimationFrameY + 1) % m_SpriteSheetTilesY);
        Material
            .Live()
            ?.MainTextureOffset = new Vector2(
                (float)m_AnimationFrameX / m_SpriteSheetTilesX,
                (float)m_AnimationFrameY / m_SpriteSheetTilesY
            );
    }

    protected override void OnCreate()
    {
        (m_StartScale, m_CachedRenderer) = (Transform.LocalScale, GetComponent<MeshRenderer>());
        // Comes after the start scale is read, because Shape multiplies that scale by the curve
        // and overwrites the transform's own.
        ResetValues();
    }

    protected override void OnFrameUpdate()
    {
        if ((m_TimeAlive += Time.DeltaTime) > m_Lifetime)
        {
            // The update ends here, so that the values just reset are not aged or shaped again.
            ReturnEffect(true);
            return;
        }

        Shape();
        if (m_isUVScrolling)
            UVScroll();
        if (m_isAnimatingSprite && (m_AnimationFrameTime += Time.DeltaTime) > m_AnimationFrameLength)
        {
            m_AnimationFrameTime = 0;
            NextSpriteFrame();
        }
    }

    protected override void OnDeactivate() => ReturnEffect(false);

    private void Shape()
    {
        if (m_bUseScaleCurve)
            Transform.LocalScale = m_StartScale * m_ScaleCurve.Evaluate(m_TimeAlive);
        if (m_bUseTransparencyCurve)
            Material.Live()?.Color = Material!.Color.WithAlpha(m_TransparencyCurve.Evaluate(m_TimeAlive));
    }
}
