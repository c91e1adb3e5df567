/*
 * Finds the floor the object stands on and the one under it, puts a copy of the shadow template at
 * the lower floor's depth, and ends the setup step whether or not a shadow was made.
 */
namespace Nox.Game.Level;

/// <summary>A vent cover of a user prison casts its shadow on the floor below.</summary>
public class LevelSetup_VentCover : BaseComponentSetup
{
    public SceneObject? m_VentShadowTemplate;

    public override SetupPriority GetPriority() => SetupPriority.Priority_2;

    public override SetupReturnState SetupV2() => Setup();

    public override SetupReturnState Setup()
    {
        if (m_VentShadowTemplate.Live() is not { } template)
        {
            Log.Error("LevelSetup_VentCover - The vent shadow template is missing!");
            return FinishedAndRemove();
        }
        if (GetFloorManager() is false || GetClassInstance<FloorManager>() is not { } floors)
        {
            Log.Error("LevelSetup_VentCover - Failed to find floor manager!");
            return FinishedAndRemove();
        }
        var here = floors.FindFloorAtZ(Transform.Position.Z);
        var below = floors.DownAFloor(here);
        // Getting the same floor back means there is nothing lower to cast on, so no shadow is
        // made.
        if (below != here)
        {
            var shadow = SceneObject.Instantiate(template, Transform);
            // Max turns a negative result of Find into layer 0.
            shadow.Layer = Math.Max(0, Layers.Find("Floor"));
            shadow.Transform.Position = new Vector3(Transform.Position.X, Transform.Position.Y, below.m_zPos);
        }
        return FinishedAndRemove();
    }
}
