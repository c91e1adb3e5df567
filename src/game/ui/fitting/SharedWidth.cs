namespace Nox.Game.UI;

/// <summary>
/// Makes a label as wide as the widest of the labels it shares with, so that a column of them lines up on the widest
/// text shown now: a list of keys, whose prompts become a pad's narrower pictures when the pad is picked up, stays as
/// wide as what it shows rather than as the longest keys.
/// </summary>
public sealed class SharedWidth : UIBehaviour, ILayoutElement
{
    /// <summary>Every member of the column, this one too.</summary>
    public List<SharedWidth> m_Sharing = [];

    private float m_Width = LayoutSizes.Unset;

    public LayoutSizes GetLayoutSizes(int axis)
    {
        if (axis != 0)
            return new LayoutSizes(0f, 0f, LayoutSizes.Unset);
        float widest = 0f;
        foreach (var member in m_Sharing)
        {
            if (member.Live()?.GetComponent<TextLabel>() is { } label)
                widest = MathF.Max(widest, MathF.Ceiling(label.PreferredWidth));
        }
        // The others were laid out on the old width: a text that grew or shrank here moves them all.
        if (widest != m_Width)
        {
            m_Width = widest;
            foreach (var member in m_Sharing)
            {
                if (member.Live() is { } other && other != this)
                    other.Adopt(widest);
            }
        }
        return new LayoutSizes(widest, widest, 0f);
    }

    private void Adopt(float width)
    {
        if (width == m_Width)
            return;
        m_Width = width;
        SetLayoutDirty();
    }

    /// <summary>Gives each label a share in the width of them all.</summary>
    public static void Among(IEnumerable<TextLabel> labels)
    {
        List<SharedWidth> members = [.. labels.Select(label => label.SceneObject.Add<SharedWidth>())];
        foreach (var member in members)
            member.m_Sharing = [.. members];
    }
}
