/*
 * Triggers the prison escape with a cutscene taken from a scene element, then waits until no
 * cutscene is playing. The Cutscene component is looked up when targets are picked, or after an
 * in-game load, and kept in m_Cutscene for Child_PreAction to pass to EscapePrisonFunctionality.
 * The save holds the reference to the scene element, not the cutscene, which is why loading has to
 * look it up again.
 */
using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

/// <summary>Ends the prison with an escape and a cutscene of the scene; done once no cutscene plays any more.</summary>
public sealed class PlayEscapeCutsceneObjective : BaseObjective
{
    private const string TitlePrefix = "Escape cutscene ";

    public ObjectiveSceneElement? m_CutsceneElement;
    public EscapeMethod m_EscapeMethod = EscapeMethod.Unknown;

    /// <summary>
    /// Derived from m_CutsceneElement by FindCutscene; while it is null, Child_PreAction triggers
    /// nothing.
    /// </summary>
    private Cutscene? m_Cutscene;

    public Cutscene? EscapeCutscene => m_Cutscene;

    public override ObjectiveType GetObjectiveType() => ObjectiveType.PlayEscapeCutsceneObjective;

    public string GetTitle() =>
        TitlePrefix + (m_CutsceneElement.Live() is { } element ? element.SceneObject.Name : "*not set*");

    protected override void Child_RegisterTokens(ObjectiveTree objectiveTree) { }

    protected override void Child_PickAllTargets() => FindCutscene();

    private void FindCutscene()
    {
        if (m_CutsceneElement.Live() is { } element)
            m_Cutscene = element.GetComponent<Cutscene>();
    }

    protected override void Child_Reset() { }

    protected override void Child_Initialize() { }

    protected override void Child_PreAction()
    {
        if (m_Cutscene.Live() is { } cutscene)
            EscapePrisonFunctionality.GetInstance().Live()?.TriggerEscapeRPC(cutscene, EscapeMethod.Unknown, null);
    }

    protected override bool Child_EvaluateDependencies() => true;

    /// <summary>
    /// Asks about cutscenes in general, so another one that is playing also holds the objective
    /// open.
    /// </summary>
    protected override bool Child_EvaluateStatus() => !CutsceneManagerBase.IsACutscenePlaying();

    protected override void Child_PostAction() { }

    protected override void Child_SetHUDPins(bool on) { }

    protected override void Child_SetHUDArrow(bool on) { }

    private const string CutsceneKey = "SceneRef_ID";

    private static readonly KindFields<PlayEscapeCutsceneObjective> s_Fields =
        new KindFields<PlayEscapeCutsceneObjective>()
            .Key(
                running: false,
                static (kind, json) =>
                {
                    // An unset element writes neither key; otherwise the id and its scene are
                    // written together.
                    if (kind.m_CutsceneElement == null)
                        return;
                    json[CutsceneKey] = kind.m_CutsceneElement.m_ObjectiveElementID;
                    json["SceneRef_Scene"] = kind.m_CutsceneElement.m_UsedInScene;
                },
                static (kind, json) => KindJson.ReadSceneRef(json, CutsceneKey, ref kind.m_CutsceneElement)
            )
            .Enum("EscapeMethod", static kind => ref kind.m_EscapeMethod);

    private protected override IKindFields KindKeys => s_Fields;

    protected override void Child_Load(JsonObject json, bool ingameLoad)
    {
        // Must come first: it restores the scene element from which FindCutscene works.
        base.Child_Load(json, ingameLoad);
        // A game continued before the escape has run must still find its cutscene, or it would finish with none.
        if (ingameLoad)
            FindCutscene();
    }
}
