/*
 * Ties a marquee to an editor zone. CreateMarqueeForZone is a static factory that can return null,
 * so check its result before calling the methods that show, colour or regenerate a marquee.
 */
namespace Nox.Game.Editor;

public class LevelEditor_Marquee : Behaviour
{
    public static LevelEditor_Marquee? CreateMarqueeForZone(
        SceneObject? template,
        string strTopText,
        string strBottomText,
        LevelEditor_ZoneManager.Zone zone
    ) => null;

    public void RegenerateFromZone(LevelEditor_ZoneManager.Zone zone) { }

    public void ShowMarquee(bool bShow) { }

    public void SetColourState(string marqueeColourName) { }

    public void SetInteractionState(string marqueeStateName) { }
}
