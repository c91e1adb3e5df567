/*
 * Completes once the toilet in a chosen inmate's cell has been seen clogged. Picking takes a
 * random inmate or the character behind a scene element, and FindToilet goes from that inmate to
 * the toilet; loading takes the same path from the stored inmate. Child_PreAction can force the
 * toilet to flood for the player, and Child_PostAction undoes this and lets go of the toilet.
 */
using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

/// <summary>Flooding the toilet in an inmate's cell; the toilet can be made to flood for the player at every try meanwhile.</summary>
public sealed class FloodToiletObjective : BaseObjective
{
    public const string FLOODTARGET = "$FloodTarget";

    public bool m_bRandomInmateToilet = true;
    public ObjectiveSceneElement? m_SceneTarget;
    public bool m_bToiletAlwaysFloods;

    private Character? m_TargetInmate;
    private ToiletInteraction? m_ToiletToObserve;
    private int m_ToiletHUDPin = ObjectivePins.None;
    /// <summary>
    /// Records that forced flooding was switched on here, so Child_PostAction switches off only
    /// what this objective set.
    /// </summary>
    private bool m_bSetToAlwaysFlood;
    private bool m_bFloodedToilet;

    public ToiletInteraction? Toilet => m_ToiletToObserve;

    public override ObjectiveType GetObjectiveType() => ObjectiveType.ToiletFloodOjbective;

    protected override void Child_RegisterTokens(ObjectiveTree objectiveTree) =>
        AddTokenInternal(FLOODTARGET, Localization.TokenReplaceType.Character);

    protected override void Child_PickAllTargets()
    {
        // Without a live scene target a random inmate is used even when m_bRandomInmateToilet is
        // off. A scene element that links to something other than a character leaves
        // m_TargetInmate unchanged.
        if (m_bRandomInmateToilet || m_SceneTarget.Live() == null)
            m_TargetInmate = QuestManager.GetInstance().Live()?.GetRandomInmate(m_QuestGiver);
        else if (m_SceneTarget!.m_LinksTo == ObjectiveSceneElementType.Character)
            m_TargetInmate = m_SceneTarget.GetComponent<Character>();
        FindToilet();
    }

    private void FindToilet()
    {
        if (m_TargetInmate.Live() is not { } inmate)
            return;
        // Any missing link, from cell to room data to toilet, gives null; the name token is still
        // updated.
        m_ToiletToObserve =
            inmate
                .GetMyCell()
                .Live()
                ?.GetRoomBlobData<RoomBlob_Cell>()
                .Live()
                ?.GetCellObject(typeof(ToiletInteraction), inmate) as ToiletInteraction;
        InternalTokenUpdate(FLOODTARGET, QuestItems.NameOf(inmate), "");
    }

    protected override void Child_Reset() { }

    protected override void Child_Initialize() { }

    protected override void Child_PreAction()
    {
        if (m_ToiletToObserve.Live() is not { } toilet || !m_bToiletAlwaysFloods || m_PlayerOwner == null)
            return;
        toilet.SetMustFloodForPlayer(m_PlayerOwner, true);
        m_bSetToAlwaysFlood = true;
    }

    /// <summary>
    /// Reads the present state, not m_bFloodedToilet, so a toilet unclogged since then gives false.
    /// With no live toilet the answer is true, as in Child_EvaluateStatus.
    /// </summary>
    protected override bool Child_EvaluateDependencies() => m_ToiletToObserve.Live()?.IsClogged ?? true;

    protected override bool Child_EvaluateStatus()
    {
        if (m_ToiletToObserve.Live() is not { } toilet)
            return m_bFloodedToilet = true;
        // Once seen clogged the result sticks, so clearing the toilet later does not undo it.
        if (!m_bFloodedToilet)
            m_bFloodedToilet = toilet.IsClogged;
        return m_bFloodedToilet;
    }

    protected override void Child_PostAction()
    {
        if (m_ToiletToObserve.Live() is { } toilet && m_bSetToAlwaysFlood && m_PlayerOwner != null)
        {
            toilet.SetMustFloodForPlayer(m_PlayerOwner, false);
            m_bSetToAlwaysFlood = false;
        }
        // Cleared last, because switching the forced flooding off still needs the reference.
        m_ToiletToObserve = null;
    }

    protected override void Child_SetHUDPins(bool on)
    {
        if (m_ToiletToObserve.Live() is not { } toilet)
            return;
        if (on)
            m_ToiletHUDPin = ObjectivePins.Create(m_PlayerOwner, toilet.SceneObject);
        else
            ObjectivePins.Remove(ref m_ToiletHUDPin);
    }

    protected override void Child_SetHUDArrow(bool on)
    {
        if (m_PlayerOwner is not { } owner)
            return;
        // The arrow needs a live network view; if any link to it is missing, the arrow stays as it
        // was.
        if (!on)
            owner.CancelObjectiveArrow();
        else if (m_ToiletToObserve.Live()?.m_NetObjectLock.Live()?.m_NetView.Live() is { } view)
            owner.SetObjectiveArrowTarget(view);
    }

    /// <summary>
    /// The toilet itself is not stored: once the inmate is found again, the callback runs
    /// FindToilet to restore both toilet and token.
    /// </summary>
    private static readonly KindFields<FloodToiletObjective> s_Fields = new KindFields<FloodToiletObjective>()
        .Person("TargetInmate", static kind => ref kind.m_TargetInmate, found: static kind => kind.FindToilet())
        .Bool("Flooded", static kind => ref kind.m_bFloodedToilet, running: true)
        .Bool("Random", static kind => ref kind.m_bRandomInmateToilet)
        .Bool("AlwaysFloods", static kind => ref kind.m_bToiletAlwaysFloods)
        .SceneRef("SceneTarget", static kind => ref kind.m_SceneTarget);

    private protected override IKindFields KindKeys => s_Fields;
}
