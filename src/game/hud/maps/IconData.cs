namespace Nox.Game.Hud;

/// <summary>A pin's picture on one map, with arrows for a pin that lies on a higher or lower floor.</summary>
public sealed class IconData : Behaviour
{
    private const float DegreesPerFacing = 45f;

    /// <summary>A child of its own, so that the arrows stay upright when it turns.</summary>
    public NoxImage m_Picture = null!;
    public NoxImage UpArrow = null!,
        DownArrow = null!;
    public IconPool? m_Pool;

    public static void Free(ref IconData? icon)
    {
        icon.Live()?.m_Pool.Live()?.FreeObject(icon!.SceneObject);
        icon = null;
    }

    public void SetActive(bool activeUp, bool activeDown)
    {
        UpArrow.SceneObject.SetActive(activeUp);
        DownArrow.SceneObject.SetActive(activeDown);
    }

    public void Show(PinManager.Pin pin, FloorManager.Floor viewedFloor)
    {
        (m_Picture.Sprite, m_Picture.Enabled) = (pin.m_IconSprite, pin.m_IconSprite != null);
        if (pin.m_IconSprite is { } sprite)
            ((RectTransform)Transform).SizeDelta = sprite.Size;

        int floorsUp = pin is { m_FloorTrackable: true, m_Floor: { } floor }
            ? floor.m_FloorIndex - viewedFloor.m_FloorIndex
            : 0;
        SetActive(floorsUp > 0, floorsUp < 0);
        int facing =
            pin.m_Directional && pin.m_TargetCharacter != null ? (int)pin.m_TargetCharacter.m_x8FacingDirection : 0;
        m_Picture.Transform.LocalEulerAngles = Vector3.UnitZ * DegreesPerFacing * facing;
    }
}
