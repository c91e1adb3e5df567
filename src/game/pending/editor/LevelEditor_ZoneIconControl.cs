/*
 * Ties an icon to an editor zone through a static factory that can return null; the other methods
 * position, show or destroy an icon that already exists.
 */
namespace Nox.Game.Editor;

public class LevelEditor_ZoneIconControl : Behaviour
{
    /// <summary>
    /// NotOverZone is 0 and so the default.
    /// </summary>
    public enum Mode
    {
        NotOverZone,
        OverZone,
    }

    public static LevelEditor_ZoneIconControl? CreateZoneIcon(
        SceneObject? template,
        LevelEditor_ZoneManager.Zone zone,
        Vector3 position,
        Mode mode
    ) => null;

    public void SetStandardPosition(Vector3 position) { }

    public float GetBorderZ() => 0;

    public void ShowIcon(bool bShow) { }

    public void DestroyZoneIcon() { }
}
