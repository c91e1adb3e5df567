namespace Nox.Game.Hud;

/// <summary>
/// Folds a lesson card to a narrower one without its picture, for a view where the whole card finds no room clear of
/// its reader: whatever stands right of the picture moves into its place, and the card loses the picture's width.
/// </summary>
public sealed class TutorialCardFold : Behaviour
{
    public const string PictureName = "TutorialImage";

    private readonly List<RectTransform> m_Moved = [];
    private float m_Shift;

    public bool IsFolded { get; private set; }

    /// <summary>Set by the card's placement while an open window leaves the card nowhere to show whole.</summary>
    public bool IsBehindAWindow { get; set; }

    /// <summary>Set by the card's placement while it waits for words said or notices to leave it room.</summary>
    public bool WaitsForRoom { get; set; }

    /// <summary>How long, in seconds, it has found no room clear of them.</summary>
    public float WaitedForRoom { get; set; }

    /// <summary>The card has been seen: it waits for room only before that.</summary>
    public bool HasShown { get; set; }

    /// <summary>How much narrower the card is when folded; nothing for a card without a picture.</summary>
    public float Narrowing => Picture() is { } picture ? picture.OffsetMin.X + picture.Rect.Width : 0;

    public void Fold(bool folded)
    {
        if (folded == IsFolded || Picture() is not { } picture)
            return;
        var card = (RectTransform)Transform;
        if (folded)
        {
            m_Shift = Narrowing;
            m_Moved.Clear();
            float pictureRight = picture.OffsetMin.X + picture.Rect.Width;
            for (int i = 0; i < Transform.ChildCount; i++)
                if (Transform.GetChild(i) is RectTransform part && part != picture && LeftOf(part) >= pictureRight)
                    m_Moved.Add(part);
        }
        float by = folded ? -m_Shift : m_Shift;
        foreach (RectTransform part in m_Moved)
            Move(part, by);
        picture.SceneObject.SetActive(!folded);
        card.SizeDelta += new Vector2(by, 0);
        IsFolded = folded;
    }

    private RectTransform? Picture() => Transform.Find(PictureName) as RectTransform;

    // A part's left edge in the card, from the card's own left edge.
    private float LeftOf(RectTransform part) =>
        part.AnchorMin.X * ((RectTransform)Transform).SizeDelta.X + part.OffsetMin.X;

    /// <summary>Sideways by so much: an edge pinned to the card's left moves, one pinned to its right stays put.</summary>
    private static void Move(RectTransform part, float by)
    {
        Vector2 min = part.OffsetMin,
            max = part.OffsetMax;
        if (part.AnchorMin.X == 0)
            min.X += by;
        if (part.AnchorMax.X == 0)
            max.X += by;
        part.SetOffsets(min, max);
    }
}
