namespace Nox.Game.Characters;

/// <summary>Carries hits to the victim's owner, and news of fighting and looting to the master.</summary>
public static class CharacterNetEvents
{
    private const byte CombatEvent = (byte)NoxNetConfig.NetEventTypes.CombatEvent;

    /// <summary>Farther than any weapon reaches, with room for a slow line.</summary>
    internal const float PlausibleReach = 8;

    public enum CharacterNetEventType : byte
    {
        SendDamage,
        SetAttacking,
        DamageSelf,
        SetLooting,
    }

    public static void SendDamageCharacterEvent(
        Character? target,
        Character? attacker,
        float damage,
        int itemViewID,
        bool bNormalDamage
    )
    {
        if (target != null && attacker != null && target.m_NetView != null)
            SendEvent(
                OwnerOf(target),
                [
                    (byte)CharacterNetEventType.SendDamage,
                    IndexOf(target),
                    IndexOf(attacker),
                    damage,
                    (short)itemViewID,
                    bNormalDamage,
                ]
            );
    }

    public static void SendSetAttackingEvent(Character? attackingCharacter) =>
        TellMaster(CharacterNetEventType.SetAttacking, attackingCharacter);

    public static void SendSetLootingEvent(Character? lootingCharacter) =>
        TellMaster(CharacterNetEventType.SetLooting, lootingCharacter);

    public static void SendDamageSelfEvent(Character? character, float damage)
    {
        if (character != null && character.m_NetView != null)
            SendEvent(OwnerOf(character), [(byte)CharacterNetEventType.DamageSelf, IndexOf(character), damage]);
    }

    public static void OnEvent(byte roomSignal, object? payload, int senderId, bool isUs)
    {
        if (
            roomSignal != CombatEvent
            || payload is not object[] { Length: >= 2 } message
            || message[0] is not byte kind
            || Find(message[1]) is not { } character
        )
            return;

        NetPlayer? sender = isUs ? NetNetwork.LocalPlayer : NetNetwork.FindPlayer(senderId);
        switch ((CharacterNetEventType)kind, message)
        {
            case (
                CharacterNetEventType.SendDamage,
                [_, _, var index, float damage and >= 0, short itemViewID, bool normal]
            ) when character.IsOwnedHere && Find(index) is { } attacker && attacker.IsControlledBy(sender):
                attacker.DamageCharacterEvent(
                    character,
                    damage,
                    itemViewID,
                    normal,
                    Character.GamelogicRunModes.NonAudioOnly
                );
                break;
            case (CharacterNetEventType.SetAttacking, [_, _]) when CouldHaveBeenHitBy(character, sender):
                character.SetIsAttacking(true);
                break;
            case (CharacterNetEventType.DamageSelf, [_, _, float damage and >= 0])
                when character.IsOwnedHere && character.IsControlledBy(sender):
                character.DamageSelfEvent(damage);
                break;
            case (CharacterNetEventType.SetLooting, [_, _]) when character.IsControlledBy(sender):
                character.SetIsLooting(true);
                break;
            default:
                BadMessages.Report($"Combat message {kind} about {character.Name} from player {senderId}.");
                break;
        }
    }

    private static short IndexOf(Character character) => (short)character.GetCharacterSerializerIndex();

    private static Character? Find(object? index) =>
        index is short number ? CharacterSerializer.GetInstance()?.GetSortedCharacter(number) : null;

    private static int OwnerOf(Character character) =>
        character.IsOwnedHere ? NoxNetManager.NetPlayerID
        : character.m_NetView.isOwnerActive ? character.m_NetView.ownerId
        : NoxNetManager.MasterClientID;

    /// <summary>It is the victim's peer that reports an attack, so it must have somebody near the attacker.</summary>
    private static bool CouldHaveBeenHitBy(Character attacker, NetPlayer? sender) =>
        Character
            .GetAllCharacters()
            .Exists(victim =>
                victim.IsControlledBy(sender)
                && Vector3.Distance(victim.m_CachedCurrentPosition, attacker.m_CachedCurrentPosition) < PlausibleReach
            );

    private static void TellMaster(CharacterNetEventType kind, Character? character)
    {
        if (character != null)
            SendEvent(NoxNetManager.MasterClientID, [(byte)kind, IndexOf(character)]);
    }

    private static void SendEvent(int playerID, object[] payload)
    {
        if (NetNetwork.OfflineMode || playerID == NoxNetManager.NetPlayerID)
            NetNetwork.DeliverEvent(CombatEvent, payload, NoxNetManager.NetPlayerID);
        else
            NetNetwork.RaiseEvent(CombatEvent, payload, true, new RaiseEventOptions { TargetActors = [playerID] });
    }
}
