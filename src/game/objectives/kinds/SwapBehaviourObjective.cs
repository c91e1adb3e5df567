/*
 * Replaces the behaviour tree of a character named by a scene element and, if asked, puts the
 * former tree back afterwards. Picking or an in-game load finds the character and his tree owner;
 * Child_PreAction then notes the current tree and whether it was running before it switches.
 * Child_PostAction relies on those two notes, so it restores nothing unless the action ran first.
 * The new tree is saved as its position in a shared list of behaviours.
 */
using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

/// <summary>Gives a character another behaviour tree while the goal runs, and can give him back his own at its end.</summary>
public sealed class SwapBehaviourObjective : BaseObjective
{
    public const string BEHAVIOUR_REF_PATH = "ObjectiveBehaviourRefs";

    public ObjectiveSceneElement? m_CharacterSceneRef;
    public BehaviourTree? m_NewBehaviourTree;
    public bool m_bRestoreTreeWhenFinished;

    private Character? m_TargetCharacter;
    private BehaviourTreeOwner? m_BehaviourTreeOwner;
    /// <summary>
    /// Held only between Child_PreAction and Child_PostAction, and not saved; null means there is
    /// nothing to give back.
    /// </summary>
    private BehaviourTree? m_OriginalBehaviourTree;
    private bool m_bWasRunning;

    public BehaviourTreeOwner? TreeOwner => m_BehaviourTreeOwner;

    public override ObjectiveType GetObjectiveType() => ObjectiveType.SwapBehaviourObjective;

    private static RuntimeBehaviours? Behaviours => Assets.Load<RuntimeBehaviours>(BEHAVIOUR_REF_PATH);

    protected override void Child_RegisterTokens(ObjectiveTree objectiveTree) { }

    protected override void Child_PickAllTargets()
    {
        FindCharacter();
        if (m_TargetCharacter == null || m_BehaviourTreeOwner == null || m_NewBehaviourTree == null)
            m_ObjectiveStatus = ObjectiveStatus.Invalid;
    }

    /// <summary>
    /// The character must sit on the element's own object, as parents are not searched. An element
    /// that links to something else leaves both fields as they were.
    /// </summary>
    private void FindCharacter()
    {
        if (m_CharacterSceneRef.Live() is not { m_LinksTo: ObjectiveSceneElementType.Character } element)
            return;
        m_TargetCharacter = element.GetComponent<Character>();
        m_BehaviourTreeOwner = m_TargetCharacter.Live()?.GetComponent<BehaviourTreeOwner>();
    }

    protected override void Child_Reset() { }

    protected override void Child_Initialize() { }

    protected override void Child_PreAction()
    {
        if (m_BehaviourTreeOwner.Live() is not { } owner || m_NewBehaviourTree == null)
            return;
        // Both notes must be taken before SwitchTree, or the new tree would be remembered as the
        // character's own.
        m_OriginalBehaviourTree = owner.Tree;
        m_bWasRunning = owner.IsRunning;
        owner.SwitchTree(m_NewBehaviourTree);
        // An owner that was stopped is stopped again, so the swap alone does not set an idle
        // character going.
        if (!m_bWasRunning)
            owner.StopTree();
    }

    /// <summary>
    /// The swap needs no waiting, so the objective counts as done whenever it is evaluated.
    /// </summary>
    protected override bool Child_EvaluateDependencies() => true;

    protected override bool Child_EvaluateStatus() => Child_EvaluateDependencies();

    protected override void Child_PostAction()
    {
        if (m_bRestoreTreeWhenFinished && m_BehaviourTreeOwner.Live() is { } owner && m_OriginalBehaviourTree != null)
        {
            owner.SwitchTree(m_OriginalBehaviourTree);
            if (!m_bWasRunning)
                owner.StopTree();
        }
        // Cleared whether or not the tree was restored, so a second call cannot switch the
        // character again.
        m_OriginalBehaviourTree = null;
    }

    protected override void Child_SetHUDPins(bool on) { }

    protected override void Child_SetHUDArrow(bool on) { }

    private static readonly KindFields<SwapBehaviourObjective> s_Fields = new KindFields<SwapBehaviourObjective>()
        .Key(
            running: false,
            static (kind, json) =>
            {
                // The number is an index into m_Behaviours, so reordering that list changes which
                // tree a saved number means. A tree not in the list is written as -1, and with no
                // tree set the key is left out.
                if (kind.m_NewBehaviourTree != null)
                    json["TreeID"] = Behaviours.Live()?.m_Behaviours.IndexOf(kind.m_NewBehaviourTree) ?? -1;
            },
            static (kind, json) =>
            {
                int tree = -1;
                // The cast to uint checks both ends at once: -1 becomes 4294967295 and fails
                // against any count, so a bad index leaves the tree unchanged.
                if (
                    KindJson.Read(json, "TreeID", ref tree)
                    && Behaviours is { } behaviours
                    && (uint)tree < (uint)behaviours.m_Behaviours.Count
                )
                    kind.m_NewBehaviourTree = behaviours.m_Behaviours[tree];
            }
        )
        .Bool("ResetWhenFinished", static kind => ref kind.m_bRestoreTreeWhenFinished)
        .SceneRef("CharacterTargetRef", static kind => ref kind.m_CharacterSceneRef);

    private protected override IKindFields KindKeys => s_Fields;

    protected override void Child_Load(JsonObject json, bool ingameLoad)
    {
        base.Child_Load(json, ingameLoad);
        // A continued game starts the goal again without picking: it must know whose tree to swap.
        if (ingameLoad)
            FindCharacter();
    }
}
