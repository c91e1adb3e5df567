/*
 * Packs a character's flags into one word of 25 bits and writes it to a bit stream, followed by
 * the few values that do not fit in a flag. SerializeCharacterState builds the word from the
 * fields, and DeserializeCharacterState takes it apart and applies it through setters and plain
 * assignments. The stream has no marks between values, so both methods must keep the same order
 * and widths: one bit too many or too few shifts everything read after it.
 */
namespace Nox.Game.Characters;

public partial class Character
{
    /// <summary>
    /// Has to equal the number of StateBit members. Oldtimer, the last, is 24, so bits 0 to 24 are
    /// in use; a new member needs a wider word.
    /// </summary>
    private const int StateWordBits = 25;
    /// <summary>
    /// Six bits hold 0 to 63, and 0 is never written because it stands for no code.
    /// </summary>
    private const int KeyCodeBits = 6;
    private const int RoutineTimerBits = 8;

    private uint m_SLZ_CharacterState;

    /// <summary>The bits of the record's state word. The five that begin with "With" announce a field after it.</summary>
    private enum StateBit
    {
        /// <summary>
        /// Counts from 0, and the number is the shift that Bit uses, so the order of the members is
        /// part of the stream's format.
        /// </summary>
        Naked,
        Contraband,
        NaughtyLocation,
        Tardy,
        Missing,
        OnDesk,
        Wanted,
        Suspicious,
        Digging,
        Chipping,
        Cutting,
        SearchingDesk,
        KnockedOut,
        Bound,
        Hidden,
        SolitaryPass,
        GamerControlled,
        Disabled,
        ItemInUse,
        WithKey,
        WithKeyCode,
        WithAssailant,
        WithBinder,
        WithRoutineTimer,
        Oldtimer,
    }

    /// <summary>
    /// Called after each word that arrives, whether or not the flag has changed, so an override has
    /// to bear repeated calls with the same value.
    /// </summary>
    public virtual void PlayerControlledSet(bool isControlled) { }

    private void SerializeCharacterState(BitStreamWriter writer)
    {
        int keyCode = m_AccessKey != null ? m_AccessKeySubCode : 0;
        int assailant = m_bIsKnockedOut ? KnockedOutBy.Live()?.m_NetView.viewID ?? 0 : 0;
        int binder = m_bIsBound ? BoundBy.Live()?.m_NetView.viewID ?? 0 : 0;
        uint word =
            Bit(StateBit.Naked, m_bIsNaked)
            | Bit(StateBit.Contraband, m_bHasContraband)
            | Bit(StateBit.NaughtyLocation, m_bIsNaughtyLocation)
            | Bit(StateBit.Tardy, m_bIsTardy)
            | Bit(StateBit.Missing, m_bIsMissing)
            | Bit(StateBit.OnDesk, m_bIsStandingOnDesk)
            | Bit(StateBit.Wanted, m_bIsWanted)
            | Bit(StateBit.Suspicious, m_bIsSuspicious)
            | Bit(StateBit.Digging, m_bIsDigging)
            | Bit(StateBit.Chipping, m_bIsChipping)
            | Bit(StateBit.Cutting, m_bIsCutting)
            | Bit(StateBit.SearchingDesk, m_bIsSearchingDesk)
            | Bit(StateBit.KnockedOut, m_bIsKnockedOut)
            | Bit(StateBit.Bound, m_bIsBound)
            | Bit(StateBit.Hidden, m_bIsHidden)
            | Bit(StateBit.SolitaryPass, m_bExitSolitaryFreePass)
            | Bit(StateBit.GamerControlled, m_bIsGamerControlled)
            | Bit(StateBit.Disabled, m_bIsDisabled)
            | Bit(StateBit.ItemInUse, m_bItemInUse)
            | Bit(StateBit.WithKey, true)
            | Bit(StateBit.WithKeyCode, keyCode != 0)
            | Bit(StateBit.WithAssailant, assailant != 0)
            | Bit(StateBit.WithBinder, binder != 0)
            | Bit(StateBit.WithRoutineTimer, m_fGetToRoutineTimer != 0)
            | Bit(StateBit.Oldtimer, m_bIsOldtimerCharacter);
        // The word goes in beside the last one kept in m_SLZ_CharacterState. On false nothing more
        // is written, which matches the reader's return when its first bit is clear.
        if (!WriteThing(ref m_SLZ_CharacterState, word, writer, m_bForceSerialize))
            return;

        writer.Write(word, StateWordBits);
        // WithKey is set in every word, so this id is written even without a key. Max turns a
        // negative id into 0, since the cast would make it a huge number.
        writer.Write((uint)Math.Max(ViewIdOf(m_AccessKey), 0), ViewIdBits);
        if (keyCode != 0)
            writer.Write((uint)keyCode, KeyCodeBits);
        if (assailant != 0)
            writer.Write((uint)assailant, ViewIdBits);
        if (binder != 0)
            writer.Write((uint)binder, ViewIdBits);
        // The fraction is cut off, so 42.7 goes out as 42. A timer that ran past its end, say to
        // -0.006, is still announced and goes out as 0.
        if (m_fGetToRoutineTimer != 0)
            writer.Write((uint)MathF.Max(m_fGetToRoutineTimer, 0), RoutineTimerBits);
    }

    private void DeserializeCharacterState(BitStreamReader reader)
    {
        if (!reader.ReadBit())
            return;

        uint word = reader.ReadUInt32(StateWordBits);
        ApplyOffences(word);
        m_bIsHidden = Has(word, StateBit.Hidden);
        m_bExitSolitaryFreePass = Has(word, StateBit.SolitaryPass);
        m_bItemInUse = Has(word, StateBit.ItemInUse);
        m_bIsOldtimerCharacter = Has(word, StateBit.Oldtimer);

        int keyID = Optional(StateBit.WithKey, ViewIdBits);
        // A key already held stays, and the id just read is dropped. It had to be read all the
        // same to reach the next value.
        if (m_AccessKey == null)
            m_AccessKey = NoxNetView.Find<Item>(keyID);
        SetAccessKeyCode(Optional(StateBit.WithKeyCode, KeyCodeBits));
        int assailant = Optional(StateBit.WithAssailant, ViewIdBits);
        int binder = Optional(StateBit.WithBinder, ViewIdBits);
        if (Has(word, StateBit.WithRoutineTimer))
            m_fGetToRoutineTimer = reader.ReadByte(RoutineTimerBits);

        // Called only when the bit differs from the field, so a repeated word does not knock the
        // character out again. The negation then equals the bit received.
        if (Has(word, StateBit.KnockedOut) != m_bIsKnockedOut)
            SetIsKnockedOut(!m_bIsKnockedOut, NoxNetView.Find<Character>(assailant));
        // Unlike the knock-out, this is called for every word; without WithBinder the id looked up
        // is 0.
        SetIsBound(Has(word, StateBit.Bound), null, NoxNetView.Find<Character>(binder));
        m_bIsGamerControlled = Has(word, StateBit.GamerControlled);
        PlayerControlledSet(m_bIsGamerControlled);
        if (Has(word, StateBit.Disabled) != m_bIsDisabled)
            SetIsDisabled(!m_bIsDisabled);

        // Takes bits from the stream only if the word announces them, so the calls above must stay
        // in the order of writing.
        int Optional(StateBit announcement, int bits) => Has(word, announcement) ? reader.ReadUInt16(bits) : 0;
    }

    private void ApplyOffences(uint word)
    {
        SetIsNaked(Has(word, StateBit.Naked));
        SetHasContraband(Has(word, StateBit.Contraband));
        SetIsNaughtyLocation(Has(word, StateBit.NaughtyLocation));
        SetIsTardy(Has(word, StateBit.Tardy));
        SetIsMissing(Has(word, StateBit.Missing));
        SetIsStandingOnDesk(Has(word, StateBit.OnDesk));
        SetIsWanted(Has(word, StateBit.Wanted));
        SetIsSuspicious(Has(word, StateBit.Suspicious));
        SetIsDigging(Has(word, StateBit.Digging));
        SetIsChipping(Has(word, StateBit.Chipping));
        SetIsCutting(Has(word, StateBit.Cutting));
        SetIsSearchingDesk(Has(word, StateBit.SearchingDesk));
    }

    /// <summary>
    /// Tardy is 3, for example, and gives 1 shifted by 3, which is 8. A flag that is off gives 0
    /// and adds nothing to the combined word.
    /// </summary>
    private static uint Bit(StateBit bit, bool set) => set ? 1u << (int)bit : 0;

    private static bool Has(uint word, StateBit bit) => (word & Bit(bit, true)) != 0;
}
