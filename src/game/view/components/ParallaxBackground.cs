/*
 * OnBegin collects the panels under each layer's parent, and each late update shifts their texture
 * offsets by speed, time and m_UpdateModifier. Until OnBegin has run the panel arrays are empty,
 * unless filled elsewhere, and nothing moves.
 */
namespace Nox.Game.View;

/// <summary>Scrolls layers of backdrop sideways, each at its own speed. A cutscene may change the pace for as long as it lasts.</summary>
public sealed class ParallaxBackground : Behaviour, ICutsceneActorResettable
{
    public List<ParallaxLayer> m_Layers = [];
    public float m_UpdateModifier = 1;

    private float m_PreCutsceneUpdateModifier = 1;

    public void Cutscene_PrepareForUse() => m_PreCutsceneUpdateModifier = m_UpdateModifier;

    /// <summary>
    /// Only the modifier is remembered; the component is switched on whatever its earlier state.
    /// </summary>
    public void Cutscene_FinishedUse() => (m_UpdateModifier, Enabled) = (m_PreCutsceneUpdateModifier, true);

    public void UpdateParallaxLayers(float dt)
    {
        foreach (ParallaxLayer layer in m_Layers)
        foreach (MeshRenderer panel in layer.m_GeneratedPanels)
        {
            Vector2 offset = panel.Material.MainTextureOffset;
            // The remainder keeps the offset between -1 and 1: 0.9 plus a step of 0.3 gives 0.2. A
            // negative speed gives negative offsets.
            panel.Material.MainTextureOffset = offset with
            {
                X = (offset.X + layer.m_ScrollSpeed * dt * m_UpdateModifier) % 1,
            };
        }
    }

    protected override void OnBegin() =>
        m_Layers.ForEach(static layer =>
            layer.m_GeneratedPanels = layer.m_LayerParent.Live()?.GetComponentsInChildren<MeshRenderer>(true) ?? []
        );

    protected override void OnLateFrameUpdate() => UpdateParallaxLayers(Time.DeltaTime);

    public sealed class ParallaxLayer
    {
        public float m_ScrollSpeed = 0.5f;
        public Transform? m_LayerParent;
        public MeshRenderer[] m_GeneratedPanels = [];
    }
}
