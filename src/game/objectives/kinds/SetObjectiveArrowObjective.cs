using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

/// <summary>The tree points the owner's objective arrow at something of the scene or at a place, or takes the arrow away.</summary>
public sealed class SetObjectiveArrowObjective : BaseObjective
{
    public ObjectiveSceneElement? m_TargetReference;
    public Vector3 m_ArrowTargetPos;
    public bool m_bCancelArrow;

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
        if (m_ArrowTargetPos != Vector3.Zero)
            owner.SetObjectiveArrowTarget(m_ArrowTargetPos, true);
    }

    protected override bool Child_EvaluateDependencies() =>
        !m_bCancelArrow && (m_ArrowTargetObject.Live() != null || m_ArrowTargetPos != Vector3.Zero);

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

    protected override string Child_Save(JsonObject json, bool ingameSave)
    {
        json["bCancelArrow"] = m_bCancelArrow;
        json["ArrowTargetX"] = m_ArrowTargetPos.X;
        json["ArrowTargetY"] = m_ArrowTargetPos.Y;
        json["ArrowTargetZ"] = m_ArrowTargetPos.Z;
        if (ingameSave && m_ArrowTargetObject.Live() is { } target)
            json["TargetObject"] = target.viewID;
        KindJson.WriteSceneRef(json, "SceneInteractObject", m_TargetReference);
        return KindEntry(json);
    }

    protected override void Child_Load(JsonObject json, bool ingameLoad)
    {
        KindJson.Read(json, "bCancelArrow", ref m_bCancelArrow);
        KindJson.Read(json, "ArrowTargetX", ref m_ArrowTargetPos.X);
        KindJson.Read(json, "ArrowTargetY", ref m_ArrowTargetPos.Y);
        KindJson.Read(json, "ArrowTargetZ", ref m_ArrowTargetPos.Z);
        KindJson.ReadSceneRef(json, "SceneInteractObject", ref m_TargetReference);
        if (ingameLoad && json.ContainsKey("TargetObject"))
            FindTargetObject();
    }
}
