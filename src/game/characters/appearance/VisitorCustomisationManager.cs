/*
 * Chooses the next visitor in SetupNextVisitorRPC and lets each peer work out the look and the
 * gift for itself. The call carries a view ID, a setup index and a random state; RandomiseVisitor
 * draws from that state and stores the result in m_VisitorInfo under the view ID. Visitor states
 * and received gifts are then spread by further calls to all peers. The start of free time
 * shuffles the visiting order and empties the gift list.
 */
namespace Nox.Game.Characters;

/// <summary>Decides who visits, how they look and what they bring. Peers draw all that from a seed which the master sends.</summary>
public sealed partial class VisitorCustomisationManager : NoxBehaviour
{
    /// <summary>
    /// Snapshots hold these as numbers, so moving or inserting a value changes what existing saves
    /// mean. Invalid is zero, and so also the state of a fresh VisitorInfo.
    /// </summary>
    public enum VisitorState
    {
        Invalid,
        GoToChair,
        Speak,
        GiveItem,
        Leave,
    }

    public sealed class VisitorInfo
    {
        public VisitorSetup setupInfo = null!;
        public RandomState seed;
        public Customisation appearance = new();
        /// <summary>
        /// Stays -1 when the setup has no gift items or the draw yields none.
        /// </summary>
        public int giftDataID = -1;
        public VisitorState state;
    }

    private static VisitorCustomisationManager? m_TheInstance;

    /// <summary>
    /// Peers and saves name a setup by its place in this list, so the order has to be the same for
    /// all of them.
    /// </summary>
    public List<VisitorSetup> m_VisitorSetups = [];

    private readonly Dictionary<int, VisitorInfo> m_VisitorInfo = [];
    private readonly List<Character> m_AlreadyRecievedGift = [];
    private List<int> m_ShuffledVisitorIndexes = [];
    private int m_NextVisitorIndex;
    private NoxNetView m_NetView = null!;

    public static VisitorCustomisationManager? GetInstance() => m_TheInstance;

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        // Visitors come in list order until the first free time: three setups give 0, 1, 2. The
        // shuffle later changes the order but not the number.
        m_ShuffledVisitorIndexes = [.. Enumerable.Range(0, m_VisitorSetups.Count)];
        RoutineManager.GetInstance().Live()?.OnRoutineChanged += OnRoutineChanged;
        return base.StartInit();
    }

    public bool SetupNextVisitorRPC(Character? character)
    {
        if (character == null || m_ShuffledVisitorIndexes.Count == 0)
            return false;

        int setupIndex = m_ShuffledVisitorIndexes[m_NextVisitorIndex];
        // Wraps round at the end: with three setups the index runs 0, 1, 2, 0. The check for an
        // empty list above also keeps this from dividing by zero.
        m_NextVisitorIndex = (m_NextVisitorIndex + 1) % m_ShuffledVisitorIndexes.Count;
        m_NetView.RPC(
            nameof(RPC_SetupNextVisitor),
            NetTargets.All,
            character.m_NetView.viewID,
            setupIndex,
            JsonFields.Write(Rng.State)
        );
        return true;
    }

    public VisitorInfo? GetInfoForVisitor(Character? character) =>
        character == null ? null : m_VisitorInfo.GetValueOrDefault(character.m_NetView.viewID);

    public VisitorState GetVisitorState(Character? character) =>
        GetInfoForVisitor(character)?.state ?? VisitorState.Invalid;

    /// <summary>
    /// A state that the visitor already has is not sent again. A character without an entry counts
    /// as Invalid.
    /// </summary>
    public void SetVisitorStateRPC(Character character, VisitorState state)
    {
        if (state != GetVisitorState(character))
            m_NetView.RPC(nameof(RPC_SetVisitorState), NetTargets.All, character.m_NetView.viewID, state);
    }

    public bool HasPlayerRecievedGift(Character character) => m_AlreadyRecievedGift.Contains(character);

    public void SetPlayerRecievedGiftRPC(Character character)
    {
        if (!HasPlayerRecievedGift(character))
            m_NetView.RPC(nameof(RPC_SetPlayerRecievedGift), NetTargets.All, character.m_NetView.viewID);
    }

    protected override void OnCreate()
    {
        m_NetView = SceneObject.Require<NoxNetView>();
        // The first living instance keeps the place, and a second one does not push it out.
        m_TheInstance = m_TheInstance.Live() ?? this;
    }

    protected override void OnBegin()
    {
        m_SaveData = new SaveDataRegister(this, m_NetView.viewID, true, SecondarySaveId);
        NetLoadManagerSync.m_AllNetworkLoadables.Add(this);
    }

    /// <summary>
    /// Undoes the subscription made in StartInit and the registrations made in OnBegin; otherwise
    /// the event and the static list would keep hold of a destroyed object.
    /// </summary>
    protected override void OnDestroyed()
    {
        RoutineManager.GetInstance().Live()?.OnRoutineChanged -= OnRoutineChanged;
        m_SaveData?.Dispose();
        NetLoadManagerSync.m_AllNetworkLoadables.Remove(this);
        if (ReferenceEquals(m_TheInstance, this))
            m_TheInstance = null;
    }

    private static void Dress(Character visitor, VisitorInfo info)
    {
        visitor.m_CharacterCustomisation.SetCustomisation(info.appearance);
        visitor.m_CharacterCustomisation.SetOutfit(info.appearance.defaultOutfit);
    }

    private void OnRoutineChanged(RoutinesData.Routine? oldRoutine, RoutinesData.Routine? newRoutine, bool forceEnd)
    {
        // A null new routine is turned away here as well, since null does not equal FreeTime.
        if (newRoutine?.m_BaseRoutineType != Routines.FreeTime)
            return;

        m_ShuffledVisitorIndexes.Shuffle();
        // From here on HasPlayerRecievedGift is false again for everybody, so each free time can
        // bring a new gift.
        m_AlreadyRecievedGift.Clear();
    }

    [Remote(Sender.Master)]
    private void RPC_SetupNextVisitor(int viewID, int setupIndex, string seed)
    {
        if (NoxNetView.Find<Character>(viewID) is not { } visitor)
            return;

        // An index outside the list or an unreadable seed skips the draw. An entry that the
        // visitor already had then stays, and the dressing below uses that one.
        if (
            m_VisitorSetups.ElementAtOrDefault(setupIndex) is { } setup
            && JsonFields.TryRead(seed, out RandomState state)
        )
            RandomiseVisitor(visitor, setup, state);

        // On the master the visitor's own behaviour does the dressing.
        if (!NoxNetManager.IsMasterClient && GetInfoForVisitor(visitor) is { } info)
            Dress(visitor, info);
    }

    /// <summary>
    /// For a view ID without an entry nothing happens, as the null-conditional assignment then has
    /// no target.
    /// </summary>
    [Remote(Sender.Master)]
    private void RPC_SetVisitorState(int viewID, VisitorState state) =>
        GetInfoForVisitor(NoxNetView.Find<Character>(viewID))?.state = state;

    [Remote(Sender.Anyone)]
    private void RPC_SetPlayerRecievedGift([OnBehalfOf] int viewID)
    {
        // The sender has checked this too, but two peers can send for the same player before
        // either call arrives.
        if (NoxNetView.Find<Character>(viewID) is { } character && !HasPlayerRecievedGift(character))
            m_AlreadyRecievedGift.Add(character);
    }

    private VisitorInfo RandomiseVisitor(Character character, VisitorSetup setup, RandomState seed)
    {
        // An existing entry is reused, so the visitor's state outlives a new setup, and references
        // handed out by GetInfoForVisitor see the new look.
        VisitorInfo info = m_VisitorInfo[character.m_NetView.viewID] = GetInfoForVisitor(character)
            ?? new VisitorInfo();
        (info.setupInfo, info.seed) = (setup, seed);

        (RandomState kept, Rng.State) = (Rng.State, seed);
        // The look is drawn first and the gift second, and this order is part of the contract: one
        // draw more, or a swap, would make the same seed give another visitor on a differing peer
        // or from an existing save.
        if (setup.m_CustomisationPool != null)
            CustomisationManager.RandomiseFromPool(ref info.appearance, setup.m_CustomisationPool);
        else
            info.appearance = new Customisation(setup.m_CharacterCustomisation ?? new(), takeFilteredName: true);
        info.giftDataID = setup.m_GiftItems.Live()?.GetRandomItem(true).Live()?.m_ItemDataID ?? -1;
        // Puts back the state from before the draws, so that setting up a visitor does not shift
        // the random numbers of other code.
        Rng.State = kept;
        return info;
    }
}
