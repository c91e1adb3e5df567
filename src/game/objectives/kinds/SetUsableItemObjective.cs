/*
 * Hands the owning player one item kind as the only one allowed, or null to lift the limit, and
 * counts as finished straight after. Child_PreAction makes the call and sets a flag, and both
 * evaluations only read that flag, so they stay false until the action has run.
 */
using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

/// <summary>A tutorial step that lets the player use only one kind of item, or any again; done at once.</summary>
public sealed class SetUsableItemObjective : BaseObjective
{
    public ItemData? m_UsableItem;

    private bool m_bHasSetInputs;

    public override ObjectiveType GetObjectiveType() => ObjectiveType.SetUsableItemObjective;

    public override int SetHUDInfo(ObjectiveSubGoalHUD?[] infoList) => 0;

    protected override void Child_RegisterTokens(ObjectiveTree objectiveTree) { }

    protected override void Child_PickAllTargets() { }

    protected override void Child_Reset() { }

    protected override void Child_Initialize() { }

    protected override void Child_PreAction()
    {
        m_PlayerOwner.Live()?.SetAllowedItem(m_UsableItem);
        // Set even when there is no live player to restrict, so the step cannot hold up its tree.
        m_bHasSetInputs = true;
    }

    protected override bool Child_EvaluateDependencies() => m_bHasSetInputs;

    protected override bool Child_EvaluateStatus() => Child_EvaluateDependencies();

    protected override void Child_PostAction() { }

    protected override void Child_SetHUDPins(bool on) { }

    protected override void Child_SetHUDArrow(bool on) { }

    private static readonly KindFields<SetUsableItemObjective> s_Fields = new KindFields<SetUsableItemObjective>()
        .Bool("HasSetInputs", static kind => ref kind.m_bHasSetInputs, running: true)
        .Key(
            running: false,
            static (kind, json) => json["UsableItem"] = kind.m_UsableItem.Live()?.m_ItemDataID ?? -1,
            static (kind, json) =>
            {
                // A saved -1 stands for no item kind and loads as null. If the key cannot be read,
                // m_UsableItem keeps the value it had.
                int id = -1;
                if (KindJson.Read(json, "UsableItem", ref id))
                    kind.m_UsableItem = id == -1 ? null : ObjectiveAssets.ItemKind(id);
            }
        );

    private protected override IKindFields KindKeys => s_Fields;
}
