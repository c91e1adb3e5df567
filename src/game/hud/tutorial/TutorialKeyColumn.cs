namespace Nox.Game.Hud;

/// <summary>
/// Keeps a lesson card's column of keys wide enough for the longest key's name. A long name such as the mouse wheel's
/// is drawn smaller where the screen has pixels to spare; where it has none, as in a quarter of a split screen, the
/// card grows by what the name still needs, rather than breaking it over the rows below.
/// </summary>
public sealed class TutorialKeyColumn : Behaviour
{
    private const float Unlimited = 1e6f;

    /// <summary>Room left between the longest key's name and the words beside it.</summary>
    private const float Gap = 4;

    public NoxText[] m_Keys = [];
    public NoxText[] m_Lines = [];
    public float m_KeyWidth;
    public float m_CardWidth;

    private string[] m_Measured = [];
    private float m_MeasuredScale;

    protected override void OnFrameUpdate()
    {
        float scale = Canvas.Of(Transform).Live()?.Root.ScaleFactor ?? 1f;
        if (!Changed(scale))
            return;

        float needed = m_KeyWidth;
        foreach (NoxText key in m_Keys)
            needed = Math.Max(
                needed,
                MathF.Ceiling(key.Measure(key.BestFitMinSize, new Vector2(Unlimited)).Size.X) + Gap
            );
        Layout(needed);
    }

    /// <summary>Whether a key's name or the screen's scale differs from what was last measured, remembering them.</summary>
    private bool Changed(float scale)
    {
        if (m_Measured.Length != m_Keys.Length)
            m_Measured = new string[m_Keys.Length];
        bool changed = scale != m_MeasuredScale;
        m_MeasuredScale = scale;
        for (int i = 0; i < m_Keys.Length; i++)
        {
            string shown = m_Keys[i].MarkedUpText;
            changed |= !ReferenceEquals(shown, m_Measured[i]);
            m_Measured[i] = shown;
        }
        return changed;
    }

    private void Layout(float keyWidth)
    {
        // A folded card has given up its picture's width, and keeps that off while its keys are laid out again.
        float folded = GetComponent<TutorialCardFold>() is { IsFolded: true } fold ? fold.Narrowing : 0;
        ((RectTransform)Transform).SetSize(0, m_CardWidth + keyWidth - m_KeyWidth - folded);
        foreach (NoxText key in m_Keys)
            key.RectTransform.SetSize(0, keyWidth);
        foreach (NoxText line in m_Lines)
            line.RectTransform.AnchoredPosition = line.RectTransform.AnchoredPosition with { X = keyWidth };
    }
}
