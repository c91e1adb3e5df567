using static Nox.Game.Npc.AIEvent;

namespace Nox.Game.Npc;

/// <summary>A non-player character's eyes: they look through the nearby buckets and tell the brain what they see.</summary>
public sealed class VisionTrigger : Behaviour, IControlledUpdate
{
    public AICharacter m_AICharacter = null!;
    public CharacterUtil m_CharacterUtil = null!;
    public Character m_Character = null!;

    private CharacterRole m_Role;

    // Alternates by pass, not by frame: somebody served every second frame would never see half the neighbours.
    private bool m_bLooksDiagonally;

    private UpdateCategory Category =>
        m_Role == CharacterRole.Inmate ? UpdateCategory.AI_Events_Slow : UpdateCategory.AI_Events;

    public void ControlledUpdate()
    {
        if (
            !NoxNetManager.IsMasterClient
            || m_AICharacter.IsOutOfAction
            || m_AICharacter.IsTemporaryBlind()
            || AIEventManager.GetInstance() is not { } events
        )
            return;

        m_bLooksDiagonally = !m_bLooksDiagonally;
        int floor = m_Character.m_CurrentFloor?.m_FloorIndex ?? 0;
        events.GetBucketPosition(Transform.Position, out int row, out int column);
        for (int across = -1; across <= 1; across++)
        for (int down = -1; down <= 1; down++)
        {
            bool isDue = (across, down) == (0, 0) || (across != 0 && down != 0) == m_bLooksDiagonally;
            if (!isDue || events.GetEventManagers(row + across, column + down, floor) is not { } sources)
                continue;

            // By index: a reaction may start or stop events.
            for (int i = 0; i < sources.Count; i++)
                CheckEventManager(sources[i]);
        }
    }

    public void CheckEventManager(EventManager? eventManager)
    {
        if (
            eventManager.Live()?.GetVisibleEvents() is not { Count: > 0 } visible
            || !IsWorthALook(visible)
            || !CanSee(eventManager!)
        )
            return;

        for (int i = 0; i < visible.Count; i++)
        {
            if (Notices(visible[i]))
                m_AICharacter.AddEvent(visible[i], false);
        }
    }

    protected override void OnBegin()
    {
        m_Role = m_Character.m_CharacterRole;
        UpdateManager.GetInstance().Live()?.Register(this, Category);
    }

    protected override void OnDestroyed() => UpdateManager.GetInstance().Live()?.Unregister(this, Category);

    // A look costs a ray or more, and a crowd shows the same events to many again and again: none is taken when
    // nothing shown would be new to the brain.
    private bool IsWorthALook(List<AIEvent> visible)
    {
        for (int i = 0; i < visible.Count; i++)
        {
            if (Notices(visible[i]) && m_AICharacter.WouldRemember(visible[i]))
                return true;
        }
        return false;
    }

    private bool CanSee(EventManager source)
    {
        Vector3 position = source.GetWorldPosition();
        foreach (Vector3 offset in source.GetTargetOffsets())
        {
            if (m_CharacterUtil.LineOfSight(position + offset, out _))
                return true;
        }
        return false;
    }

    private bool Notices(AIEvent aiEvent)
    {
        if (
            aiEvent.m_TargetCharacter.Live() is { } target
            && (target.GetIsKnockedOut() || target.GetIsHiddenOrDisabled())
        )
            return false;

        return aiEvent.Kind switch
        {
            EventType.Character_Attacking or EventType.Character_SearchingDesk => m_Role != CharacterRole.Inmate,
            EventType.Character_HasContraband => m_Role == CharacterRole.Dog,
            _ => true,
        };
    }
}
