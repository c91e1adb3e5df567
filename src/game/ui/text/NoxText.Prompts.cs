/*
 * Turns a text's markup into a string to draw and a list of pictures to lay over it. CheckMarkup
 * has Localization fill both, UpdateQuadImage retires stale entries, and ProcessInputIcons gives
 * each remaining tag a picture and asks for a new mesh. Only when that mesh is built does
 * OnPopulateMesh know where the quads fell and move the pictures there. The entries in
 * m_ImagesAttached carry the state between these stages, and FadePictures keeps their alpha in
 * step with the text.
 */
namespace Nox.Game.UI;

// Markup becomes key names, or clear quads in the text with an image laid over each.
public partial class NoxText
{
    public const string IconTemplatePath = "Nox_UIElements/NoxImage";
    private const float FarthestPicture = 10000f;
    private const int TopLeftCorner = 1;
    private static readonly NoxRegex s_InputQuadRegex = new("<quad input name=", " />");

    public string m_PCTextInputPrefix = "";
    public string m_PCTextInputSuffix = "";
    public bool m_bUseUserDefinedPrefixSuffix;
    public Color32 m_PCInputTextOverrideColour = new(0, 0, 0);
    public bool m_bUseOverrideColour;
    public bool m_bForceRichText;
    public List<ImageData>? m_ImagesAttached;
    public bool m_UsePCKeySizeOverride;
    public int m_PCKeySizeOverride;
    public bool m_bMaximiseIcons = true;
    public bool m_bAlwaysUseControllerIcons;
    /// <summary>
    /// Below 1 means no override.
    /// </summary>
    public int m_PCIconOverrideSize = -1;

    private bool m_bHasIcons;
    /// <summary>
    /// The raw text last checked. The Text setter compares against it, so a caller that runs
    /// CheckMarkup before setting Text does not have the work done twice.
    /// </summary>
    private string m_CheckedText = "";
    private string m_MarkedUpString = "";
    /// <summary>
    /// The size to return to when a pad takes over; -1 until ApplyKeySize records it.
    /// </summary>
    private int m_DefaultFontSize = -1;
    private bool m_bCurrentSizePCKey;

    public bool HasIcons => m_bHasIcons;

    /// <summary>The text with its prompts filled in.</summary>
    public string MarkedUpText => m_bHasIcons ? m_MarkedUpString : Text;

    public override Color Color
    {
        get => base.Color;
        set
        {
            base.Color = value;
            FadePictures();
        }
    }

    protected override string ShownText => MarkedUpText;

    private string KeyColourHex => m_bUseOverrideColour ? OverrideColourHex() : m_sPCInputTextColorHex;

    // The override colour's digits, written again only when the colour changes.
    private Color32 m_OverrideHexOf;
    private string? m_OverrideHex;

    private string OverrideColourHex()
    {
        // The null test covers the first call, when the default m_OverrideHexOf says nothing about
        // a stored string.
        if (m_OverrideHex is null || !m_OverrideHexOf.Equals(m_PCInputTextOverrideColour))
            (m_OverrideHexOf, m_OverrideHex) = (
                m_PCInputTextOverrideColour,
                ((Color)m_PCInputTextOverrideColour).ToHex()
            );
        return m_OverrideHex;
    }

    // Pictures the text no longer shows, hidden under it for the next that it needs: a line whose icons come and go,
    // such as the routine's tick and cross, makes no new picture each time.
    private readonly List<NoxImage> m_SparePictures = [];

    /// <summary>
    /// The first rule that applies wins: the override, the best-fit size, the size of the last
    /// picture already attached, then the font size. CheckMarkup evaluates this before Localization
    /// runs, so the attached pictures are those of the previous check.
    /// </summary>
    private int PictureSize =>
        m_PCIconOverrideSize >= 1 ? m_PCIconOverrideSize
        : BestFit ? (m_bMaximiseIcons ? BestFitMaxSize : FontSize)
        : m_ImagesAttached is [.., var last] ? last.Size
        : FontSize;

    /// <summary>
    /// The separate PC text is used only if no localised text was found, it is not empty, and the
    /// reader has a keyboard or mouse.
    /// </summary>
    public void CheckMarkup() =>
        CheckMarkup(!m_bTagFound && m_NonLocalizedPCText.Length > 0 && ShouldUsePCText() ? m_NonLocalizedPCText : Text);

    public void CheckMarkup(string text)
    {
        // Taken before the fields change, for the comparison at the end.
        string shown = MarkedUpText;
        m_MarkedUpString = m_CheckedText = text;
        // Must come before the markup is read, since PictureSize may depend on FontSize.
        ApplyKeySize();
        m_bHasIcons = Localization.CheckForMarkup(
            GetOwnersInputId(),
            ref m_MarkedUpString,
            ref m_ImagesAttached,
            m_bAlwaysUseControllerIcons,
            text.Contains('[') ? KeyColourHex : "",
            PictureSize,
            m_bUseUserDefinedPrefixSuffix,
            m_PCTextInputPrefix,
            m_PCTextInputSuffix,
            ShouldUseMobileText()
        );
        // Runs even when no icons were found, so that pictures of the earlier text are retired.
        UpdateQuadImage();

        // Joined once, and only while active: OnDeactivate takes the text out, and OnActivate
        // checks its markup again.
        if (m_bHasIcons && IsActiveAndEnabled && !NoxDesktopInputModule.m_TextToRefresh.Contains(this))
            NoxDesktopInputModule.m_TextToRefresh.Add(this);
        SupportsRichText = m_bHasIcons || m_bForceRichText || m_MarkedUpString.Contains('<');
        if (shown != MarkedUpText)
            SetAllDirty();
    }

    /// <summary>Retires the pictures that the text no longer has, and makes and dresses the others.</summary>
    public void UpdateQuadImage()
    {
        if (m_ImagesAttached is not { Count: > 0 } images)
            return;
        // Runs backwards so that removing an entry does not skip the next one.
        for (int i = images.Count - 1; i >= 0; i--)
        {
            var image = images[i];
            if (!image.NeedsToBeDeleted)
                continue;
            images.RemoveAt(i);
            if (image.ImageObj.Live() is { } picture)
            {
                picture.SceneObject.SetActive(false);
                m_SparePictures.Add(picture);
            }
            // Comes last, because it clears ImageObj and lets another text borrow the entry.
            image.GiveBack();
        }
        ProcessInputIcons(images);
        FadePictures();
    }

    /// <summary>
    /// The pictures' alpha also depends on Tint, which the Color setter does not cover.
    /// </summary>
    protected override void OnFrameUpdate() => FadePictures();

    protected override void OnPopulateMesh(List<Quad> quads)
    {
        base.OnPopulateMesh(quads);
        if (!m_bHasIcons || m_ImagesAttached is null)
            return;
        foreach (var image in m_ImagesAttached)
        {
            // The tag's position in the marked-up string serves directly as an index into the
            // quads, so a mesh with fewer quads leaves this picture as it was.
            if (image.ImageObj == null || image.PlaceInString >= quads.Count)
                continue;
            var quad = quads[image.PlaceInString];
            var size = image.ImageObj.RectTransform.SizeDelta;
            // Finds the picture's centre from the quad's top left corner. A corner at (10, 20), a
            // size of 34 by 34, no offset and an alignment of (0, 0.2) give (27, 3), then (27,
            // -3.8).
            var position =
                quad[TopLeftCorner].Position.XY
                + new Vector2(size.X, -size.Y) / 2f
                + image.Offset
                - size * image.AlignOffset;
            // A position farther out is ignored and the last accepted one kept.
            if (MathF.Abs(position.X) < FarthestPicture && MathF.Abs(position.Y) < FarthestPicture)
                image.Position = position;
            // A quad whose corners 0 and 2 coincide has no area, so its picture is hidden; a later
            // mesh that gives it room shows it again.
            image.OutOfBounds = quad[0].Position == quad[2].Position;
            image.ImageObj.SceneObject.SetActive(!image.OutOfBounds);
            image.ImageObj.Transform.LocalPosition = image.Position.WithZ(0);
        }
    }

    private void ProcessInputIcons(List<ImageData> images)
    {
        if (Assets.Load<NoxImage>(IconTemplatePath) is not { } template)
            return;
        var tags = s_InputQuadRegex.Matches(m_MarkedUpString, out int count);
        for (int i = 0; i < count; i++)
        {
            string tag = tags[i].value;
            // The name lies between the first equals sign and the last size attribute: name=Jump
            // size=34 yields Jump. Without a size attribute, Math.Max makes the name empty rather
            // than its length negative.
            int start = tag.IndexOf('=') + 1;
            var name = tag.AsSpan(start, Math.Max(start, tag.LastIndexOf(" size=", StringComparison.Ordinal)) - start);
            // Pictures are counted from 1 across the whole text, so Jump followed by Fire looks
            // for the keys Jump1 and Fire2.
            if (EntryFor(images, name, i + 1) is not { } image)
                continue;

            image.PlaceInString = tags[i].position;
            // Keeps the entry's own picture if it is alive, then tries a spare, and only then
            // makes a new one. The lines below dress it alike in each case.
            var picture = image.ImageObj = image.ImageObj.Live()
                ?? SparePicture(template).Live()
                ?? SceneObject.Instantiate(template, Transform);
            picture.SceneObject.Layer = SceneObject.Layer;
            picture.Name = PictureName(image.IconSprite);
            (picture.Sprite, picture.Enabled) = (image.IconSprite, image.IconSprite != null);
            // Size is the height, and the width follows the sprite: 64 by 32 pixels at size 34
            // becomes 68 by 34.
            picture.RectTransform.SizeDelta = new Vector2(image.Aspect, 1f) * image.Size;
        }
        // Needed even if the string is unchanged, since only OnPopulateMesh puts pictures in
        // place.
        SetMeshDirty();
    }

    /// <summary>The entry whose key is the picture's name followed by its place among the text's pictures.</summary>
    private static ImageData? EntryFor(List<ImageData> images, ReadOnlySpan<char> name, int ordinal)
    {
        // Eleven characters hold any int, its sign included.
        Span<char> digits = stackalloc char[11];
        ordinal.TryFormat(digits, out int length, default, System.Globalization.CultureInfo.InvariantCulture);
        foreach (var image in images)
        {
            var key = image.m_OriginalMarkup.AsSpan();
            // Compared in pieces so that no key string is built. The length test comes first: it
            // keeps Jump1 from matching Jump12 and makes the slice below valid.
            if (
                key.Length == name.Length + length
                && key.StartsWith(name)
                && key[name.Length..].SequenceEqual(digits[..length])
            )
                return image;
        }
        return null;
    }

    /// <summary>A hidden picture put back as a new one from the template would be: last under the text, in its colour.</summary>
    private NoxImage? SparePicture(NoxImage template)
    {
        while (m_SparePictures.Count > 0)
        {
            var picture = m_SparePictures[^1];
            m_SparePictures.RemoveAt(m_SparePictures.Count - 1);
            // A picture that was destroyed or moved to another parent is dropped for good, and the
            // search goes on.
            if (picture == null || picture.Transform.Parent != Transform)
                continue;
            picture.Transform.SetAsLastSibling();
            picture.Transform.LocalPosition = template.Transform.LocalPosition;
            picture.Color = template.Color;
            picture.SceneObject.SetActive(template.SceneObject.ActiveSelf);
            return picture;
        }
        return null;
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> s_PictureNames = new();

    /// <summary>
    /// The names are kept so that dressing a picture again builds no string; a missing sprite gives
    /// IMG_Not_Loaded.
    /// </summary>
    private static string PictureName(Sprite? sprite) =>
        s_PictureNames.GetOrAdd(sprite.Live()?.Name ?? "Not_Loaded", static name => "IMG_" + name);

    private void FadePictures()
    {
        if (m_ImagesAttached is null)
            return;
        // Only the alpha is replaced, so each picture keeps its own colour: 0.5 for the text and
        // 0.5 for the tint give 0.25.
        foreach (var image in m_ImagesAttached)
            if (image.ImageObj is { } picture)
                picture.Color = picture.Color.WithAlpha(Color.A * Tint.A);
    }

    private void ApplyKeySize()
    {
        if (!m_UsePCKeySizeOverride)
            return;
        if (m_DefaultFontSize < 0)
            m_DefaultFontSize = FontSize;
        // An unknown device counts as a pad, while keyboard, mouse and touch take the key size.
        // The font size is meant to be written only when that answer changes.
        if (Change(ref m_bCurrentSizePCKey, OwnersDevice is not (null or ControllerType.Joystick)))
            FontSize = m_bCurrentSizePCKey ? m_PCKeySizeOverride : m_DefaultFontSize;
    }

    /// <summary>One picture inside a text.</summary>
    public sealed class ImageData
    {
        /// <summary>
        /// The picture's name followed by its ordinal in the text, as EntryFor expects.
        /// </summary>
        public string m_OriginalMarkup = "";
        public Sprite? IconSprite;
        public Vector2 Position;
        public bool OutOfBounds;
        public Vector2 Offset;
        public Vector2 AlignOffset = DefaultAlignOffset;
        public int Size = DefaultSize;
        public NoxImage? ImageObj;
        public int PlaceInString;
        public bool NeedsToBeDeleted;

        /// <summary>
        /// The cast avoids integer division; an entry without a sprite is square.
        /// </summary>
        public float Aspect => IconSprite == null ? 1f : IconSprite.Width / (float)IconSprite.Height;

        private const int DefaultSize = 34;
        private static readonly Vector2 DefaultAlignOffset = new(0f, 0.2f);

        // Entries that texts have let go, for the next picture that a text's markup places.
        private const int MostSpare = 64;

        /// <summary>
        /// Each thread has its own stack, which needs no lock and starts out null.
        /// </summary>
        [ThreadStatic]
        private static Stack<ImageData>? t_spare;

        /// <summary>An entry as new, for the picture of the given key.</summary>
        internal static ImageData Lend(string key)
        {
            // Only the key needs setting, because GiveBack has already restored the other fields.
            var image = t_spare?.TryPop(out var spare) == true ? spare : new ImageData();
            image.m_OriginalMarkup = key;
            return image;
        }

        /// <summary>Hands back an entry that its text has taken out of its list and no longer refers to.</summary>
        internal void GiveBack()
        {
            (m_OriginalMarkup, IconSprite, Position, OutOfBounds, Offset, AlignOffset) = (
                "",
                null,
                default,
                false,
                default,
                DefaultAlignOffset
            );
            (Size, ImageObj, PlaceInString, NeedsToBeDeleted) = (DefaultSize, null, 0, false);
            var spare = t_spare ??= new Stack<ImageData>(MostSpare);
            // Beyond the limit the entry is simply left to the garbage collector.
            if (spare.Count < MostSpare)
                spare.Push(this);
        }
    }
}
