/*
 * Turns a pin into a visible label, or hides the label for null; the text is written again only
 * when the pin's tag differs from the last one written.
 */
namespace Nox.Game.Hud;

/// <summary>Names the pin under the main map's cross-hair or under the mouse.</summary>
public sealed class MapToolTip : BaseTooltip
{
    public NoxText m_Description = null!;

    private string? m_ShownTag;

    public void Describe(PinManager.Pin? pin)
    {
        // Compared before SetActive changes the state, so the sound plays only on a switch.
        if (SceneObject.ActiveSelf != (pin is not null))
            UISound.Play(
                pin is null ? Events.Play_MiniMap_Highlight_Off : Events.Play_MiniMap_Highlight_On,
                AudioController.SOUND_AREA.SA_INGAME
            );
        SceneObject.SetActive(pin is not null);
        if (pin is null || pin.m_ToolTipTag == m_ShownTag)
            return;

        m_ShownTag = pin.m_ToolTipTag;
        if (pin.m_LocaliseToolTipTag)
            m_Description.SetLocalisedTextCatchAll(m_ShownTag);
        else
            m_Description.SetLiteralText(m_ShownTag);
    }
}
