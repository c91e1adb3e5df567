/*
 * Describes every appearance value as an entry with a path, and turns such a path into a material
 * when asked. MakeDatabase writes the paths from the enum names through Links; MakeLink takes them
 * apart again and picks Body or Accessory by the number of segments. The two must therefore agree
 * on the shape of a path. The textures set here are the ones DollLayout names for its parts.
 */
using static Nox.Game.Characters.CharacterAnimator;
using static Nox.Game.Characters.CustomisationData;

namespace Nox.Scenes;

/// <summary>Finds the sprites of each appearance value by its name: <c>BOBCUT_RED</c> is <c>people/hair/red/bobcut</c>.</summary>
internal static class Wardrobe
{
    private const string Root = "People";
    /// <summary>
    /// Written in lower case because MakeLink lowers the whole path before comparing.
    /// </summary>
    private const string Nothing = "none";

    /// <summary>
    /// Each dye is also the name of a folder. A last word that is missing from this list counts as
    /// part of the name, and the sprite is then sought under plain.
    /// </summary>
    private static readonly string[] s_dyes =
    [
        "black",
        "blue",
        "brown",
        "green",
        "grey",
        "orange",
        "purple",
        "red",
        "white",
        "yellow",
    ];

    public static CustomisationData MakeDatabase() =>
        new()
        {
            BodyTextureData = Bodies(),
            HairTextureData = Links<Hair, HairData>("hair", hair => new() { hair = hair }),
            HatTextureData = Links<Hat, HatData>("hat", hat => new() { hat = hat }),
            AccessoryUpperFaceData = Links<UpperFaceAccessory, UpperFaceAccessoryData>("upper", accessory =>
                new() { accessory = accessory }
            ),
            AccessoryLowerFaceData = Links<LowerFaceAccessory, LowerFaceAccessoryData>("lower", accessory =>
                new() { accessory = accessory }
            ),
        };

    /// <summary>
    /// Both qualities are the same: the pictures could hardly be smaller. A value that shows nothing, such as no hat,
    /// has no link, as a missing asset has none: a link without a material would be loaded anew, and kept, each time
    /// a bareheaded person is dressed.
    /// </summary>
    public static CustomisationMaterialLink? MakeLink(string path) =>
        path.ToLowerInvariant().Split('/') switch
        {
            [_, _, var body, var skin, var outfit] => new() { material = Body(body, skin, outfit) },
            [_, _, var kind, not Nothing and var name] => new() { material = Accessory(kind, name) },
            _ => null,
        };

    /// <summary>
    /// One entry for each pair of body and skin, each with its own list of all outfits: two bodies
    /// and three skins would give six entries.
    /// </summary>
    private static List<BodyData> Bodies()
    {
        List<BodyData> bodies = [];
        foreach (BodyType body in Values<BodyType>())
        {
            foreach (SkinColour skin in Values<SkinColour>())
            {
                bodies.Add(
                    new BodyData
                    {
                        bodyType = body,
                        skinColour = skin,
                        outfitData = Links<Outfit, BodyData.OutfitData>($"{body}/{skin}", outfit =>
                            new() { outfit = outfit }
                        ),
                    }
                );
            }
        }
        return bodies;
    }

    // Plain loops over the values: a query over each kind of value would be compiled anew as the game starts.
    private static List<T> Values<T>()
        where T : struct, Enum
    {
        List<T> values = [];
        foreach (T value in Enum.GetValues<T>())
        {
            // NULL and COUNT are markers rather than looks, and no sprites exist under their
            // names.
            if (value.ToString() is not ("NULL" or "COUNT"))
                values.Add(value);
        }
        return values;
    }

    private static List<TEntry> Links<TValue, TEntry>(string folder, Func<TValue, TEntry> entryFor)
        where TValue : struct, Enum
        where TEntry : LinkedMaterial
    {
        List<TEntry> entries = [];
        foreach (TValue value in Values<TValue>())
        {
            TEntry entry = entryFor(value);
            // MakeLink ignores the first two segments, so FullQualityFolder has to bring its
            // slashes and exactly one folder name. A body adds three segments after that, any
            // other look two.
            entry.materialLinkPath = $"{Root}{FullQualityFolder}{folder}/{value}";
            entries.Add(entry);
        }
        return entries;
    }

    /// <summary>
    /// A body without an outfit still gets a material: its main texture is then the bare skin, so
    /// torso and limbs show that. The skin is also set separately, since head and hands use it
    /// whatever is worn, and the face depends on the body type alone.
    /// </summary>
    private static Material Body(string body, string skin, string outfit)
    {
        SpriteSet bare = Sprites.GetSet($"people/skin/{skin}");
        var material = new Material
        {
            MainTexture = outfit == Nothing ? bare : Sprites.GetSet($"people/outfit/{outfit}"),
        };
        material.SetTexture(DollLayout.SkinTexture, bare);
        material.SetTexture(DollLayout.FaceTexture, Sprites.GetSet($"people/face/{body}"));
        return material;
    }

    private static Material Accessory(string kind, string name)
    {
        // One hair band's colour has always been misspelt.
        name = name.Replace("puprle", "purple", StringComparison.Ordinal);
        // The last word decides the folder: bobcut_red ends in a known dye, so four characters are
        // cut off and people/hair/red/bobcut remains. A dyed name needs a word before its dye, or
        // the cut would be longer than the name.
        string dye = name.Split('_')[^1];
        SpriteSet set = Sprites.GetSet(
            s_dyes.Contains(dye) ? $"people/{kind}/{dye}/{name[..^(dye.Length + 1)]}" : $"people/{kind}/plain/{name}"
        );

        var material = new Material();
        material.SetTexture(
            kind switch
            {
                "hair" => m_propId_Head_HairTex,
                "hat" => m_propId_Head_HatTex,
                "upper" => m_propId_Head_UpperAccTex,
                _ => m_propId_Head_LowerAccTex,
            },
            set
        );
        // Only the first word is compared, so one entry covers a hat in all its dyes. Hats not
        // listed here bring the mask that DollLayout names for the hair.
        if (
            kind == "hat"
            && name.Split('_')[0] is not ("headband" or "antlers" or "partyhat" or "maidenhat" or "crown")
        )
            material.SetTexture(m_propId_Head_HairMaskTex, Sprites.GetSet("people/hat/mask"));
        return material;
    }
}
