/*
 * Creates a pin from its public fields when StartInit runs and holds the pin's ID until RemovePin
 * or its own destruction gives the pin up. The fields are handed over once, so changing them later
 * does not reach the pin through this class.
 */
namespace Nox.Game.Hud;

/// <summary>Puts its object on everybody's maps for as long as it exists.</summary>
public sealed class MapPinComponent : NoxBehaviour
{
    public Sprite? m_MapSprite;
    public bool m_bForMainMap = true,
        m_bForMiniMap = true,
        m_LocalizeToolTipTag = true;
    public bool m_bUpdatePosition,
        m_bEdgable,
        m_bFloorTrackable,
        m_bDirectional,
        m_bOverrideIconScale;
    public PinManager.Pin.PinFilterType m_FilterType;
    public string m_ToolTipTag = "";
    public Vector3 m_OverrideIconScale,
        m_StaticTargetPosition;
    public SpriteAnimation? m_SpriteAnimation;

    private int m_PinID = PinManager.NoPin;

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        // The two nulls name no floor and no particular players. Without a PinManager the ID stays
        // NoPin.
        m_PinID = PinManager
            .GetInstance()
            .Live()
            ?.CreatePin(
                m_bForMainMap,
                m_bForMiniMap,
                SceneObject,
                m_MapSprite,
                m_bUpdatePosition,
                null,
                null,
                m_FilterType,
                m_bEdgable,
                m_bFloorTrackable,
                m_bDirectional,
                m_ToolTipTag,
                m_LocalizeToolTipTag,
                m_bOverrideIconScale,
                m_OverrideIconScale,
                m_SpriteAnimation,
                m_StaticTargetPosition
            )
            ?? PinManager.NoPin;
        return base.StartInit();
    }

    public void RemovePin()
    {
        PinManager.GetInstance().Live()?.RemovePin(m_PinID);
        // Forgotten at once, so that OnDestroyed does not pass on an old ID after an earlier
        // removal.
        m_PinID = PinManager.NoPin;
    }

    protected override void OnDestroyed() => RemovePin();
}
