/*
 * Registers for the controller's zoom changes at the start and turns each reported level into a
 * scale on the chosen axis; without a controller it disables itself.
 */
namespace Nox.Game.Editor;

/// <summary>Stretches its object along one axis as the editor zooms.</summary>
public class LevelEditor_AutoScale : Behaviour
{
    public enum ScaleWhat
    {
        Scale_X,
        Scale_Y,
    }

    public float m_MinScale = 1;
    public float m_MaxScale = 1;
    public ScaleWhat m_Scale;

    protected override void OnBegin()
    {
        if (LevelEditor_Controller.GetInstance() is not { } controller)
        {
            Enabled = false;
            return;
        }
        controller.RegisterZoomChange(ZoomLevelChanged);
    }

    public void ZoomLevelChanged(float fLevel)
    {
        // Linear and not clamped: from 1 to 3, a level of 0.25 gives 1.5.
        float value = m_MinScale + (m_MaxScale - m_MinScale) * fLevel;
        var scale = Transform.LocalScale;
        Transform.LocalScale = m_Scale == ScaleWhat.Scale_X ? scale with { X = value } : scale with { Y = value };
    }
}
