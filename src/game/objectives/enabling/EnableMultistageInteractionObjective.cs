/*
 * Opens a multistage interaction found through a scene element: the component is looked up when
 * targets are picked and again after loading, and the start action enables it together with the
 * transfer interaction on the same scene object, if there is one.
 */
using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

/// <summary>Opens a multistage building interaction for everybody when its goal starts.</summary>
public sealed class EnableMultistageInteractionObjective : SwitchObjective
{
    private const string ElementKey = "SceneRef_ID";
    private const string ElementSceneKey = "SceneRef_Scene";

    public ObjectiveSceneElement? m_MultistageInteractionElement;
    private MultistageInputInteraction? m_Interaction;

    public override ObjectiveType GetObjectiveType() => ObjectiveType.EnableMultistageInteractionObjective;

    /// <summary>
    /// Falls back to the placeholder when the element is missing.
    /// </summary>
    public string GetTitle() => "Enable " + (m_MultistageInteractionElement.Live()?.SceneObject.Name ?? "*not set*");

    protected override void Child_PickAllTargets() => FindInteraction();

    private void FindInteraction() =>
        m_Interaction = m_MultistageInteractionElement
            .Live()
            ?.SceneObject.GetComponent<MultistageInputInteraction>()
            .Live();

    protected override void Child_PreAction()
    {
        // An element without the component leaves m_Interaction null, and the start then switches
        // nothing.
        if (m_Interaction.Live() is not { } interaction)
            return;
        interaction.EnableInteraction();
        interaction.SceneObject.GetComponent<MultiStageTransferInteraction>().Live()?.SetEnabled(true);
    }

    protected override void Child_Load(JsonObject json, bool ingameLoad)
    {
        // Without a stored id both the element and the interaction found earlier stay as they are.
        if (!json.TryInt(ElementKey, out int id))
            return;
        m_MultistageInteractionElement = ObjectiveSceneElement.FindSceneReference(id);
        // Looked up here as well, because the element has just been replaced and m_Interaction
        // would still belong to the former one.
        FindInteraction();
    }

    protected override string Child_Save(JsonObject json, bool ingameSave)
    {
        if (m_MultistageInteractionElement.Live() is { } element)
        {
            json[ElementKey] = element.m_ObjectiveElementID;
            json[ElementSceneKey] = element.m_UsedInScene;
        }
        return KindEntry(json);
    }
}
