/*
 * Shows the state of a staged build: the current stage's two objects, the animated picture and the
 * objects swapped on completion. Stage changes arrive through UpdateVisualsForStage and completion
 * through SetVisualForCompletedAllStages. Both switch objects through Show, which also keeps the
 * culling collector in step.
 */
namespace Nox.Game.Interactions;

public partial class MultistageInputInteraction
{
    public List<SceneObject?> m_ObjectsToDisableOnCompletion = [];
    public List<SceneObject?> m_ObjectsToEnableOnCompletion = [];
    public bool m_bForceBuildingID;
    public Animator? m_AnimatedVisualObject;
    public AnimatorController? m_AnimatedVisualObjectController;

    public void UpdateVisuals() => UpdateVisualsForStage(m_CurrentStage, isSaveRestore: true);

    /// <summary>Hides the animated picture once a cutscene, which has its own, is playing.</summary>
    public IEnumerator HideAnimatedObject()
    {
        // The wait comes before the test, so at least one frame end passes even if a cutscene is
        // already playing.
        do yield return Wait.EndOfFrame;
        while (CutsceneManagerBase.GetState() != CutsceneManagerBase.States.Playing);
        m_AnimatedVisualObject.Live()?.SceneObject.SetActive(false);
    }

    protected void UpdateVisualsForStage(Stage? stage, bool isSaveRestore)
    {
        foreach (Stage each in m_Stages)
        {
            Show(each.m_StageVisualObjectA, each == stage);
            Show(each.m_StageVisualObjectB, each == stage);
        }

        // A null or unlisted stage gives -1 from IndexOf, which becomes 0, so the animator then
        // shows the first stage.
        int index = Math.Max(0, m_Stages.IndexOf(stage!));
        // A restore jumps straight to the stage's own state; otherwise only the "State" integer
        // changes and the animator makes the transition.
        if (isSaveRestore)
            m_AnimatedVisualObject.Live()?.Play($"Stage {index}", 1);
        m_AnimatedVisualObject.Live()?.SetInteger("State", index);
    }

    private void SetVisualForCompletedAllStages()
    {
        if (!m_bHasCompletedAllStages)
            return;

        m_ObjectsToDisableOnCompletion.ForEach(visual => Show(visual, false));
        m_ObjectsToEnableOnCompletion.ForEach(visual => Show(visual, true));
    }

    private void Show(SceneObject? visual, bool shown)
    {
        if (visual == null)
            return;

        visual.SetActive(shown);
        if (CullingObjectCollector.GetInstance() is not { } culling)
            return;

        if (shown && visual.GetComponentInParent<Animator>() is { } animator)
        {
            culling.InGameAddDynamic(animator.SceneObject);
            return;
        }
        foreach (MeshRenderer renderer in visual.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // Taken out before being put back, so showing an object twice does not add its
            // renderers twice.
            culling.Runtime_RemoveFromBucket(renderer, false);
            if (shown)
                culling.Runtime_AddToBucket(renderer, false, true, m_bForceBuildingID ? 1 : -1);
        }
    }
}
