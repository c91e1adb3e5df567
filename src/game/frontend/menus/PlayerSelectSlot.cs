namespace Nox.Game.Frontend;

/// <summary>One look on offer in the character selection before a game.</summary>
public sealed class PlayerSelectSlot : Behaviour
{
    public delegate void ButtonPressed(PlayerSelectSlot selectedSlot);

    public int m_RenderTextureID;
    public NoxRawImage m_RawImage = null!;
    public NoxButton m_Button = null!;

    public event ButtonPressed? OnPressed;

    public int index { get; set; }
    public Customisation customisation { get; set; } = new();
    public RenderTexture? RenderTex { get; set; }

    public void OnClick() => OnPressed?.Invoke(this);
}
