namespace Nox.Game.UI;

/// <summary>Slides the texture of the raw image on its object, in widths and heights a second.</summary>
public sealed class Nox_RawImage_UVScroller : Behaviour
{
    public float m_HorizontalSpeed,
        m_VerticalSpeed;
    private NoxRawImage? m_RawImage;

    protected override void OnBegin() => Enabled = (m_RawImage = GetComponent<NoxRawImage>()) != null;

    protected override void OnFrameUpdate() =>
        m_RawImage
            .Live()
            ?.UvRect = new Rect(
                m_RawImage!.UvRect.Min + new Vector2(m_HorizontalSpeed, m_VerticalSpeed) * Time.DeltaTime,
                m_RawImage.UvRect.Size
            );
}
