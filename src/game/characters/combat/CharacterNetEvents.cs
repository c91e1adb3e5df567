/*
 * Routes combat news to the peer that must act on it: damage to the victim's owner, attacking and
 * looting to the master. The Send methods pick the receiving peer; if that is this one they call
 * Apply directly, otherwise they pack an object array for SendEvent. On the receiving side OnEvent
 * unpacks the array and hands it to the same Apply, so local and remote news pass the same
 * permission checks. Characters travel as their serializer index, which must mean the same
 * character on both peers.
 */
namespace Nox.Game.Characters;

/// <summary>Carries hits to the victim's owner, and news of fighting and looting to the master.</summary>
public static class CharacterNetEvents
{
    private const byte CombatEvent = (byte)NoxNetConfig.NetEventTypes.CombatEvent;

    /// <summary>Farther than any weapon reaches, with room for a slow line.</summary>
    internal const float PlausibleReach = 8;

    /// <summary>
    /// The value travels as the first byte of each message, so peers must agree on the order of
    /// these names.
    /// </summary>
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
        // Without a view there is no owner to look up, so the hit is dropped silently.
        if (target == null || attacker == null || target.m_NetView == null)
            return;
        int owner = OwnerOf(target);
        // A hit on somebody of our own is dealt at once, as its message would be on arrival, without building one.
        if (IsHere(owner))
            Apply(CharacterNetEventType.SendDamage, target, attacker, damage, (short)itemViewID, bNormalDamage, Us);
        else
            SendEvent(
                owner,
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

    /// <summary>
    /// Has no attacker: Apply demands instead that the sender controls the character who is hurt.
    /// </summary>
    public static void SendDamageSelfEvent(Character? character, float damage)
    {
        if (character == null || character.m_NetView == null)
            return;
        int owner = OwnerOf(character);
        if (IsHere(owner))
            Apply(CharacterNetEventType.DamageSelf, character, null, damage, 0, false, Us);
        else
            SendEvent(owner, [(byte)CharacterNetEventType.DamageSelf, IndexOf(character), damage]);
    }

    public static void OnEvent(byte roomSignal, object? payload, int senderId, bool isUs)
    {
        // Other signals share this handler and are ignored without a report, as is a message whose
        // character cannot be found here. Slot 0 holds the kind and slot 1 the character it is
        // about.
        if (
            roomSignal != CombatEvent
            || payload is not object[] { Length: >= 2 } message
            || message[0] is not byte kind
            || Find(message[1]) is not { } character
        )
            return;

        NetPlayer? sender = isUs ? NetNetwork.LocalPlayer : NetNetwork.FindPlayer(senderId);
        // Length and boxed types must match exactly what the Send methods pack: an int where a
        // short is expected falls through to false. The test for damage of at least 0 also turns
        // away NaN. False therefore means either a bad shape or a refusal by Apply, and both are
        // reported below.
        bool isWellFormed = ((CharacterNetEventType)kind, message) switch
        {
            (
                CharacterNetEventType.SendDamage,
                [_, _, var index, float damage and >= 0, short itemViewID, bool normal]
            ) => Apply(CharacterNetEventType.SendDamage, character, Find(index), damage, itemViewID, normal, sender),
            (CharacterNetEventType.SetAttacking or CharacterNetEventType.SetLooting, [_, _]) => Apply(
                (CharacterNetEventType)kind,
                character,
                null,
                0,
                0,
                false,
                sender
            ),
            (CharacterNetEventType.DamageSelf, [_, _, float damage and >= 0]) => Apply(
                CharacterNetEventType.DamageSelf,
                character,
                null,
                damage,
                0,
                false,
                sender
            ),
            _ => false,
        };
        if (!isWellFormed)
            BadMessages.Report($"Combat message {kind} about {character.Name} from player {senderId}.");
    }

    /// <summary>
    /// Carries out a message about a character, once the sender is known to be allowed it; says whether it was.
    /// </summary>
    private static bool Apply(
        CharacterNetEventType kind,
        Character character,
        Character? attacker,
        float damage,
        short itemViewID,
        bool normal,
        NetPlayer? sender
    )
    {
        // Each guard states who may send that kind. When a guard fails, the switch falls to
        // default and nothing is changed.
        switch (kind)
        {
            // Two peers are involved: the victim must be owned here, while the sender must control
            // the attacker. A missing attacker is refused.
            case CharacterNetEventType.SendDamage
                when character.IsOwnedHere && attacker != null && attacker.IsControlledBy(sender):
                attacker.DamageCharacterEvent(
                    character,
                    damage,
                    itemViewID,
                    normal,
                    Character.GamelogicRunModes.NonAudioOnly
                );
                return true;
            // Here the character is the attacker, whom the sender need not control; being near him
            // with a character of its own is enough.
            case CharacterNetEventType.SetAttacking when CouldHaveBeenHitBy(character, sender):
                character.SetIsAttacking(true);
                return true;
            case CharacterNetEventType.DamageSelf when character.IsOwnedHere && character.IsControlledBy(sender):
                character.DamageSelfEvent(damage);
                return true;
            // Looting is reported by the looter's own peer, so control of the character is
            // required, not nearness.
            case CharacterNetEventType.SetLooting when character.IsControlledBy(sender):
                character.SetIsLooting(true);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Messages applied without the network still need a sender for the checks in Apply.
    /// </summary>
    private static NetPlayer Us => NetNetwork.LocalPlayer;

    /// <summary>Whether a message to that player would come straight back to this peer.</summary>
    private static bool IsHere(int playerID) => NetNetwork.OfflineMode || playerID == NoxNetManager.NetPlayerID;

    private static short IndexOf(Character character) => (short)character.GetCharacterSerializerIndex();

    /// <summary>
    /// An index that is not a boxed short gives null, as does a missing serializer, so callers
    /// treat a malformed index like an unknown character.
    /// </summary>
    private static Character? Find(object? index) =>
        index is short number ? CharacterSerializer.GetInstance().Live()?.GetSortedCharacter(number) : null;

    /// <summary>
    /// Order matters: a character owned here needs no look at its view, and one whose owner is no
    /// longer active falls to the master, so its hits still have somewhere to go.
    /// </summary>
    private static int OwnerOf(Character character) =>
        character.IsOwnedHere ? NoxNetManager.NetPlayerID
        : character.m_NetView.isOwnerActive ? character.m_NetView.ownerId
        : NoxNetManager.MasterClientID;

    /// <summary>It is the victim's peer that reports an attack, so it must have somebody near the attacker.</summary>
    private static bool CouldHaveBeenHitBy(Character attacker, NetPlayer? sender)
    {
        // One character controlled by the sender within reach is enough. The limit is strict: with
        // a reach of 8, a distance of 7.9 passes and 8 does not.
        foreach (Character victim in Character.GetAllCharacters())
        {
            if (
                victim.IsControlledBy(sender)
                && Vector3.Distance(victim.m_CachedCurrentPosition, attacker.m_CachedCurrentPosition) < PlausibleReach
            )
                return true;
        }
        return false;
    }

    /// <summary>
    /// Runs at once when this peer is the master or plays offline. The message has just two slots,
    /// the shape OnEvent demands for these kinds.
    /// </summary>
    private static void TellMaster(CharacterNetEventType kind, Character? character)
    {
        if (character == null)
            return;
        if (IsHere(NoxNetManager.MasterClientID))
            Apply(kind, character, null, 0, 0, false, Us);
        else
            SendEvent(NoxNetManager.MasterClientID, [(byte)kind, IndexOf(character)]);
    }

    private static void SendEvent(int playerID, object[] payload)
    {
        NetNetwork.RaiseEvent(CombatEvent, payload, true, new RaiseEventOptions { TargetActors = [playerID] });
    }
}
