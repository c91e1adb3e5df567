/*
 * Finds the material for an outfit, hair, hat or face accessory and keeps it until
 * UnloadAllMaterialLinks. The getters go through Load, which takes the table entry at the place of
 * the enum value; if that holds no living material, Find follows the entry's path through
 * LoadMaterialLink. Bodies take two steps, a search by type and skin and then the outfit by its
 * place. Loaded links are noted in a static list, and unloading frees textures, entries and links
 * together, so that the next getter starts afresh.
 */
namespace Nox.Game.Characters;

/// <summary>The materials that draw each appearance value. Each is loaded when first worn, and let go with the scene.</summary>
public sealed partial class CustomisationData : Behaviour
{
    /// <summary>An entry of a table. Its place in the table is the value that it draws.</summary>
    public abstract class LinkedMaterial
    {
        public Material? material;
        public string materialLinkPath = "";

        /// <summary>Whether the path was found to draw nothing, as no hat does: it is not looked for at every dressing.</summary>
        internal bool drawsNothing;
    }

    /// <summary>The value is there for whoever reads the table; the entry's place is what counts.</summary>
    public sealed class HairData : LinkedMaterial
    {
        public Hair hair = Hair.COUNT;
    }

    public sealed class HatData : LinkedMaterial
    {
        public Hat hat = Hat.COUNT;
    }

    public sealed class UpperFaceAccessoryData : LinkedMaterial
    {
        public UpperFaceAccessory accessory = UpperFaceAccessory.COUNT;
    }

    public sealed class LowerFaceAccessoryData : LinkedMaterial
    {
        public LowerFaceAccessory accessory = LowerFaceAccessory.COUNT;
    }

    /// <summary>One body type in one skin colour, in every outfit.</summary>
    public sealed class BodyData
    {
        public sealed class OutfitData : LinkedMaterial
        {
            public Outfit outfit = Outfit.COUNT;
        }

        public BodyType bodyType = BodyType.COUNT;
        public SkinColour skinColour = SkinColour.COUNT;
        public List<OutfitData> outfitData = [];

        public Material? GetMaterialForOutfit(Outfit outfit)
        {
            // Matches an entry that exists but has no material yet, so an outfit past the end of
            // the table, or one already loaded, writes no message.
            if (outfitData.ElementAtOrDefault((int)outfit) is { material: null })
                Log.Info($"Loading material for outfit {outfit}");
            return Load(outfitData, (int)outfit);
        }
    }

    /// <summary>
    /// The slashes on both sides make the replacement in LoadMaterialLink hit a whole folder name,
    /// not part of a longer one.
    /// </summary>
    public const string FullQualityFolder = "/Materials/";
    public const string LowQualityFolder = "/Materials_LQ/";

    /// <summary>
    /// Notes each link that was loaded, for destruction later; its count also tells
    /// UnloadAllMaterialLinks whether there is anything to do.
    /// </summary>
    private static readonly List<CustomisationMaterialLink> currentlyLoadedMaterialLinks = [];
    private static bool m_useLowQualityTextures;
    private static bool m_testedDeviceCompatibility;
    private static CustomisationData? m_Instance;

    public List<BodyData> BodyTextureData = [];
    public List<HairData> HairTextureData = [];
    public List<HatData> HatTextureData = [];
    public List<UpperFaceAccessoryData> AccessoryUpperFaceData = [];
    public List<LowerFaceAccessoryData> AccessoryLowerFaceData = [];

    public static CustomisationData? GetInstance() => m_Instance;

    public static CustomisationMaterialLink? LoadMaterialLink(string? path)
    {
        if (string.IsNullOrEmpty(path))
            return null;

        // The device is asked once and the answer is kept. While there is no platform, the tested
        // flag stays false, so full quality is used and the next load asks again.
        if (!m_testedDeviceCompatibility && Platform.GetInstance() is { } platform)
            (m_useLowQualityTextures, m_testedDeviceCompatibility) = (platform.UseLowQualityTextures(), true);
        // Outside the front end, "A/Materials/B" becomes "A/Materials_LQ/B"; a path without that
        // folder stays as it is.
        if (m_useLowQualityTextures && !Helpers.IsInFrontEndScene())
            path = path.Replace(FullQualityFolder, LowQualityFolder, StringComparison.Ordinal);

        var link = Assets.Load<CustomisationMaterialLink>(path);
        if (link != null)
            currentlyLoadedMaterialLinks.Add(link);
        return link;
    }

    /// <summary>Frees the textures that a material has to itself. Sprite sets are part of the atlas, which stays.</summary>
    public static void UnloadMaterial(Material? mat)
    {
        // A material with a main texture is searched for that one, any other for the head
        // textures. A null material also takes the second list, but then yields no texture, so
        // nothing happens.
        foreach (
            ShaderProperty property in mat.Live()?.MainTexture != null
                ? [Shader.MainTextureId]
                : CharacterAnimator.HeadTextures
        )
        {
            // The atlas and sprite sets are shared with other drawing, so destroying them here
            // would take away pictures still in use.
            if (mat.Live()?.GetTexture(property) is { } texture and not SpriteSet && texture != Sprites.Atlas)
                texture.DestroyNow();
        }
    }

    /// <summary>
    /// The table is searched rather than indexed, so its order matters only for duplicates, where
    /// the first match wins. Null means that the pair is not in the table.
    /// </summary>
    public BodyData? GetCustomisationData(BodyType body, SkinColour skin)
    {
        foreach (BodyData entry in BodyTextureData)
        {
            if (entry.bodyType == body && entry.skinColour == skin)
                return entry;
        }
        return null;
    }

    public Material? GetMaterialForOutfit(BodyType body, SkinColour skin, Outfit outfit) =>
        GetCustomisationData(body, skin)?.GetMaterialForOutfit(outfit);

    public Material? GetMaterialForHair(Hair hair) => Load(HairTextureData, (int)hair);

    public Material? GetMaterialForHat(Hat hat) => Load(HatTextureData, (int)hat);

    public Material? GetMaterialForUpperFace(UpperFaceAccessory accessory) =>
        Load(AccessoryUpperFaceData, (int)accessory);

    public Material? GetMaterialForLowerFace(LowerFaceAccessory accessory) =>
        Load(AccessoryLowerFaceData, (int)accessory);

    public void UnloadAllMaterialLinks()
    {
        // With no link noted, no entry has got a material through Find.
        if (currentlyLoadedMaterialLinks.Count == 0)
            return;

        LinkedMaterial[] entries =
        [
            .. BodyTextureData.SelectMany(body => body.outfitData),
            .. HairTextureData,
            .. HatTextureData,
            .. AccessoryUpperFaceData,
            .. AccessoryLowerFaceData,
        ];
        foreach (LinkedMaterial entry in entries)
        {
            // The textures go first, because the entry's material is the way to reach them.
            // Clearing drawsNothing lets the next request try the path again.
            UnloadMaterial(entry.material);
            (entry.material, entry.drawsNothing) = (null, false);
        }
        currentlyLoadedMaterialLinks.ForEach(link => link.DestroyNow());
        currentlyLoadedMaterialLinks.Clear();
    }

    protected override void OnCreate() => m_Instance = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
    }

    /// <summary>
    /// The enum value serves as the index: value 5 uses the sixth entry, and a value outside the
    /// table gives null. A destroyed material does not count as living, so it is looked up again
    /// and stored anew.
    /// </summary>
    private static Material? Load<T>(List<T> table, int value)
        where T : LinkedMaterial =>
        table.ElementAtOrDefault(value) is { } entry ? entry.material = entry.material.Live() ?? Find(entry) : null;

    private static Material? Find(LinkedMaterial entry)
    {
        if (entry.drawsNothing)
            return null;
        Material? found = LoadMaterialLink(entry.materialLinkPath).Live()?.material;
        // An empty path, a missing link and a link without a material all count as drawing
        // nothing, and later calls return at once until the entries are unloaded.
        entry.drawsNothing = found == null;
        return found;
    }
}
