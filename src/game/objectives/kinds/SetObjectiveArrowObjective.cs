/*
 * Sets or cancels the owner's objective arrow, then checks that it took effect. The target is a
 * networked object found from a scene element, a fixed position, or both, with m_bCancelArrow
 * overriding them. Child_PreAction applies the arrow once, and Child_EvaluateStatus applies it
 * again at each check until the owner's arrow id shows the wanted state.
 */
using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

/// <summary>The tree points the owner's objective arrow at something of the scene or at a place, or takes the arrow away.</summary>
public sealed class SetObjectiveArrowObjective : BaseObjective
{
    public ObjectiveSceneElement? m_TargetReference;
    /// <summary>
    /// Zero means no position is set, so the exact origin cannot serve as a target.
    /// </summary>
    public Vector3 m_ArrowTargetPos;
    public bool m_bCancelArrow;

    /// <summary>
    /// The view on the scene element or one of its parents; looked up again on load rather than
    /// read from the save.
    /// </summary>
    private NoxNetView? m_ArrowTargetObject;

    public override ObjectiveType GetObjectiveType() => ObjectiveType.SetObjectiveArrowObjective;

    protected override void Child_RegisterTokens(ObjectiveTree objectiveTree) { }

    protected override void Child_PickAllTargets() => FindTargetObject();

    private void FindTargetObject()
    {
        if (m_TargetReference.Live() is { } element)
            m_ArrowTargetObject = element.GetComponentInParent<NoxNetView>();
    }

    protected override void Child_Reset() { }

    protected override void Child_Initialize() { }

    protected override void Child_PreAction() => ApplyArrow();

    private void ApplyArrow()
    {
        if (m_bCancelArrow)
        {
            m_PlayerOwner.Live()?.CancelObjectiveArrow();
            return;
        }
        if (m_PlayerOwner is not { } owner)
            return;
        if (m_ArrowTargetObject.Live() is { } target)
            owner.SetObjectiveArrowTarget(target);
        // With both targets set, the position is sent last, after the object.
        if (m_ArrowTargetPos != Vector3.Zero)
            owner.SetObjectiveArrowTarget(m_ArrowTargetPos, true);
    }

    protected override bool Child_EvaluateDependencies() =>
        !m_bCancelArrow && (m_ArrowTargetObject.Live() != null || m_ArrowTargetPos != Vector3.Zero);

    /// <summary>
    /// Completion is read from the arrow id, where -1 stands for no arrow. When cancelling with
    /// arrow 3 showing, this check cancels it and answers false, and a later check that sees -1
    /// answers true. A missing owner also reads as -1, which completes a cancel but leaves a set
    /// arrow waiting.
    /// </summary>
    protected override bool Child_EvaluateStatus()
    {
        int arrow = m_PlayerOwner.Live()?.ObjectiveArrowID ?? -1;
        if (m_bCancelArrow)
        {
            if (arrow == -1)
                return true;
            m_PlayerOwner.Live()?.CancelObjectiveArrow();
            return false;
        }
        if (arrow >= 0)
            return true;
        ApplyArrow();
        return false;
    }

    protected override void Child_PostAction() { }

    protected override void Child_SetHUDPins(bool on) { }

    protected override void Child_SetHUDArrow(bool on) { }

    private const string TargetObjectKey = "TargetObject";

    private static readonly KindFields<SetObjectiveArrowObjective> s_Fields =
        new KindFields<SetObjectiveArrowObjective>()
            .Bool("bCancelArrow", static kind => ref kind.m_bCancelArrow)
            .Float("ArrowTargetX", static kind => ref kind.m_ArrowTargetPos.X)
            .Float("ArrowTargetY", static kind => ref kind.m_ArrowTargetPos.Y)
            .Float("ArrowTargetZ", static kind => ref kind.m_ArrowTargetPos.Z)
            .Key(
                running: true,
                static (kind, json) =>
                {
                    // The id is written but has no reader: on load the key's presence alone tells
                    // Child_Load to find the object again.
                    if (kind.m_ArrowTargetObject.Live() is { } target)
                        json[TargetObjectKey] = target.viewID;
                },
                read: null
            )
            .SceneRef("SceneInteractObject", static kind => ref kind.m_TargetReference);

    private protected override IKindFields KindKeys => s_Fields;

    protected override void Child_Load(JsonObject json, bool ingameLoad)
    {
        // The scene reference has to be restored before FindTargetObject can search from it.
        base.Child_Load(json, ingameLoad);
        if (ingameLoad && json.ContainsKey(TargetObjectKey))
            FindTargetObject();
    }
}
