namespace Nox.Game.Objectives;

/// <summary>Points at the pocket slot of the hotbar that holds one of the guide's items, while the pockets show.</summary>
public sealed class InventoryTutorialHandler : HUDTutorialArrowHandler
{
    public List<ItemData>? m_TargetItems;
    public PlayerInventoryHUD? m_InventoryHUD;
    public Transform? m_TutorialTargetTransform;

    public override HUDTutorialArrowController.HUDTutorial GetTutorialType() =>
        HUDTutorialArrowController.HUDTutorial.ItemSelection;

    public override void TutorialInit() => m_InventoryHUD = GetComponent<PlayerInventoryHUD>();

    public override bool IsActive() => m_InventoryHUD.Live()?.m_ExpandParent.Live()?.ActiveInHierarchy == true;

    public override void SetTutorialTarget(List<ItemData>? targets)
    {
        m_TargetItems = targets;
        if (targets is { Count: > 0 } && m_InventoryHUD.Live()?.CurrentGamePlayer != null)
            LookUp();
    }

    public override Transform? GetTutorialTargetTransform()
    {
        LookUp();
        return m_TutorialTargetTransform;
    }

    public override void ClearData()
    {
        (m_TargetItems, m_TutorialTargetTransform) = (null, null);
        if (m_InventoryHUD.Live()?.CurrentGamePlayer != null)
            LookUp();
    }

    private void LookUp() =>
        m_TutorialTargetTransform = TutorialSlots.Find(
            m_TargetItems,
            m_InventoryHUD.Live() is { } hud ? hud.GetInventoryItemForItem : null
        );
}

/// <summary>The slot lookup that the hotbar, desk and looting guides share.</summary>
internal static class TutorialSlots
{
    /// <summary>The first slot found, walking the items in order; none without a panel or items.</summary>
    public static Transform? Find(List<ItemData>? items, Func<ItemData, InventoryItem?>? lookUp)
    {
        if (lookUp == null || items is not { Count: > 0 })
            return null;
        foreach (ItemData item in items)
        {
            if (item != null && lookUp(item) is { } slot)
                return slot.Transform;
        }
        return null;
    }
}
