/*
 * Carries the data of one choice, its index, customisation and render texture, and tells listeners
 * when it is picked. The owner sets the properties and subscribes to OnPressed; OnClick then
 * passes the slot itself, so one handler can serve several slots.
 */
namespace Nox.Game.Frontend;

/// <summary>One look on offer in the character selection before a game.</summary>
public sealed class PlayerSelectSlot : Behaviour
{
    public delegate void ButtonPressed(PlayerSelectSlot selectedSlot);

    private int m_Index;
    private Customisation m_Customisation = new();
    private RenderTexture? m_RenderTexture;

    public int m_RenderTextureID;
    public NoxRawImage m_RawImage = null!;
    public NoxButton m_Button = null!;

    public event ButtonPressed? OnPressed;

    public int index
    {
        get => m_Index;
        set => m_Index = value;
    }

    public Customisation customisation
    {
        get => m_Customisation;
        set => m_Customisation = value;
    }

    public RenderTexture? RenderTex
    {
        get => m_RenderTexture;
        set => m_RenderTexture = value;
    }

    public void OnClick() => OnPressed?.Invoke(this);
}
