namespace Nox.Game.SetPieces;

/// <summary>A zone in which a player counts as out. It reports both entering and leaving to the referee.</summary>
public sealed class PrisonEscapeCollider : ColliderEvents
{
    public Cutscene? m_EscapeCutscene;
    public EscapeMethod m_EscapeMethod = EscapeMethod.NothingSpecial;

    public override void FireEvent(Transform colliderTransform, ColliderEvent colliderEvent)
    {
        base.FireEvent(colliderTransform, colliderEvent);
        if (
            colliderTransform.Parent?.GetComponent<Player>() is not { } player
            || EscapePrisonFunctionality.GetInstance() is not { } referee
        )
            return;

        if (colliderEvent is ColliderEvent.OnContactEnter or ColliderEvent.OnZoneEnter)
            referee.CharacterReachedEscapeTriggerRPC(player, m_EscapeMethod, m_EscapeCutscene);
    }

    protected override void OnBegin()
    {
        base.OnBegin();
        m_EscapeCutscene ??= CutsceneManagerBase.GetInstance()?.m_GenericEscapeCutscene;
        m_EventTypesToFireOn.Add(
            m_FireOnEventType < ColliderEvent.OnZoneEnter ? ColliderEvent.OnContactEnter : ColliderEvent.OnZoneEnter
        );
    }

    protected override void OnZoneExit(Collider other) => ReportLeaving(other);

    protected override void OnContactExit(Contact contact) => ReportLeaving(contact.Collider);

    // Leaving is not filtered like entering: a player who is carried out unconscious is out of the zone all the same.
    private void ReportLeaving(Collider other)
    {
        if (NoxNetManager.IsMasterClient && other.Transform.Parent?.GetComponent<Player>() is { } player)
            EscapePrisonFunctionality.GetInstance()?.CharacterLeftEscapeTriggerRPC(player, m_EscapeMethod);
    }
}
