namespace Nox.Game.Objectives;

/// <summary>One place of the in-game menus that a tutorial arrow can guide the player to.</summary>
public abstract class IGMTutorialArrowHandler : Behaviour
{
    public abstract IGMTutorialArrowController.IGMTutorial GetTutorialType();

    public abstract Transform? GetTutorialTargetTransform();

    /// <summary>A picture for the arrow to wear instead of its own, or none.</summary>
    public virtual Sprite? GetOverrideSprite() => null;

    public abstract bool IsActive();

    public abstract void ClearData();

    public virtual void TutorialInit() { }

    public abstract void SetTutorialTarget(List<ItemData>? targets);
}

/// <summary>
/// The arrow that points into the in-game menus in the tutorial prison. A new target is taken only once it has held
/// for two frames running, since the menus rebuild their slots as they open.
/// </summary>
public sealed class IGMTutorialArrowController : NoxBehaviour
{
    public enum IGMTutorial
    {
        DeskMenu,
        CraftingMenu,
        LootingCharacter,
        COUNT,
    }

    public RectTransform? m_TutorialIndicator;
    public List<IGMTutorial> m_ActiveTutorials = [];
    public NoxImage? m_IndicatorSprite;
    public Transform? m_IndicatorOriginalParent;
    public Sprite? m_IndicatorOriginalSprite;
    private Transform? m_TargetTransform;
    private bool m_bTutorialTargetTransformChanged;
    public IGMTutorialArrowHandler[] m_TutorialHandlers = [];

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        if (m_TutorialIndicator.Live()?.Parent is { } parent)
        {
            m_IndicatorOriginalParent = parent;
            m_IndicatorSprite = Array.Find(
                m_TutorialIndicator!.GetComponentsInChildren<NoxImage>(includeInactive: true),
                image => image.SceneObject.ActiveSelf
            );
            if (m_IndicatorSprite != null)
                m_IndicatorOriginalSprite = m_IndicatorSprite.Sprite;
        }
        if (!TutorialArrows.InTutorialPrison)
            Enabled = false;
        m_TutorialHandlers = GetComponentsInChildren<IGMTutorialArrowHandler>(includeInactive: true);
        foreach (IGMTutorialArrowHandler handler in m_TutorialHandlers)
            handler.TutorialInit();
        return base.StartInit();
    }

    public void StartTutorial(List<ItemData>? targetItems, IGMTutorial type)
    {
        if (GetHandler(type) is not { } handler)
            return;
        handler.SetTutorialTarget(targetItems);
        AddActiveTutorial(type);
    }

    public void RemoveActiveTutorial(IGMTutorial type)
    {
        m_ActiveTutorials.Remove(type);
        GetHandler(type).Live()?.ClearData();
    }

    public void AddActiveTutorial(IGMTutorial type)
    {
        if (!m_ActiveTutorials.Contains(type))
            m_ActiveTutorials.Add(type);
    }

    public IGMTutorialArrowHandler? GetHandler(IGMTutorial type) =>
        Array.Find(m_TutorialHandlers, handler => handler != null && handler.GetTutorialType() == type);

    public IGMTutorialArrowHandler? GetCurrentTutorial()
    {
        foreach (IGMTutorial type in m_ActiveTutorials)
        {
            foreach (IGMTutorialArrowHandler handler in m_TutorialHandlers)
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
        if (GetCurrentTutorial() is not { } handler)
        {
            // A lesson step that is over stops its arrow: it leaves the thing it pointed at, rather than stay on
            // whatever moved into that slot, as the desk's did once its kit was taken.
            if (m_TutorialIndicator.SceneObject.ActiveSelf)
            {
                (m_TargetTransform, m_bTutorialTargetTransformChanged) = (null, false);
                TutorialArrows.Rest(m_TutorialIndicator, m_IndicatorOriginalParent);
                m_IndicatorSprite.Live()?.Sprite = m_IndicatorOriginalSprite;
            }
            return;
        }
        Transform? target = handler.GetTutorialTargetTransform();
        if (target != m_TargetTransform)
        {
            (m_TargetTransform, m_bTutorialTargetTransformChanged) = (target, true);
            return;
        }
        if (!m_bTutorialTargetTransformChanged)
            return;
        m_bTutorialTargetTransformChanged = false;
        if (target != null)
        {
            TutorialArrows.Place(m_TutorialIndicator, target);
            m_IndicatorSprite.Live()?.Sprite = handler.GetOverrideSprite().Live() ?? m_IndicatorOriginalSprite;
            return;
        }
        TutorialArrows.Rest(m_TutorialIndicator, m_IndicatorOriginalParent);
        m_IndicatorSprite.Live()?.Sprite = m_IndicatorOriginalSprite;
    }
}
