/*
 * Moves one shared arrow between HUD elements by asking the handlers anew each frame. StartInit
 * collects the handlers below the controller, StartTutorial passes the items to those of the given
 * type and queues the type, and OnFrameUpdate lays the arrow on the target of the first queued
 * type with an active handler. StartInit has to come first, since the handler array is empty until
 * then and StartTutorial would match nothing.
 */
namespace Nox.Game.Objectives;

/// <summary>One place of the HUD that a tutorial arrow can guide the player to.</summary>
public abstract class HUDTutorialArrowHandler : Behaviour
{
    public Vector2 m_ArrowPositionOffset;
    public float m_ArrowRotation;

    public abstract HUDTutorialArrowController.HUDTutorial GetTutorialType();

    public abstract Transform? GetTutorialTargetTransform();

    /// <summary>The guided place is showing.</summary>
    public abstract bool IsActive();

    public abstract void ClearData();

    public virtual void TutorialInit() { }

    public abstract void SetTutorialTarget(List<ItemData>? targets);
}

/// <summary>
/// The arrow that points at parts of the HUD in the tutorial prison: the guide started first whose place is showing
/// gets it. Elsewhere the controller switches itself off.
/// </summary>
public sealed class HUDTutorialArrowController : NoxBehaviour
{
    public enum HUDTutorial
    {
        ItemSelection,
        ProfileSelection,
        COUNT,
    }

    public List<HUDTutorial> m_ActiveTutorials = [];
    public RectTransform? m_TutorialIndicator;
    public Transform? m_IndicatorOriginalParent;
    /// <summary>
    /// The target the arrow was last laid on; null while it rests.
    /// </summary>
    private Transform? m_TargetTransform;
    public HUDTutorialArrowHandler[] m_TutorialHandlers = [];

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        // Read before the arrow is first placed, because placing it changes its parent and Rest
        // needs this one to put it back.
        if (m_TutorialIndicator.Live()?.Parent is { } parent)
            m_IndicatorOriginalParent = parent;
        if (!TutorialArrows.InTutorialPrison)
            Enabled = false;
        m_TutorialHandlers = GetComponentsInChildren<HUDTutorialArrowHandler>(includeInactive: true);
        foreach (HUDTutorialArrowHandler handler in m_TutorialHandlers)
            handler.TutorialInit();
        return base.StartInit();
    }

    public void StartTutorial(List<ItemData>? targetItems, HUDTutorial type)
    {
        bool found = false;
        foreach (HUDTutorialArrowHandler handler in m_TutorialHandlers)
        {
            if (handler != null && handler.GetTutorialType() == type)
            {
                handler.SetTutorialTarget(targetItems);
                found = true;
            }
        }
        // A type without a handler is not queued.
        if (found)
            AddActiveTutorial(type);
    }

    public void RemoveActiveTutorial(HUDTutorial type)
    {
        m_ActiveTutorials.Remove(type);
        GetHandler(type).Live()?.ClearData();
    }

    public void AddActiveTutorial(HUDTutorial type)
    {
        // Starting a queued guide again keeps its earlier place in the order, and one Remove is
        // enough to end it.
        if (!m_ActiveTutorials.Contains(type))
            m_ActiveTutorials.Add(type);
    }

    public HUDTutorialArrowHandler? GetHandler(HUDTutorial type) =>
        Array.Find(m_TutorialHandlers, handler => handler != null && handler.GetTutorialType() == type);

    public HUDTutorialArrowHandler? GetCurrentTutorial()
    {
        // Types form the outer loop so that start order outranks handler order: with
        // ProfileSelection queued before ItemSelection and both showing, the profile wins. If its
        // place is hidden, the search goes on to ItemSelection.
        foreach (HUDTutorial type in m_ActiveTutorials)
        {
            foreach (HUDTutorialArrowHandler handler in m_TutorialHandlers)
            {
                if (handler != null && handler.GetTutorialType() == type && handler.IsActive())
                    return handler;
            }
        }
        return null;
    }

    protected override void OnFrameUpdate()
    {
        if (m_TutorialIndicator == null)
            return;
        Transform? target = GetCurrentTutorial().Live()?.GetTutorialTargetTransform();
        // Placing reparents and reorders the arrow, so it is done only when the target changes.
        if (target == m_TargetTransform)
            return;
        m_TargetTransform = target;
        if (target == null)
            TutorialArrows.Rest(m_TutorialIndicator, m_IndicatorOriginalParent);
        else
            TutorialArrows.Place(m_TutorialIndicator, target);
    }
}
