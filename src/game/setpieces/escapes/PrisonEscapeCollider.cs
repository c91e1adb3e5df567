namespace Nox.Game.SetPieces;

/// <summary>A zone in which a player counts as out. It reports both entering and leaving to the referee.</summary>
public sealed class PrisonEscapeCollider : ColliderEvents
{
    public Cutscene? m_EscapeCutscene;
    public EscapeMethod m_EscapeMethod = EscapeMethod.NothingSpecial;

    private readonly HashSet<Player> m_PlayersInside = [];

    public override void FireEvent(Transform colliderTransform, ColliderEvent colliderEvent)
    {
        base.FireEvent(colliderTransform, colliderEvent);
        if (
            colliderTransform.Parent.Live()?.GetComponent<Player>() is not { } player
            || EscapePrisonFunctionality.GetInstance() is not { } referee
        )
            return;

        if (colliderEvent is ColliderEvent.OnContactEnter or ColliderEvent.OnZoneEnter)
            referee.CharacterReachedEscapeTriggerRPC(player, m_EscapeMethod, m_EscapeCutscene);
    }

    protected override void OnZoneEnter(Collider other)
    {
        NoteEntering(other);
        base.OnZoneEnter(other);
    }

    protected override void OnContactEnter(Contact contact)
    {
        NoteEntering(contact.Collider);
        base.OnContactEnter(contact);
    }

    protected override void OnBegin()
    {
        base.OnBegin();
        m_EscapeCutscene = m_EscapeCutscene.Live()
            ?? (CutsceneManagerBase.GetInstance().Live()?.m_GenericEscapeCutscene);
        m_EventTypesToFireOn.Add(
            m_FireOnEventType < ColliderEvent.OnZoneEnter ? ColliderEvent.OnContactEnter : ColliderEvent.OnZoneEnter
        );
    }

    protected override void OnZoneExit(Collider other) => ReportLeaving(other);

    protected override void OnContactExit(Contact contact) => ReportLeaving(contact.Collider);

    private void NoteEntering(Collider other)
    {
        if (other.Transform.Parent.Live()?.GetComponent<Player>() is { } player)
            m_PlayersInside.Add(player);
    }

    // Leaving is not filtered like entering: a player who is carried out unconscious is out of the zone all the same.
    // A shore is made of several zones that overlap at their corners; stepping from one into the next is no leaving.
    private void ReportLeaving(Collider other)
    {
        if (other.Transform.Parent.Live()?.GetComponent<Player>() is not { } player)
            return;
        m_PlayersInside.Remove(player);
        if (!NoxNetManager.IsMasterClient || IsInAnotherZone(player))
            return;
        EscapePrisonFunctionality.GetInstance().Live()?.CharacterLeftEscapeTriggerRPC(player, m_EscapeMethod);
    }

    private bool IsInAnotherZone(Player player)
    {
        foreach (var zone in SceneObject.FindComponents<PrisonEscapeCollider>())
            if (zone != this && zone.m_PlayersInside.Contains(player))
                return true;
        return false;
    }
}
