namespace Nox.Game.Npc;

public sealed partial class AIEvent
{
    private const int UsualResponders = 4;

    public bool SlotsAvaliable(CharacterRole role) =>
        !CooldownActive(role) && GetSlotList(role, out int maxSlots) is { } responders && responders.Count < maxSlots;

    /// <returns>The share of the role's slots now taken, by which responders spread around their target.</returns>
    public float TakeSlot(CharacterRole role, AICharacter character)
    {
        if (GetSlotList(role, out int maxSlots) is not { } responders)
            return 0;

        responders.Add(character);
        return (float)responders.Count / maxSlots;
    }

    public void ReturnSlot(CharacterRole role, AICharacter character) => GetSlotList(role)?.Remove(character);

    public List<AICharacter>? GetSlotList(CharacterRole role) => GetSlotList(role, out _);

    public List<AICharacter>? GetSlotList(CharacterRole role, out int maxSlots)
    {
        (List<AICharacter>? responders, maxSlots) = role switch
        {
            CharacterRole.Inmate => (m_InmateResponders, m_EventData.m_MaxInmateResponders),
            CharacterRole.Guard => (m_GuardResponders, m_EventData.m_MaxGuardResponders),
            CharacterRole.Medic or CharacterRole.Maintenance => (
                m_SupportResponders,
                m_EventData.m_MaxSupportResponders
            ),
            CharacterRole.Dog => (m_DogResponders, m_EventData.m_MaxDogResponders),
            _ => (null, 0),
        };
        return responders;
    }

    public bool CooldownActive(CharacterRole role) =>
        role switch
        {
            CharacterRole.Inmate => m_fInmateCooldownEpoch > UpdateManager.time,
            CharacterRole.Guard => m_fGuardCooldownEpoch > UpdateManager.time,
            CharacterRole.Dog => m_fDogCooldownEpoch > UpdateManager.time,
            _ => false,
        };

    public void StartCooldown(float cooldownTime, CharacterRole role)
    {
        float until = UpdateManager.time + cooldownTime;
        if (role == CharacterRole.Inmate)
            m_fInmateCooldownEpoch = MathF.Max(m_fInmateCooldownEpoch, until);
        else if (role == CharacterRole.Guard)
            m_fGuardCooldownEpoch = MathF.Max(m_fGuardCooldownEpoch, until);
        else if (role == CharacterRole.Dog)
            m_fDogCooldownEpoch = MathF.Max(m_fDogCooldownEpoch, until);
    }

    /// <summary>A medic or maintenance man has taken over: everybody else forgets the event, and stays away from it.</summary>
    public void OnHandedOverToSupport()
    {
        Dismiss(ref m_GuardResponders, ref m_DismissedGuards);
        Dismiss(ref m_InmateResponders, ref m_DismissedInmates);
        Dismiss(ref m_DogResponders, ref m_DismissedDogs);
    }

    public void HandBackToGuardsAndInmates()
    {
        Dismiss(ref m_SupportResponders, ref m_DismissedSupport);
        InitResponderLists();
    }

    private void InitResponderLists()
    {
        m_InmateResponders ??= Slots(ref m_DismissedInmates, m_EventData.m_MaxInmateResponders);
        m_GuardResponders ??= Slots(ref m_DismissedGuards, m_EventData.m_MaxGuardResponders);
        m_SupportResponders ??= Slots(ref m_DismissedSupport, m_EventData.m_MaxSupportResponders);
        m_DogResponders ??= Slots(ref m_DismissedDogs, m_EventData.m_MaxDogResponders);
    }

    // The role's list from before it was dismissed, or else one with room for the usual few responders from the start,
    // so that the first to come grows nothing.
    private static List<AICharacter>? Slots(ref List<AICharacter>? dismissed, int most)
    {
        if (most <= 0)
            return null;
        List<AICharacter> slots = dismissed ?? new(Math.Min(most, UsualResponders));
        dismissed = null;
        return slots;
    }

    // The responders being dismissed: forgetting gives the slot back, and may dismiss the rest on its own, which then
    // walks a list of its own.
    private static readonly List<AICharacter> s_Dismissing = new(UsualResponders);

    private void Dismiss(ref List<AICharacter>? responders, ref List<AICharacter>? dismissed)
    {
        if (responders is not { } list)
            return;
        List<AICharacter> walked = s_Dismissing.Count == 0 ? s_Dismissing : [];
        walked.AddRange(list);
        try
        {
            for (int i = walked.Count - 1; i >= 0; i--)
                walked[i].Live()?.ForgetEvent(this);
        }
        finally
        {
            walked.Clear();
        }
        responders = null;
        list.Clear();
        dismissed = list;
    }
}
