/*
 * Picks a tooltip's scale from the number of cameras in use and its player's binding, and swaps
 * its paper by legality. The binding has to be set before SetLocalScaleSplit is called, because
 * the scale is worked out at that call and does not follow later changes.
 */
namespace Nox.Game.UI;

/// <summary>A small panel beside a slot or pin, scaled to its player's share of the screen.</summary>
public class BaseTooltip : Behaviour
{
    public Vector2 m_FullScreenSplitScale = Vector2.One,
        m_HalfScreenSplitScale = Vector2.One,
        m_QuarterScreenSplitScale = Vector2.One;
    public Platform.PlatformOverride m_PlatformOverride;
    protected CameraManager.PlayerBindingID m_Binding;

    // The card's paper: peach for contraband wherever a thing is described, beige for the rest.
    public NoxImage? m_ToolTipImage;
    public Sprite? m_IllegalBackground,
        m_LegalBackground;

    public static bool SmallHudNeeded() => false;

    public void SetTooltipBackground(bool itemIsIllegal)
    {
        // With no sprite for the wanted kind, the image keeps the one it has.
        if ((itemIsIllegal ? m_IllegalBackground : m_LegalBackground) is { } background)
            m_ToolTipImage.Live()?.Sprite = background;
    }

    public void SetCameraBinding(CameraManager.PlayerBindingID binding) => m_Binding = binding;

    public void ResetCameraBinding() => m_Binding = CameraManager.PlayerBindingID.CM_PBID_UNSET;

    public virtual void SetLocalScaleSplit() => Transform.LocalScale = GetSplitscreenScale();

    public Vector3 GetSplitscreenScale()
    {
        if (m_Binding == CameraManager.PlayerBindingID.CM_PBID_UNSET)
            return Vector3.One;
        // With three cameras the alpha player gets the half-screen scale and the others the
        // quarter-screen one. A missing camera manager gives a null count, which ends in the
        // default of one.
        var scale = CameraManager.GetInstance().Live()?.GetUsedCameraCount(false) switch
        {
            1 => m_FullScreenSplitScale,
            2 => m_HalfScreenSplitScale,
            3 when m_Binding == CameraManager.PlayerBindingID.CM_PBID_PLAYER_ALPHA => m_HalfScreenSplitScale,
            3 or 4 => m_QuarterScreenSplitScale,
            _ => Vector2.One,
        };
        return scale.WithZ(1f);
    }
}
