using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

/// <summary>Switches one interaction of a scene object on or off while its goal is current, and can switch it back.</summary>
public sealed class EnableInteractionObjective : SwitchObjective
{
    private const string ElementKey = "ObjectTargetRef";

    public ObjectiveSceneElement? m_ObjectSceneRef;
    public int m_InteractionID = -1;
    public bool m_bNewInteractionState = true;
    public bool m_bRestoreStateWhenFinished;
    private InteractiveObject? m_InteractiveObject;
    private NetObjectLock? m_NetObjectLock;
    private bool m_bOriginalState;

    public InteractiveObject? Interaction => m_InteractiveObject.Live();

    public override ObjectiveType GetObjectiveType() => ObjectiveType.EnableInteractionObjective;

    // Without its interaction the objective is Invalid here; the start takes that back, so it still completes,
    // having switched nothing.
    protected override void Child_PickAllTargets()
    {
        FindInteraction();
        if (m_InteractiveObject == null)
            m_ObjectiveStatus = ObjectiveStatus.Invalid;
    }

    private void FindInteraction()
    {
        (m_InteractiveObject, m_NetObjectLock) = (null, null);
        if (
            m_ObjectSceneRef is not { m_LinksTo: ObjectiveSceneElementType.InteractiveObject } element
            || element == null
        )
            return;
        m_NetObjectLock = element.SceneObject.GetComponent<NetObjectLock>().Live();
        m_InteractiveObject = m_NetObjectLock.Live()?.GetInteractiveObject(m_InteractionID).Live();
    }

    protected override void Child_PreAction()
    {
        if (Interaction is not { } interaction)
            return;
        m_bOriginalState = interaction.IsEnabled();
        interaction.SetEnabled(m_bNewInteractionState);
    }

    protected override void Child_PostAction()
    {
        if (m_bRestoreStateWhenFinished && Interaction is { } interaction)
            interaction.SetEnabled(m_bOriginalState);
    }

    protected override void Child_Load(JsonObject json, bool ingameLoad)
    {
        ReadElement(json, ElementKey, ref m_ObjectSceneRef);
        json.ReadInt("InteractionID", ref m_InteractionID);
        json.ReadBool("NewState", ref m_bNewInteractionState);
        json.ReadBool("RestoreWhenFinished", ref m_bRestoreStateWhenFinished);
        // A restored tree picks no targets, so the interaction is found again here or the switch would do nothing.
        if (ingameLoad)
            FindInteraction();
    }

    protected override string Child_Save(JsonObject json, bool ingameSave)
    {
        WriteElement(json, ElementKey, m_ObjectSceneRef);
        json["InteractionID"] = m_InteractionID;
        json["NewState"] = m_bNewInteractionState;
        json["RestoreWhenFinished"] = m_bRestoreStateWhenFinished;
        return KindEntry(json);
    }
}
