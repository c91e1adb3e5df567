/*
 * Waits for its player to knock out, punch or tie up one character, or to cause a ruckus in a
 * given room and routine. Picking settles the target or draws the routine and fills the matching
 * text token. The start action subscribes to the one event that suits the combat type, the handler
 * sets a progress flag, and evaluation reports that flag through ProgressFlag. Handlers leave
 * their event once they have their answer, and the post action removes whatever is still attached.
 * s_Fields describes the stored state, including the progress flags packed into one number.
 */
using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

/// <summary>
/// Knocking out, punching or tying up a chosen character, or starting a ruckus that a guard of a chosen room answers
/// during a chosen part of the day.
/// </summary>
public sealed class CombatObjective : BaseObjective
{
    public enum CombatObjectiveType
    {
        KnockOut = 0,
        Punch = 1,
        TieUp = 2,
        CauseRuckus = 3,
    }

    public enum CombatObjectiveTarget
    {
        QuestGiver = 0,
        AnotherPlayer = 1,
        RandomInmate = 2,
        RandomGuard = 3,
        InmateOfQuestGiversGang = 4,
        InmateOfQuestGiversRivalGang = 5,
        SpecifiedCharacter = 6,
    }

    /// <summary>
    /// Values 0 to 7 are also indexes into RuckusRoutines, so both must keep the same order.
    /// NextRollCall and NextMealTime have no row and are resolved in PickRuckus, and COUNT marks
    /// that nothing has been drawn.
    /// </summary>
    public enum AllowedRuckusTypes
    {
        MorningRollCall = 0,
        MidDayRollCall = 1,
        EveningRollCall = 2,
        BreakfastTime = 3,
        LunchTime = 4,
        DinnerTime = 5,
        ExcerciseTime = 6,
        ShowerTime = 7,
        NextRollCall = 8,
        NextMealTime = 9,
        COUNT = 10,
    }

    public const string RUCKUSTOKEN = "$RuckusType";
    public const string COMBATTOKEN = "$CombatTarget";
    private const string RuckusTextPrefix = "Text.QuestRoutine.";

    /// <summary>
    /// These four bits are the stored form of the progress flags under "Bools"; changing one would
    /// misread existing saves.
    /// </summary>
    private const int KnockedOutBit = 1;
    private const int TiedUpBit = 2;
    private const int CausedRuckusBit = 4;
    private const int PunchedBit = 8;

    /// <summary>
    /// Indexed by AllowedRuckusTypes: LunchTime is 4 and so gives the fifth row, meal time with the
    /// lunch sub-routine in the meal hall.
    /// </summary>
    private static readonly (Routines Routine, RoutineSubTypes Sub, RoomBlob.eLocation Location)[] RuckusRoutines =
    [
        (Routines.RollCall, RoutineSubTypes.MorningRollCall, RoomBlob.eLocation.RollCall),
        (Routines.RollCall, RoutineSubTypes.MidDayRollCall, RoomBlob.eLocation.RollCall),
        (Routines.RollCall, RoutineSubTypes.EveningRollCall, RoomBlob.eLocation.RollCall),
        (Routines.MealTime, RoutineSubTypes.BreakfastTime, RoomBlob.eLocation.MealHall),
        (Routines.MealTime, RoutineSubTypes.LunchTime, RoomBlob.eLocation.MealHall),
        (Routines.MealTime, RoutineSubTypes.DinnerTime, RoomBlob.eLocation.MealHall),
        (Routines.Exercise, RoutineSubTypes.ExcerciseTime, RoomBlob.eLocation.Gym),
        (Routines.ShowerTime, RoutineSubTypes.ShowerTime, RoomBlob.eLocation.Shower),
    ];

    public CombatObjectiveTarget m_CombatTarget = CombatObjectiveTarget.RandomInmate;
    public CombatObjectiveType m_CombatType = CombatObjectiveType.KnockOut;
    public ObjectiveSceneElement? m_CharacterSceneRef;
    /// <summary>
    /// The pool PickRuckus draws from. It is used only for CauseRuckus, where an empty pool makes
    /// the objective invalid.
    /// </summary>
    public List<AllowedRuckusTypes> m_PossibleRoutinesForRuckus = [];

    /// <summary>
    /// What was drawn from the pool; the three fields below it are derived from it and are what a
    /// reported ruckus is compared with.
    /// </summary>
    private AllowedRuckusTypes m_RoutineForRuckus = AllowedRuckusTypes.COUNT;
    private Routines m_RuckusRoutine = Routines.RollCall;
    private RoutineSubTypes m_RoutineSubTypeForRuckus = RoutineSubTypes.NoRoutine;
    private RoomBlob.eLocation m_RuckusLocation = RoomBlob.eLocation.MealHall;
    private Character? m_TargetCharacter;
    private bool m_bKnockedOut;
    private bool m_bTiedUp;
    private bool m_bCausedRuckus;
    private bool m_bPunched;
    /// <summary>
    /// Whether the player had the target selected at the last evaluation. It is not stored, so
    /// after a load it starts false and the next evaluation corrects it.
    /// </summary>
    private bool m_bIsTargetTargetted;

    /// <summary>
    /// One delegate per handler, made in the constructor, so that subscribing and unsubscribing
    /// pass the same instance.
    /// </summary>
    private readonly Character.CharacterToCharacterEvent m_OnKnockedOut;
    private readonly Character.CharacterToCharacterEvent m_OnTookDamage;
    private readonly Character.CharacterToCharacterEvent m_OnTiedUp;
    private readonly ObjectiveManager.ObjectiveManagerRuckusEvent m_OnRuckus;

    public CombatObjective()
    {
        m_OnKnockedOut = OnCharacterKnockedOut;
        m_OnTookDamage = OnCharacterTookDamage;
        m_OnTiedUp = OnCharacterTiedUp;
        m_OnRuckus = OnRuckusEventHappened;
    }

    public Character? Target => m_TargetCharacter;
    public RoutineSubTypes DrawnRuckusRoutine => m_RoutineSubTypeForRuckus;
    public RoomBlob.eLocation RuckusRoom => m_RuckusLocation;

    /// <summary>
    /// Picking can end with the status Canceled or Invalid, when there is no other player or no
    /// usable scene character for example, and that outcome has to outlast the start.
    /// </summary>
    protected override bool KeepsStatusSetAtPicking => true;

    public override ObjectiveType GetObjectiveType() => ObjectiveType.CombatObjective;

    protected override void Child_RegisterTokens(ObjectiveTree objectiveTree)
    {
        AddTokenInternal(RUCKUSTOKEN, Localization.TokenReplaceType.TextID);
        AddTokenInternal(COMBATTOKEN, Localization.TokenReplaceType.Character);
    }

    protected override void Child_PickAllTargets()
    {
        if (m_CombatType is CombatObjectiveType.KnockOut or CombatObjectiveType.Punch or CombatObjectiveType.TieUp)
            PickTarget();
        else if (m_CombatType == CombatObjectiveType.CauseRuckus)
            PickRuckus();
    }

    private void PickTarget()
    {
        switch (m_CombatTarget)
        {
            case CombatObjectiveTarget.QuestGiver:
                m_TargetCharacter = m_QuestGiver;
                break;
            case CombatObjectiveTarget.AnotherPlayer:
                m_TargetCharacter = AnotherPlayer();
                // In a game without a second player the goal cannot be met, so it is canceled
                // instead of waiting.
                if (m_TargetCharacter == null)
                    m_ObjectiveStatus = ObjectiveStatus.Canceled;
                break;
            case CombatObjectiveTarget.RandomInmate:
                m_TargetCharacter = QuestManager.GetInstance().Live()?.GetRandomInmate(m_QuestGiver);
                break;
            case CombatObjectiveTarget.RandomGuard:
                m_TargetCharacter = QuestManager.GetInstance().Live()?.GetRandomGuard();
                break;
            case CombatObjectiveTarget.InmateOfQuestGiversGang or CombatObjectiveTarget.InmateOfQuestGiversRivalGang:
                m_ObjectiveStatus = ObjectiveStatus.Canceled;
                break;
            case CombatObjectiveTarget.SpecifiedCharacter:
                // Only an element that links to a character will do; a missing element or one of
                // another type makes the objective invalid.
                if (m_CharacterSceneRef.Live() is { m_LinksTo: ObjectiveSceneElementType.Character } element)
                    m_TargetCharacter = element.GetComponent<Character>();
                else
                    m_ObjectiveStatus = ObjectiveStatus.Invalid;
                break;
        }
        // The token is filled only when a target was found. Loading does the same, since a stored
        // target is not picked again.
        if (m_TargetCharacter.Live() is { } target)
            InternalTokenUpdate(COMBATTOKEN, QuestItems.NameOf(target), "");
    }

    private Player? AnotherPlayer() => PlayersInGame.Other(m_PlayerOwner);

    private void PickRuckus()
    {
        // A tree without a routine to draw from could never be done; the lint refuses it, and here it is invalid.
        if (m_PossibleRoutinesForRuckus.Count == 0)
        {
            m_ObjectiveStatus = ObjectiveStatus.Invalid;
            return;
        }
        m_RoutineForRuckus = Rng.Pick(m_PossibleRoutinesForRuckus);
        var routines = RoutineManager.GetInstance();
        switch (m_RoutineForRuckus)
        {
            case AllowedRuckusTypes.NextRollCall:
                m_RuckusRoutine = Routines.RollCall;
                // The sub-routine comes from the routine manager at the moment of picking. Without
                // a live manager the call is skipped and the field keeps its former value, at
                // first NoRoutine.
                routines.Live()?.GetRoutineThatMatchesBaseType(Routines.RollCall, out m_RoutineSubTypeForRuckus);
                m_RuckusLocation = RoomBlob.eLocation.RollCall;
                break;
            case AllowedRuckusTypes.NextMealTime:
                m_RuckusRoutine = Routines.MealTime;
                routines.Live()?.GetRoutineThatMatchesBaseType(Routines.MealTime, out m_RoutineSubTypeForRuckus);
                m_RuckusLocation = RoomBlob.eLocation.MealHall;
                break;
            default:
                TranslateAllowedRuckusRoutine();
                break;
        }
        // With a single entry the outcome is known beforehand; from two entries on, the choice
        // counts as random information, even if the entries are equal.
        if (m_PossibleRoutinesForRuckus.Count > 1)
            m_bHasRandomInformation = true;
        UpdateRuckusToken();
    }

    /// <summary>The routine, sub-routine and room of a fixed entry of the ruckus table.</summary>
    public void TranslateAllowedRuckusRoutine()
    {
        // The unsigned comparison turns away negative values too, as -1 becomes 4294967295. The
        // three fields then keep what they held, as they do for entries 8 and above.
        if ((uint)m_RoutineForRuckus >= (uint)RuckusRoutines.Length)
            return;
        (m_RuckusRoutine, m_RoutineSubTypeForRuckus, m_RuckusLocation) = RuckusRoutines[(int)m_RoutineForRuckus];
    }

    /// <summary>
    /// The name of the sub-routine's enum member becomes part of the text id, as in
    /// "Text.QuestRoutine.LunchTime", so renaming a member also changes which text is looked up.
    /// </summary>
    private void UpdateRuckusToken() =>
        InternalTokenUpdate(RUCKUSTOKEN, RuckusTextPrefix + m_RoutineSubTypeForRuckus, "");

    /// <summary>
    /// Clears only the progress; the target and the drawn routine stay.
    /// </summary>
    protected override void Child_Reset() => m_bKnockedOut = m_bPunched = m_bTiedUp = m_bCausedRuckus = false;

    protected override void Child_Initialize() { }

    protected override void Child_PreAction()
    {
        // Comes first so that a repeated start does not leave a handler attached twice.
        Unsubscribe();
        if (m_CombatType == CombatObjectiveType.CauseRuckus)
        {
            if (m_bCausedRuckus || ObjectiveManager.GetInstance() is not { } manager || m_PlayerOwner == null)
                return;
            // These four values are the ones OnRuckusEventHappened checks in a report, so the
            // request and the check must change together.
            manager.RequestListenForRuckusEvents(
                m_RuckusLocation,
                m_PlayerOwner.m_NetView.viewID,
                m_RuckusRoutine,
                m_RoutineSubTypeForRuckus
            );
            manager.OnRuckusEventHappened += m_OnRuckus;
            return;
        }
        // Progress already made, for instance restored from a save, needs no listening. An unknown
        // combat type also stops here, because ProgressFlag is true for it.
        if (m_TargetCharacter.Live() is not { } target || ProgressFlag)
            return;
        switch (m_CombatType)
        {
            case CombatObjectiveType.KnockOut:
                target.OnCharacterKnockedOut += m_OnKnockedOut;
                break;
            case CombatObjectiveType.Punch:
                target.OnCharacterTookDamage += m_OnTookDamage;
                break;
            case CombatObjectiveType.TieUp:
                target.OnCharacterTiedUp += m_OnTiedUp;
                break;
        }
    }

    /// <summary>
    /// Removes every handler whatever the combat type, as removing one that is not attached changes
    /// nothing. It works on the present target, so this has to run before m_TargetCharacter is
    /// replaced.
    /// </summary>
    private void Unsubscribe()
    {
        if (m_TargetCharacter.Live() is { } target)
        {
            target.OnCharacterKnockedOut -= m_OnKnockedOut;
            target.OnCharacterTookDamage -= m_OnTookDamage;
            target.OnCharacterTiedUp -= m_OnTiedUp;
        }
        if (ObjectiveManager.GetInstance() is { } manager)
            manager.OnRuckusEventHappened -= m_OnRuckus;
    }

    /// <summary>
    /// Harm without a known attacker never counts. The null test also keeps a missing attacker from
    /// matching a missing owner.
    /// </summary>
    private bool IsByOwnerOnTarget(Character observed, Character? attacker) =>
        observed == m_TargetCharacter && attacker != null && attacker == m_PlayerOwner;

    private void OnCharacterKnockedOut(Character observed, Character? attacker)
    {
        // A knockout by somebody else leaves the handler attached, so the player can still do it
        // later.
        if (!IsByOwnerOnTarget(observed, attacker))
            return;
        m_bKnockedOut = true;
        observed.OnCharacterKnockedOut -= m_OnKnockedOut;
    }

    private void OnCharacterTookDamage(Character observed, Character? attacker)
    {
        if (!IsByOwnerOnTarget(observed, attacker))
            return;
        m_bPunched = true;
        observed.OnCharacterTookDamage -= m_OnTookDamage;
    }

    private void OnCharacterTiedUp(Character observed, Character? attacker)
    {
        if (!IsByOwnerOnTarget(observed, attacker))
            return;
        m_bTiedUp = true;
        observed.OnCharacterTiedUp -= m_OnTiedUp;
    }

    private void OnRuckusEventHappened(
        bool succesfull,
        RoomBlob.eLocation locationToObserve,
        int playerViewID,
        Routines BaseRoutineType,
        RoutineSubTypes SubRoutineType
    )
    {
        // The report must match the player, the room, the routine and the sub-routine that were
        // asked for; any other is ignored and listening goes on.
        if (
            m_PlayerOwner == null
            || playerViewID != m_PlayerOwner.m_NetView.viewID
            || locationToObserve != m_RuckusLocation
            || BaseRoutineType != m_RuckusRoutine
            || SubRoutineType != m_RoutineSubTypeForRuckus
        )
            return;
        // A matching report settles the matter either way: success sets the progress, failure
        // cancels the objective, and both end the subscription.
        if (succesfull)
            m_bCausedRuckus = true;
        else
            m_ObjectiveStatus = ObjectiveStatus.Canceled;
        ObjectiveManager.GetInstance().Live()?.OnRuckusEventHappened -= m_OnRuckus;
    }

    /// <summary>
    /// Picks the one flag that matters for the combat type. An unknown type counts as done, so it
    /// cannot hold up its goal.
    /// </summary>
    private bool ProgressFlag =>
        m_CombatType switch
        {
            CombatObjectiveType.KnockOut => m_bKnockedOut,
            CombatObjectiveType.Punch => m_bPunched,
            CombatObjectiveType.TieUp => m_bTiedUp,
            CombatObjectiveType.CauseRuckus => m_bCausedRuckus,
            _ => true,
        };

    /// <summary>
    /// True only for a knockout whose target is already down, no matter who did it, unlike the
    /// event handler, which asks for the owner. The other types always answer false.
    /// </summary>
    protected override bool Child_EvaluateDependencies() =>
        m_CombatType == CombatObjectiveType.KnockOut && m_TargetCharacter.Live()?.GetIsKnockedOut() == true;

    protected override bool Child_EvaluateStatus()
    {
        // The null test on the target keeps a player who has selected nobody from matching an
        // objective without a target.
        bool targetted = m_TargetCharacter != null && m_PlayerOwner.Live()?.m_CharacterTarget == m_TargetCharacter;
        // The arrow is touched only when the selection changes: selecting the target removes it,
        // and letting go brings it back if m_bArrowOn is still set.
        if (targetted != m_bIsTargetTargetted)
        {
            m_bIsTargetTargetted = targetted;
            Child_SetHUDArrow(m_bArrowOn);
        }
        return ProgressFlag;
    }

    protected override void Child_PostAction() => Unsubscribe();

    protected override void Child_SetHUDPins(bool on)
    {
        // A ruckus normally has no target character and so no pin.
        if (m_TargetCharacter.Live() is not { } target)
            return;
        // Marking needs an owner and a combat type aimed at a person, while unmarking needs only
        // the target, so a pin can still be removed after the owner is gone.
        if (on && m_PlayerOwner != null && m_CombatType != CombatObjectiveType.CauseRuckus)
            ObjectivePins.MarkCharacter(target);
        else if (!on)
            ObjectivePins.UnmarkCharacter(target);
    }

    protected override void Child_SetHUDArrow(bool on)
    {
        if (m_PlayerOwner is not { } owner)
            return;
        // The arrow is canceled when it is switched off, when there is no live target to point at,
        // or while the player already has the target selected.
        if (!on || m_TargetCharacter.Live()?.m_NetView.Live() is not { } view || m_bIsTargetTargetted)
            owner.CancelObjectiveArrow();
        else
            owner.SetObjectiveArrowTarget(view);
    }

    private const string BoolsKey = "Bools";
    private const string AllowedKey = "AllowedRoutines";

    /// <summary>
    /// Entries marked as running hold the drawn routine and the progress. The "Bools" entry adds up
    /// the flag bits: knocked out and punched give 1 + 8 = 9, and reading 9 sets those two and
    /// clears the others.
    /// </summary>
    private static readonly KindFields<CombatObjective> s_Fields = new KindFields<CombatObjective>()
        .Person("TargetCharacter", static kind => ref kind.m_TargetCharacter)
        .Enum("RoutineForRuckus", static kind => ref kind.m_RoutineForRuckus, running: true)
        .Enum("RuckusRoutine", static kind => ref kind.m_RuckusRoutine, running: true)
        .Enum("RoutineSubTypeForRuckus", static kind => ref kind.m_RoutineSubTypeForRuckus, running: true)
        .Enum("RuckusLocation", static kind => ref kind.m_RuckusLocation, running: true)
        .Key(
            running: true,
            static (kind, json) =>
                json[BoolsKey] =
                    (kind.m_bKnockedOut ? KnockedOutBit : 0)
                    | (kind.m_bTiedUp ? TiedUpBit : 0)
                    | (kind.m_bCausedRuckus ? CausedRuckusBit : 0)
                    | (kind.m_bPunched ? PunchedBit : 0),
            static (kind, json) =>
            {
                int bits = 0;
                // Without the key the flags keep their values and are not cleared.
                if (!KindJson.Read(json, BoolsKey, ref bits))
                    return;
                kind.m_bKnockedOut = (bits & KnockedOutBit) != 0;
                kind.m_bTiedUp = (bits & TiedUpBit) != 0;
                kind.m_bCausedRuckus = (bits & CausedRuckusBit) != 0;
                kind.m_bPunched = (bits & PunchedBit) != 0;
            }
        )
        .Then(
            static (kind, json) =>
            {
                // Token texts are not stored themselves, so they are built again from the loaded
                // sub-routine and target.
                kind.UpdateRuckusToken();
                if (kind.m_TargetCharacter.Live() is { } target)
                    kind.InternalTokenUpdate(COMBATTOKEN, QuestItems.NameOf(target), "");
            },
            running: true
        )
        .Enum("CombatTarget", static kind => ref kind.m_CombatTarget)
        .Enum("CombatType", static kind => ref kind.m_CombatType)
        .SceneRef("CharacterTargetRef", static kind => ref kind.m_CharacterSceneRef)
        .Key(
            running: false,
            static (kind, json) => json[AllowedKey] = KindJson.Ints(kind.AllowedAsNumbers()),
            static (kind, json) =>
            {
                // A missing list leaves the present pool alone, while a stored empty one clears
                // it.
                if (KindJson.ReadInts(json, AllowedKey) is not { } allowed)
                    return;
                // Emptied first, so the stored entries replace the pool instead of adding to it.
                kind.m_PossibleRoutinesForRuckus.Clear();
                foreach (int entry in allowed)
                    kind.m_PossibleRoutinesForRuckus.Add((AllowedRuckusTypes)entry);
            }
        );

    private protected override IKindFields KindKeys => s_Fields;

    /// <summary>
    /// Yields the pool as plain numbers in its own order, duplicates included, which is the form
    /// the loader casts back.
    /// </summary>
    private IEnumerable<int> AllowedAsNumbers()
    {
        foreach (AllowedRuckusTypes allowed in m_PossibleRoutinesForRuckus)
            yield return (int)allowed;
    }
}
