/*
 * Tracks whether one chosen interaction has been used. Picking turns the scene reference or the
 * quest giver's talk interaction into a target, and a failed pick sets the status to Invalid. The
 * pre-action step subscribes to the interact event of the players who count, the handler raises a
 * flag when the target is used, both evaluation methods return that flag, and the post-action step
 * unsubscribes. Pins, arrow and saved view ID work from the same target, so it has to be picked or
 * restored before them.
 */
using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

/// <summary>Using one interaction of a thing in the prison, or talking to the quest giver; by the owner alone or by any player.</summary>
public sealed class InteractObjective : BaseObjective
{
    public enum InteractPerson
    {
        QuestReceiver = 0,
        AnyPlayer = 1,
    }

    public InteractPerson m_InteractPerson = InteractPerson.AnyPlayer;
    public ObjectiveSceneElement? m_InteractReference;
    public bool m_bSpecificInteraction;
    /// <summary>
    /// Counts only while m_bSpecificInteraction is set; otherwise picking asks for interaction 0
    /// whatever stands here.
    /// </summary>
    public int m_InteractionID = -1;
    public bool m_InteractWithQuestGiver;
    public string m_QuestGiverMessage = "";

    private InteractiveObject? m_InteractiveObject;
    private int m_InteractHUDPin = ObjectivePins.None;
    private bool m_bInteractedWithObject;
    private readonly Action<InteractiveObject?> m_OnInteracted;

    public InteractObjective() => m_OnInteracted = OnInteractedWithTarget;

    public InteractiveObject? Target => m_InteractiveObject;

    /// <summary>
    /// Picking reports an unusable target only by writing Invalid to the status, so that status has
    /// to outlive the picking step.
    /// </summary>
    protected override bool KeepsStatusSetAtPicking => true;

    public override ObjectiveType GetObjectiveType() => ObjectiveType.InteractObjective;

    protected override void Child_RegisterTokens(ObjectiveTree objectiveTree) { }

    protected override void Child_PickAllTargets()
    {
        if (m_InteractWithQuestGiver && m_QuestGiver != null)
        {
            m_InteractiveObject = m_QuestGiver.GetNetObjectLock().Live()?.GetFirstInteractionOfType<TalkInteraction>();
        }
        else
        {
            // The pattern fails for a missing reference as well as for an element that links to
            // something other than an interactive object; both end as Invalid.
            if (m_InteractReference.Live() is not { m_LinksTo: ObjectiveSceneElementType.InteractiveObject } element)
            {
                m_ObjectiveStatus = ObjectiveStatus.Invalid;
                return;
            }
            if (element.GetComponent<NetObjectLock>() is { } objectLock)
                m_InteractiveObject = objectLock.GetInteractiveObject(m_bSpecificInteraction ? m_InteractionID : 0);
        }
        // Catches what the branches above let through: a giver without a talk interaction, an
        // element without a NetObjectLock, or a lock that returned nothing.
        if (m_InteractiveObject == null)
            m_ObjectiveStatus = ObjectiveStatus.Invalid;
    }

    protected override void Child_Reset() => m_bInteractedWithObject = false;

    protected override void Child_Initialize() { }

    protected override void Child_PreAction()
    {
        foreach (Player player in Listened())
        {
            // Removing before adding leaves one subscription per player even when this step runs
            // again without a post-action in between.
            player.OnInteractEvent -= m_OnInteracted;
            player.OnInteractEvent += m_OnInteracted;
        }
        // The giver's own line is replaced only for an oldtimer character, only with a non-empty
        // message, and only when the quest manager has an entry for him.
        if (
            m_QuestGiver is { m_bIsOldtimerCharacter: true } giver
            && m_QuestGiverMessage.Length > 0
            && QuestManager.GetInstance().Live()?.GetQuestGiver(giver) is { } entry
        )
            entry.m_QuestGiverMessage = m_QuestGiverMessage;
    }

    /// <summary>
    /// Starting and ending both walk this selection. QuestReceiver without an owner gives an empty
    /// list, so nobody is listened to and the flag cannot be raised by an event.
    /// </summary>
    private IEnumerable<Player> Listened() =>
        m_InteractPerson switch
        {
            InteractPerson.AnyPlayer => Player.GetAllPlayers(),
            InteractPerson.QuestReceiver when m_PlayerOwner != null => [m_PlayerOwner],
            _ => [],
        };

    private void OnInteractedWithTarget(InteractiveObject? used)
    {
        // The null test matters: without it a null interaction would equal a target that was not
        // found and complete the objective.
        if (used != null && used == m_InteractiveObject)
            m_bInteractedWithObject = true;
    }

    protected override bool Child_EvaluateDependencies() => m_bInteractedWithObject;

    protected override bool Child_EvaluateStatus() => m_bInteractedWithObject;

    protected override void Child_PostAction()
    {
        foreach (Player player in Listened())
            player.OnInteractEvent -= m_OnInteracted;
    }

    /// <summary>
    /// Repeats the condition used when picking, so the pin goes on the character exactly when the
    /// target came from the quest giver.
    /// </summary>
    private bool IsForQuestGiver => m_InteractWithQuestGiver && m_QuestGiver != null;

    protected override void Child_SetHUDPins(bool on)
    {
        if (m_InteractiveObject.Live() is not { } target)
            return;
        if (IsForQuestGiver)
        {
            if (on)
                ObjectivePins.MarkCharacter(m_QuestGiver);
            else
                ObjectivePins.UnmarkCharacter(m_QuestGiver);
        }
        else if (on)
        {
            m_InteractHUDPin = ObjectivePins.Create(m_PlayerOwner, target.SceneObject);
        }
        else
        {
            ObjectivePins.Remove(ref m_InteractHUDPin);
        }
    }

    protected override void Child_SetHUDArrow(bool on)
    {
        if (m_InteractiveObject.Live() is not { } target || m_PlayerOwner is not { } owner)
            return;
        if (on)
            owner.SetObjectiveArrowTarget(target.m_NetObjectLock.Live()?.m_NetView);
        else
            owner.CancelObjectiveArrow();
    }

    private const string InteractiveObjectKey = "InteractiveObject";

    private static readonly KindFields<InteractObjective> s_Fields = new KindFields<InteractObjective>()
        .Key(
            running: true,
            static (kind, json) =>
            {
                // Only the view ID is written, and only while target and lock both exist. Nothing
                // reads the number back: Child_Load merely asks whether the key is there and then
                // picks the target anew.
                if (kind.m_InteractiveObject.Live()?.m_NetObjectLock.Live() is { } objectLock)
                    json[InteractiveObjectKey] = objectLock.m_NetView.viewID;
            },
            read: null
        )
        .Bool("Interacted", static kind => ref kind.m_bInteractedWithObject, running: true)
        .SceneRef("SceneInteractObject", static kind => ref kind.m_InteractReference)
        .Enum("InteractPerson", static kind => ref kind.m_InteractPerson)
        .Bool("IsSpecific", static kind => ref kind.m_bSpecificInteraction)
        .Int("InteractionID", static kind => ref kind.m_InteractionID)
        .Bool("InteractWithQuestGiver", static kind => ref kind.m_InteractWithQuestGiver)
        .Text("QuestGiverMessage", static kind => ref kind.m_QuestGiverMessage);

    private protected override IKindFields KindKeys => s_Fields;

    protected override void Child_Load(JsonObject json, bool ingameLoad)
    {
        // The base load comes first because RestoreTarget depends on the reference, the
        // interaction ID and the quest giver flag that it fills in.
        base.Child_Load(json, ingameLoad);
        if (ingameLoad && (m_InteractWithQuestGiver || json.ContainsKey(InteractiveObjectKey)))
            RestoreTarget();
    }

    /// <summary>A continued game finds the target by the same rule as picking, so that the interaction is the chosen one.</summary>
    private void RestoreTarget()
    {
        // Picking may overwrite the loaded status with Invalid. The loaded one is put back when
        // there is a target; without one, Invalid stands.
        ObjectiveStatus status = m_ObjectiveStatus;
        Child_PickAllTargets();
        if (m_InteractiveObject != null)
            m_ObjectiveStatus = status;
    }
}
