/*
 * Keeps a pool of tooltips, filled when the manager begins, and lends them through GetTooltip and
 * ReleaseTooltip. The list doubles as a queue: the first one not taken is lent, and a returned one
 * goes to the end. Hiding and reparenting wait for the late update, so a tooltip lent again before
 * then is left where its borrower put it.
 */
namespace Nox.Game.UI;

/// <summary>Lends out item tooltips, the longest unused first, and tidies away the ones that were given back.</summary>
public sealed class NoxTooltipManager : NoxBehaviour
{
    public sealed record PlatformOverride(
        Platform.PlatformOverride PlatformToOverride,
        SceneObject? OverrideToolTipTemplate
    );

    private const int PoolSize = 10;

    public SceneObject m_ToolTipTemplate = null!;
    public List<PlatformOverride> m_PlatformOverrides = [];
    private readonly List<NoxItemTooltip> m_ItemTooltips = [];

    public static NoxTooltipManager? Instance
    {
        get => field.Live();
        private set;
    }

    /// <summary>
    /// Returns null when every tooltip is lent out, so a caller has to cope with getting none.
    /// </summary>
    public NoxItemTooltip? GetTooltip()
    {
        m_ItemTooltips.RemoveAll(static tooltip => tooltip == null);
        var free = m_ItemTooltips.Find(static tooltip => !tooltip.m_IsTaken);
        free.Live()?.m_IsTaken = true;
        return free;
    }

    public void ReleaseTooltip(NoxItemTooltip? tooltip)
    {
        if (tooltip == null)
            return;
        // Cuts the labels off from the former holder, whose delegate would otherwise still be
        // asked for an input id.
        tooltip.SetDelegateToHoldersInputId(null);
        tooltip.m_IsTaken = false;
        // A tooltip that did not come from this pool is not added to it.
        if (m_ItemTooltips.Remove(tooltip))
            m_ItemTooltips.Add(tooltip);
    }

    protected override void OnCreate()
    {
        // A second manager removes itself and leaves the first in charge.
        if (Instance != null)
            Destroy();
        else
            Instance = this;
    }

    protected override void OnBegin()
    {
        for (int i = 0; i < PoolSize; i++)
            m_ItemTooltips.Add(MakeTooltip(i));
    }

    protected override void OnLateFrameUpdate()
    {
        for (int i = 0; i < m_ItemTooltips.Count; i++)
        {
            // One that was still lent out when its menu's scene went is replaced, or the pool would run dry.
            var tooltip = m_ItemTooltips[i] = m_ItemTooltips[i].Live() ?? MakeTooltip(i);
            if (tooltip.m_IsTaken || !tooltip.SceneObject.ActiveSelf)
                continue;
            tooltip.SceneObject.SetActive(false);
            tooltip.Transform.SetParent(Transform, keepWorldPlacement: false);
        }
    }

    private NoxItemTooltip MakeTooltip(int number)
    {
        // The first entry that has a template serves the whole pool; without one, the common
        // template does.
        var special = m_PlatformOverrides.Find(static entry => entry.OverrideToolTipTemplate != null);
        var copy = SceneObject.Instantiate(special?.OverrideToolTipTemplate.Live() ?? m_ToolTipTemplate, Transform);
        copy.SetActive(false);
        copy.Name = $"Tooltip{number}";
        var tooltip = copy.Require<NoxItemTooltip>();
        tooltip.m_PlatformOverride = special?.PlatformToOverride ?? Platform.PlatformOverride.None;
        return tooltip;
    }
}
