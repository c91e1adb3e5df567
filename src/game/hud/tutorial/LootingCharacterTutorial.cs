/*
 * Follows the looted character's container by events, so that the arrow controller can read a
 * ready target each frame. The menu's registration event leads to Register, which watches the
 * current container, and a change of its items leads to LookUp. Register does nothing without
 * items, so SetTutorialTarget stores them before calling it.
 */
namespace Nox.Game.Objectives;

/// <summary>Points at the pocket slot of a looted character that holds one of the guide's items.</summary>
public sealed class LootingCharacterTutorial : IGMTutorialArrowHandler
{
    public List<ItemData>? m_TargetItems;
    public LootingMenu? m_LootingMenu;
    public Transform? m_TutorialTargetTransform;
    private ItemContainer? m_Watched;

    public override IGMTutorialArrowController.IGMTutorial GetTutorialType() =>
        IGMTutorialArrowController.IGMTutorial.LootingCharacter;

    public override void TutorialInit() => m_LootingMenu = GetComponent<LootingMenu>();

    public override bool IsActive() => SceneObject.ActiveInHierarchy;

    public override Transform? GetTutorialTargetTransform() => m_TutorialTargetTransform;

    public override void SetTutorialTarget(List<ItemData>? targets)
    {
        m_TargetItems = targets;
        if (m_LootingMenu.Live() is { } menu)
        {
            // Taken off before being added, so that repeated starts do not make one event call
            // Register twice.
            menu.OnCharacterContainerRegistered -= Register;
            menu.OnCharacterContainerDeregistered -= Deregister;
            menu.OnCharacterContainerRegistered += Register;
            menu.OnCharacterContainerDeregistered += Deregister;
        }
        // Called directly as well, for a container that the menu already holds and whose event has
        // passed.
        Register();
    }

    public override void ClearData()
    {
        (m_TargetItems, m_TutorialTargetTransform) = (null, null);
        if (m_LootingMenu.Live() is { } menu)
        {
            menu.OnCharacterContainerRegistered -= Register;
            menu.OnCharacterContainerDeregistered -= Deregister;
        }
        // Stops the item events too; no lookup follows, so the target stays null.
        Deregister();
    }

    private void Register()
    {
        if (m_TargetItems is not { Count: > 0 })
            return;
        // The old container must be released before m_Watched is overwritten, or its changes would
        // still reach LookUp.
        Deregister();
        m_Watched = m_LootingMenu.Live()?.ItemContainer;
        m_Watched.Live()?.OnItemsChangedEvent += LookUp;
        LookUp();
    }

    private void Deregister()
    {
        m_Watched.Live()?.OnItemsChangedEvent -= LookUp;
        m_Watched = null;
    }

    private void LookUp() =>
        m_TutorialTargetTransform = TutorialSlots.Find(
            m_TargetItems,
            m_LootingMenu.Live() is { } menu ? menu.FindItemInContainer : null
        );
}
