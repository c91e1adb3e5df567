/*
 * Converts a Customisation to its stored record and back, singly or in lists, as objects or as
 * JSON. The two Internal methods do the conversion and the others wrap them. Both directions share
 * the same seven Fields, which lay the look out over bits 0 to 46 of a long, so moving or resizing
 * one makes words already stored read differently. Names are cut to length on the way in, by
 * Bounded.
 */
using static Nox.Game.Characters.CustomisationData;

namespace Nox.Game.Characters;

/// <summary>Turns looks into their stored forms and back. A value that was not set comes back as one too large to draw.</summary>
public static class CustomisationSerialiser
{
    /// <summary>Longer than any name that can be typed, and short enough for three to fit a network record.</summary>
    public const int MaxNameLength = 48;

    /// <summary>
    /// Each pair is first bit and width, and each field begins where the one before it ends: hair
    /// takes bits 8 to 17, which hold 0 to 1023, and hat starts at 18. The parts are joined by OR,
    /// so overlapping fields would corrupt each other.
    /// </summary>
    private static readonly Field s_body = new(0, 4);
    private static readonly Field s_skin = new(4, 4);
    private static readonly Field s_hair = new(8, 10);
    private static readonly Field s_hat = new(18, 8);
    private static readonly Field s_upperFace = new(26, 7);
    private static readonly Field s_lowerFace = new(33, 7);
    private static readonly Field s_outfit = new(40, 7);

    public static CustomisationNetData SerializeCustomisation_Internal(Customisation look) =>
        new()
        {
            name = look.name,
            safeName = look.safeName,
            prefixKey = look.namePrefixKey,
            bForceSafeName = look.bUseSafeName,
            appearance =
                s_body.Pack((int)look.body)
                | s_skin.Pack((int)look.skin)
                | s_hair.Pack((int)look.hair)
                | s_hat.Pack((int)look.hat)
                | s_upperFace.Pack((int)look.upperFace)
                | s_lowerFace.Pack((int)look.lowerFace)
                | s_outfit.Pack((int)look.defaultOutfit),
            filteredName = look.filteredName,
        };

    /// <summary>The filtered name is not taken over: every device filters for itself.</summary>
    public static Customisation DeserializeCustomisation_Internal(CustomisationNetData data) =>
        new()
        {
            name = Bounded(data.name),
            safeName = Bounded(data.safeName),
            namePrefixKey = Bounded(data.prefixKey),
            bUseSafeName = data.bForceSafeName,
            body = (BodyType)s_body.Unpack(data.appearance),
            skin = (SkinColour)s_skin.Unpack(data.appearance),
            hair = (Hair)s_hair.Unpack(data.appearance),
            hat = (Hat)s_hat.Unpack(data.appearance),
            upperFace = (UpperFaceAccessory)s_upperFace.Unpack(data.appearance),
            lowerFace = (LowerFaceAccessory)s_lowerFace.Unpack(data.appearance),
            defaultOutfit = (Outfit)s_outfit.Unpack(data.appearance),
        };

    public static string SerializeCustomisation_ToJSON(Customisation customisation) =>
        JsonFields.Write(SerializeCustomisation_Internal(customisation));

    public static Customisation? DeserializeCustomisation_FromJSON(string? serializedData) =>
        JsonFields.TryRead(serializedData, out CustomisationNetData? data)
            ? DeserializeCustomisation_Internal(data)
            : null;

    /// <summary>
    /// A null list is packed as an empty array, so the data is not null here.
    /// PrisonCustomisationManager can thus use null to mean that nothing has been packed yet.
    /// </summary>
    public static CustomisationCollectionNetData SerialiseCustomisations(Customisation[]? customisations) =>
        new() { data = Array.ConvertAll(customisations ?? [], SerializeCustomisation_Internal) };

    /// <summary>
    /// A null entry becomes a blank record instead of being dropped, because people are found by
    /// their index and a gap would shift all who follow.
    /// </summary>
    public static Customisation[] DeserialiseCustomisations(CustomisationNetData?[] data) =>
        Array.ConvertAll(data, entry => DeserializeCustomisation_Internal(entry ?? new()));

    public static string SerialiseCustomisations_ToJSON(Customisation[]? customisations) =>
        JsonFields.Write(SerialiseCustomisations(customisations));

    /// <summary>
    /// Null stands for unreadable text or a record without data, while an empty list gives an empty
    /// array. PrisonCustomisationManager.Deserialize needs that difference to decide whether to try
    /// the older form.
    /// </summary>
    public static Customisation[]? DeserialiseCustomisations_FromJSON(string? data) =>
        JsonFields.TryRead(data, out CustomisationCollectionNetData? list) && list.data != null
            ? DeserialiseCustomisations(list.data)
            : null;

    /// <summary>
    /// Null becomes empty text, and up to 48 characters pass unchanged. Longer text is cut to 48,
    /// or to 47 if the cut would split a surrogate pair: 47 letters and an emoji make 49
    /// characters, the one at index 48 is the pair's second half, and the 47 letters remain.
    /// </summary>
    internal static string Bounded(string? text) =>
        text is not { Length: > MaxNameLength }
            ? text ?? ""
            : text[..(char.IsLowSurrogate(text[MaxNameLength]) ? MaxNameLength - 1 : MaxNameLength)];

    private readonly record struct Field(int FirstBit, int Width)
    {
        /// <summary>
        /// A width of 4 gives 15, the four lowest bits. The long literal keeps the arithmetic in 64
        /// bits.
        /// </summary>
        private long Mask => (1L << Width) - 1;

        /// <summary>
        /// Masking before the shift keeps a value out of its neighbours' bits, also a negative one:
        /// -1 in a field of width 4 is stored as 15. A skin of 3 becomes 3 shifted by 4, which is
        /// 48.
        /// </summary>
        public long Pack(int value) => (value & Mask) << FirstBit;

        /// <summary>
        /// The shift drops the fields below and the mask those above. The sign is not restored, so
        /// a -1 packed into the hair field comes back as 1023.
        /// </summary>
        public int Unpack(long word) => (int)((word >> FirstBit) & Mask);
    }
}
