/*
 * Instantiates a template under the walls of the layer one below, and removes that copy when this
 * object is destroyed. Setup does the placing and answers Disable on each path, whether or not a
 * copy was made.
 */
namespace Nox.Game.Editor;

/// <summary>Shows a vent on the floor below it too, among that floor's walls, so that it is seen from there.</summary>
public class VentRepresentation : BaseLevelEditorKeepers
{
    public SceneObject? m_TemplateToCreate;

    [NonSerialized]
    public SceneObject? m_CreatedTemplate;

    public override AfterSetup Setup()
    {
        if (
            Transform.Parent is not { } parent
            || BaseLevelManager.GetInstance() is not { } model
            || m_TemplateToCreate == null
        )
            return AfterSetup.Disable;
        // The layer is read from the parent's height: a parent on layer 2 gives 1, while one on
        // layer 0 gives -1, which the next check turns away before it can index m_BuildingLayers.
        int below = (int)model.WhatLayerIsThisZIn(parent.Position.Z) - 1;
        if (below < 0 || model.m_BuildingLayers[below].m_Walls.Live() is not { } walls)
            return AfterSetup.Disable;
        m_CreatedTemplate = SceneObject.Instantiate(m_TemplateToCreate, walls.Transform);
        if (m_CreatedTemplate.Live() is { } made)
            made.Transform.LocalPosition = Transform.LocalPosition with { Z = Transform.LocalPosition.Z - 0.01f };
        return AfterSetup.Disable;
    }

    protected override void OnDestroyed()
    {
        // The copy hangs under the other layer's walls and not under this object, so it has to be
        // destroyed explicitly here.
        if (m_CreatedTemplate.Live() is not { } made)
            return;
        made.SetActive(false);
        made.Destroy();
    }
}
