/*
 * Derives everything about the bars from one question, whether they hold the bed sheet. Init names
 * the sheet as the item that can be transferred before the base class sets up. UpdateState then
 * sets the layer, the vision collider, the bar events and the proximity flag, and hands the look
 * to UpdateVisuals. Repeating it with the same contents leaves the same state.
 */
namespace Nox.Game.Interactions;

/// <summary>A cell's bars, which nobody sees through while a sheet hangs on them.</summary>
public sealed class CellBars_ItemInteraction : ItemInteraction
{
    public const string COVERED_PARAM = "Covered";
    public const string COVERED_STATE = "On State On Horizontal";
    private const string FENCE = "Fence";
    private const string BLOCKVISION = "BlockVision";

    public ItemData? m_BedSheet;
    public BarEventManager? m_BarEventManager;
    public Animator? m_BarAnimator;
    public SceneObject? m_BarShadows;
    public SceneObject? m_SolidShadows;

    private BoxCollider? visionBlockCollider;

    public override void Init()
    {
        SetTransferItemTypes(m_BedSheet);
        m_BarEventManager = m_BarEventManager.Live() ?? GetComponent<BarEventManager>();
        base.Init();
    }

    public override void UpdateState(bool isFromLoad)
    {
        if (m_BedSheet == null)
            return;

        bool hasSheet = Holds(m_BedSheet);
        SceneObject.Layer = Layers.Find(hasSheet ? BLOCKVISION : FENCE);
        // A live collider is used again, so repeated updates don't pile them up. With a local z of
        // -2 its centre lies at 1.5.
        if (hasSheet)
            visionBlockCollider = visionBlockCollider.Live()
                ?? SceneObject.Add(
                    new BoxCollider { Center = Vector3.UnitZ * (Math.Abs(Transform.LocalPosition.Z) - 0.5f) }
                );
        else
        {
            visionBlockCollider.Live()?.Destroy();
            visionBlockCollider = null;
        }
        m_BarEventManager.Live()?.IsCovered(hasSheet);
        m_NetObjectLock.m_bIsVisibleToProximityDetector = hasSheet;
        UpdateVisuals(hasSheet, isFromLoad);
    }

    public void UpdateVisuals(bool hasBedSheet, bool isFromLoad)
    {
        m_BarShadows.Live()?.SetActive(!hasBedSheet);
        m_SolidShadows.Live()?.SetActive(hasBedSheet);
        // On load the covered state is entered directly, so the sheet isn't shown being hung. The
        // parameter is still set afterwards to agree with it.
        if (isFromLoad && hasBedSheet)
            m_BarAnimator.Live()?.Play(COVERED_STATE);
        m_BarAnimator.Live()?.SetBool(COVERED_PARAM, hasBedSheet);
    }
}
