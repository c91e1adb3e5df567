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
        Dismiss(ref m_GuardResponders);
        Dismiss(ref m_InmateResponders);
        Dismiss(ref m_DogResponders);
    }

    public void HandBackToGuardsAndInmates()
    {
        Dismiss(ref m_SupportResponders);
        InitResponderLists();
    }

    private void InitResponderLists()
    {
        m_InmateResponders ??= Slots(m_EventData.m_MaxInmateResponders);
        m_GuardResponders ??= Slots(m_EventData.m_MaxGuardResponders);
        m_SupportResponders ??= Slots(m_EventData.m_MaxSupportResponders);
        m_DogResponders ??= Slots(m_EventData.m_MaxDogResponders);
    }

    // Room for the usual few responders from the start, so that the first to come grows nothing.
    private static List<AICharacter>? Slots(int most) => most > 0 ? new(Math.Min(most, UsualResponders)) : null;

    // Walks a copy: forgetting gives the slot back, and may dismiss the rest on its own.
    private void Dismiss(ref List<AICharacter>? responders)
    {
        AICharacter[] dismissed = [.. responders ?? []];
        for (int i = dismissed.Length - 1; i >= 0; i--)
            dismissed[i].Live()?.ForgetEvent(this);
        responders = null;
    }
}
