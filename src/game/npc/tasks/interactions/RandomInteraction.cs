namespace Nox.Game.Npc.Tasks;

/// <summary>Uses some free object of the present room for a while, but not the same one twice running.</summary>
public sealed class RandomInteraction : ReservingTask
{
    public float m_MinInteractionTime = 2;
    public float m_MaxInteractionTime = 10;
    public bool m_bFreeTimeInteractions = true;
    public float m_fSameObjectInteractionCooldown = 15;
    public TreeValue<Character> kickedByCharacter = new();
    public bool m_bComplainAboutKick = true;

    // With room for the most objects a room holds, so that the first look round a large room grows nothing.
    private static readonly List<InteractiveObject> s_FreeObjects = new(256);

    private InteractiveObject? m_LastUsedInteractiveObject;
    private float m_fSameObjectInteractionCooldownEpoch;
    private float m_InteractionTimer;

    protected override InteractiveObject? ChooseObject()
    {
        kickedByCharacter.Value = null;
        // The people look for something to use many times a minute: the free objects are gathered in a list kept for
        // it, emptied again at once so that it holds nothing of a prison that is left.
        List<InteractiveObject> free = s_FreeObjects;
        Body.m_CurrentLocation.Live()
            ?.AddObjects(
                free,
                m_bFreeTimeInteractions,
                Agent.Role == CharacterRole.Inmate,
                null,
                null,
                null,
                filterReserved: true
            );
        InteractiveObject? pick = Agent.PickRandomInteractiveObject(free);
        free.Clear();
        m_InteractionTimer = Rng.Range(m_MinInteractionTime, m_MaxInteractionTime);
        return pick == m_LastUsedInteractiveObject && UpdateManager.time < m_fSameObjectInteractionCooldownEpoch
            ? null
            : pick;
    }

    protected override void OnKicked(int kicker)
    {
        if (m_bComplainAboutKick)
            kickedByCharacter.Value = ObjectUse.KickedByCharacter(Body, kicker, ignoreStatus: false);
    }

    protected override void OnTick()
    {
        bool wasInteracting = m_bInteracting;
        base.OnTick();
        if (m_bInteracting && !wasInteracting)
            (m_LastUsedInteractiveObject, m_fSameObjectInteractionCooldownEpoch) = (
                m_ReservedInteractiveObject,
                UpdateManager.time + m_fSameObjectInteractionCooldown
            );
    }

    protected override void OnUsing()
    {
        if (m_InteractionTimer <= 0)
            EndAction(true);
        m_InteractionTimer -= DeltaTime;
    }
}
