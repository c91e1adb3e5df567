/*
 * Packs a character's state into bits on the owner and unpacks it on the other peers.
 * NetworkSerializeWrite and NetworkSerializeRead must go through the values in the same order and
 * with the same widths, since nothing in the stream names a field and one bit too many shifts all
 * that follows. Values that may be left out have a bit in front saying whether they are there, and
 * a key frame forces them out. The position read goes on to AimPrediction, from which the
 * character is then moved.
 */
using ListType = Nox.Game.Characters.CharacterSerializer.CharacterSerializerListType;

namespace Nox.Game.Characters;

// The bit-packed record with which the owner tells the others of a character. What has not changed is left out.
public partial class Character
{
    public const int ViewIdBits = 12;

    /// <summary>
    /// Twelve ones, 4095. A lock id of -1 has the same low twelve bits, so 4095 cannot serve as a
    /// real id.
    /// </summary>
    private const int NoViewId = (1 << ViewIdBits) - 1;
    /// <summary>
    /// Holds floor indices 0 to 31.
    /// </summary>
    private const int FloorBits = 5;
    private const int ShortFloatBits = 16;
    private const int AnimStateBits = 8;
    private const int CombatStateBits = 2;
    private const int FacingBits = 2;
    private const int InteractionIdBits = 16;
    private const int InteractionStateBits = 4;
    /// <summary>
    /// 127 - 15, the difference between the exponent bias of a 32-bit float and that of a 16-bit
    /// one.
    /// </summary>
    private const int ShortFloatBias = 112;
    private const float StationarySpeed = 0.01f;

    public bool m_bInstantPositionUpdate;
    /// <summary>
    /// Set when a record carries no facing. The direction is then worked out from the movement
    /// between records.
    /// </summary>
    public bool m_bCalcFacingDirection;

    /// <summary>A full record has arrived at least once.</summary>
    public bool m_bSerialiseInit;
    public bool m_bSpawnPointInit;
    public float m_NextKeyFrame;
    public float m_KeyFrameDelay = 1;
    public ListType m_PreviousSerializeRate = ListType.Low;
    public ListType m_SerializeRate = ListType.Low;
    public ListType m_SerializeRateOverride = ListType.COUNT;

    private int m_CharacterSerializeIndex = -1;
    private int m_LastReadFrameCount = -1;
    private int m_LastAppliedDeserialiseAnimatedInteractionState;
    private bool m_bForceSerialize;
    private int m_SLZ_floorIndex;
    private float m_SLZ_AnimatedZ;
    private int m_SLZ_NetObjectLockID = -1;

    public AnimatedInteraction? CurrentSerializedAnimatedInteraction { get; set; }
    public AnimatedInteraction? CurrentDeserializedAnimatedInteraction { get; set; }

    /// <summary>A sign, five bits of exponent and ten of mantissa, cut off rather than rounded.</summary>
    public static ushort CompressFloat(float value)
    {
        uint bits = BitConverter.SingleToUInt32Bits(value);
        int exponent = (int)(bits >> 23 & 0xFF) - ShortFloatBias;
        // Magnitudes below 2^-15 become zero, and from 131072 up the five exponent bits wrap
        // round, so values must stay under that. 5.3 is 1.325 * 4: the fraction 0.325 * 1024 is
        // cut to 332, and it reads back as 5.296875. Between 64 and 128 the steps are 0.0625 wide.
        return exponent < 0
            ? (ushort)0
            : (ushort)(bits >> 16 & 0x8000 | ((uint)exponent & 0x1F) << 10 | bits >> 13 & 0x3FF);
    }

    public static float UnCompressFloat(ushort value)
    {
        uint bits = value;
        // Zero needs its own case, since adding the bias to an exponent of 0 would give 2^-15.
        // Exponent 31 is an ordinary number here, unlike in a standard half float.
        return value == 0
            ? 0
            : BitConverter.UInt32BitsToSingle(
                (bits & 0x8000) << 16 | ((bits >> 10 & 0x1F) + ShortFloatBias) << 23 | (bits & 0x3FF) << 13
            );
    }

    /// <summary>Writes and answers whether a value must be sent, and remembers it as sent.</summary>
    public static bool WriteThing<T>(ref T last, T current, BitStreamWriter writer, bool force)
    {
        // After a true answer the caller must write the value straight away, because the reader
        // expects it right behind a set bit.
        bool changed = force || !EqualityComparer<T>.Default.Equals(last, current);
        writer.Write(changed);
        last = current;
        return changed;
    }

    public int GetCharacterSerializerIndex() => m_CharacterSerializeIndex;

    public void SetCharacterSerializerIndex(int index) => m_CharacterSerializeIndex = index;

    public int GetNetworkLastReadFrameCount() => m_LastReadFrameCount;

    public void ForceNetSerialiseView() => m_bForceSerialize = true;

    public void ForceNetSerialiseViewRPC() => m_NetView.RPC(nameof(RPC_ForceNetSerialiseViewRPC), m_NetView);

    [Remote(Sender.Anyone)]
    public void RPC_ForceNetSerialiseViewRPC() => ForceNetSerialiseView();

    public virtual void NetworkSerializeWrite(BitStreamWriter writer, bool keyFrame)
    {
        // Joined with |= so that a force asked for between records is not lost when the next one
        // is no key frame.
        m_bForceSerialize |= keyFrame;
        writer.Write((uint)m_CharacterSerializeIndex, CharacterSerializer.BitsForIndex);
        // The argument is evaluated first, so the position enters the stream ahead of the
        // animation. It also decides the facing: a character at rest has no movement to work it
        // out from.
        SerializeAnimation(writer, writeFacing: SerializePosition(writer));
        SerializeCharacterState(writer);
        // The reader sets m_bSerialiseInit from this bit.
        writer.Write(m_bForceSerialize);
        m_CharacterStats.Live()?.SerializeToView(writer, m_bForceSerialize);
        if (WriteThing(ref m_SLZ_NetObjectLockID, m_MC_NetObjectLockID, writer, m_bForceSerialize))
            writer.Write((uint)m_MC_NetObjectLockID, ViewIdBits);
        // Cleared last, because the parts above read it to decide what to send.
        m_bForceSerialize = false;
    }

    /// <summary>Reads and applies a record whose index has been read already.</summary>
    public virtual void NetworkSerializeRead(BitStreamReader reader, float sendTime)
    {
        // Position is read before animation here too, because the argument runs first.
        DeserializeAnimation(reader, readFacing: DeserializePosition(reader, sendTime));
        DeserializeCharacterState(reader);
        m_bSerialiseInit |= reader.ReadBit();
        m_CharacterStats.Live()?.DeserializeFromView(reader);
        if (reader.ReadBit())
        {
            int lockID = ReadViewId(reader);
            m_MC_NetObjectLockID = lockID == NoViewId ? -1 : lockID;
        }
        m_LastReadFrameCount = UpdateManager.frameCount;
    }

    private static void WriteShortFloat(BitStreamWriter writer, float value) =>
        writer.Write((uint)CompressFloat(value), ShortFloatBits);

    private static float ReadShortFloat(BitStreamReader reader) => UnCompressFloat(reader.ReadUInt16(ShortFloatBits));

    private static int ReadViewId(BitStreamReader reader) => reader.ReadUInt16(ViewIdBits);

    /// <summary>Answers whether the character stands still.</summary>
    private bool SerializePosition(BitStreamWriter writer)
    {
        if (WriteThing(ref m_SLZ_floorIndex, GetFloorIndex(), writer, m_bForceSerialize))
            writer.Write((uint)m_SLZ_floorIndex, FloorBits);
        float speed = m_CharacterMovement.MovementSpeed.Length();
        bool stationary = speed <= StationarySpeed;
        writer.Write(stationary);
        if (!stationary)
            WriteShortFloat(writer, speed);
        WriteShortFloat(writer, m_CachedCurrentPosition.X);
        WriteShortFloat(writer, m_CachedCurrentPosition.Y);
        if (WriteThing(ref m_SLZ_AnimatedZ, m_AnimatedInteractionLocalZ, writer, m_bForceSerialize))
            WriteShortFloat(writer, m_SLZ_AnimatedZ);
        writer.Write(m_bInstantPositionUpdate);
        // One record carries the jump, and later ones glide again.
        m_bInstantPositionUpdate = false;
        return stationary;
    }

    private bool DeserializePosition(BitStreamReader reader, float sendTime)
    {
        // Without a floor in the record, the floor the character is on here stands.
        int floorIndex = reader.ReadBit() ? reader.ReadByte(FloorBits) : GetFloorIndex();
        bool stationary = reader.ReadBit();
        m_fNetworkedSpeed = stationary ? 0 : ReadShortFloat(reader);
        var position = new Vector2(ReadShortFloat(reader), ReadShortFloat(reader));
        // Runs ahead of the test for being carried, so the target keeps up with the records while
        // the character is not moved by them.
        AimPrediction(position, sendTime);
        if (reader.ReadBit())
            m_AnimatedInteractionLocalZ = ReadShortFloat(reader);
        bool instant = reader.ReadBit();
        // Leaving is possible only now that the position's bits have been read. An earlier return
        // would make the animation start reading in the wrong place.
        if (IsBeingCarried() || FloorManager.GetInstance().Live()?.FindFloorbyIndex(floorIndex) is not { } floor)
            return stationary;

        if (instant)
            Teleport(position.WithZ(floor.m_zPos), floor, true);
        else
            ChangeFloor(floor);
        return stationary;
    }

    private void SerializeAnimation(BitStreamWriter writer, bool writeFacing)
    {
        CharacterAnimator animator = m_CharacterAnimator;
        writer.Write((uint)animator.GetAnimState(), AnimStateBits);
        writer.Write((uint)animator.GetCombatState(), CombatStateBits);
        writer.Write(animator.ControllingNormalizedTime);
        if (animator.ControllingNormalizedTime)
            writer.Write(animator.AnimatorNormalizedTime);
        writer.Write(animator.GetLockedOn());
        // Directions are even numbers, so halving fits them into two bits: 6 goes out as 3 and
        // comes back as 6.
        if (writeFacing || animator.GetLockedOn())
            writer.Write((uint)animator.GetDirectionx4() / 2, FacingBits);
        SerializeInteraction(writer);
        writer.Write(m_bHasTray);
        writer.Write(animator.IsCharging());
    }

    private void DeserializeAnimation(BitStreamReader reader, bool readFacing)
    {
        CharacterAnimator animator = m_CharacterAnimator;
        var state = (AnimState)reader.ReadByte(AnimStateBits);
        // Eight bits can hold numbers beyond the enum. Such a state is dropped and the present one
        // stays.
        if (state != animator.GetAnimState() && state < AnimState.COUNT)
            animator.NetStateChanged(state);
        var stance = (CombatState)reader.ReadByte(CombatStateBits);
        if (stance <= CombatState.LongItemCombat)
            animator.CombatStateChanged(stance, false);
        DeserializeAnimationTime(reader);
        bool lockedOn = reader.ReadBit();
        animator.CombatLockedState(lockedOn, false);
        // Must mirror the test in SerializeAnimation, which writes the facing for a character that
        // stands still or is locked on.
        m_bCalcFacingDirection = !readFacing && !lockedOn;
        if (!m_bCalcFacingDirection)
            SetFaceDirection((Directionx4)(reader.ReadByte(FacingBits) * 2));
        DeserializeInteraction(reader);
        SetHasTray(reader.ReadBit());
        animator.SetIsCharging(reader.ReadBit());
    }

    private void DeserializeAnimationTime(BitStreamReader reader)
    {
        if (!reader.ReadBit())
        {
            if (m_CharacterAnimator.ControllingNormalizedTime)
                m_CharacterAnimator.FinishControllingNormalizedTime();
            return;
        }

        float time = reader.ReadFloat32();
        if (!m_CharacterAnimator.ControllingNormalizedTime)
            m_CharacterAnimator.BeginControllingNormalizedTime();
        // A share of the animation's length: one far before its start would have the animator run through every
        // cycle in between, and the game would hang on a single record.
        if (float.IsFinite(time))
            m_CharacterAnimator.SetNormaisedTime(Math.Clamp(time, 0, 1));
    }

    /// <summary>An interaction that has just ended is reported once more, so that the others see its last state.</summary>
    private void SerializeInteraction(BitStreamWriter writer)
    {
        bool ongoing = IsAnimated(m_InteractingObject);
        AnimatedInteraction? reported = CurrentSerializedAnimatedInteraction.Live()
            ?? (ongoing ? m_InteractingObject as AnimatedInteraction : null);
        // Remembered while the interaction lasts. The first record after its end still finds it
        // above and clears it here, so the record after that writes a clear bit.
        CurrentSerializedAnimatedInteraction = ongoing ? reported : null;
        writer.Write(reported != null);
        if (reported == null)
            return;

        writer.Write((uint)reported.m_NetViewID.viewID, ViewIdBits);
        writer.Write((uint)reported.GetLocalInteractionId(), InteractionIdBits);
        writer.Write((uint)reported.CurrentAnimState, InteractionStateBits);
    }

    private void DeserializeInteraction(BitStreamReader reader)
    {
        if (!reader.ReadBit())
        {
            // State 0 is applied once. It is then the remembered state, so further records without
            // an interaction do nothing.
            if (m_LastAppliedDeserialiseAnimatedInteractionState != 0)
                ApplyInteractionState(0);
            return;
        }

        int lockID = ReadViewId(reader);
        int interactionID = reader.ReadUInt16(InteractionIdBits);
        int state = reader.ReadByte(InteractionStateBits);
        // The lock is looked up only when its id differs from the one held, which spares a search
        // per record. If none is found, the held interaction stays.
        if (
            CurrentDeserializedAnimatedInteraction.Live()?.m_NetViewID.viewID != lockID
            && NoxNetView.Find<NetObjectLock>(lockID) is { } found
        )
            CurrentDeserializedAnimatedInteraction = found.GetInteractiveObject(interactionID) as AnimatedInteraction;
        // With no interaction held, null differs from the state and the call goes ahead, to be
        // stopped by the null test inside.
        if (CurrentDeserializedAnimatedInteraction.Live()?.CurrentAnimState != state)
            ApplyInteractionState(state);
    }

    private void ApplyInteractionState(int state)
    {
        if (CurrentDeserializedAnimatedInteraction == null)
            return;

        CurrentDeserializedAnimatedInteraction.SetInteractionObjectAnimatorState(state);
        m_LastAppliedDeserialiseAnimatedInteractionState = state;
    }
}
