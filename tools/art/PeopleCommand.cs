/*
 * Poses the game's character rig and paints it in software, to save three contact sheets: the
 * cast, the people as each prison dresses them, and the animation states. One model is dressed
 * anew for each person, and Photograph copies its pose into a sprite of its own before the next
 * change. Photograph sets facing, state and time, then has Paint lay each part of the doll into a
 * small texture. ContactSheet arranges the results and SheetCommand writes them out.
 */
using Nox.Scenes;

namespace Nox.Tools;

/// <summary>Draws whole people, put together as the game does it.</summary>
internal sealed class PeopleCommand : IDevCommand
{
    private const int Width = 30;
    private const int Height = 36;
    /// <summary>
    /// Rows of the picture that lie below the model's origin.
    /// </summary>
    private const int OriginHeight = 7;
    private const int FramesShown = 3;

    public string Name => "people";
    public string Summary => "draws twenty inmates, every role and every animation state";

    public int Run(string[] arguments)
    {
        GameBoot.RegisterContent();
        PeopleModule.AddGlobalServices(null);
        CharacterAnimator model = CharacterLook.AddRig(new SceneObject("Model"));
        var look = model.SceneObject.Add<CharacterCustomisation>();

        var cast = new ContactSheet(zoom: 3);
        AddTurnaround(cast, "Dog", CharacterLook.AddRig(new SceneObject("Dog"), isDog: true));
        var inmates = Assets.Require<CustomisationConfig>("People/Inmates");
        // Each pool below People gives one person, and the inmates' pool then gives twenty more.
        foreach (
            CustomisationConfig pool in Assets
                .LoadAll<CustomisationConfig>("People")
                .Concat(Enumerable.Repeat(inmates, 20))
        )
        {
            var drawn = new Customisation();
            CustomisationManager.RandomiseFromPool(ref drawn, pool);
            look.SetCustomisation(drawn);
            look.SetOutfit(drawn.defaultOutfit);
            AddTurnaround(cast, $"{drawn.name}, {drawn.defaultOutfit}", model);
        }
        SheetCommand.Save("people-cast", cast);
        SheetCommand.Save("people-prisons", DressedByPrisons(model, look));

        // The player and the spade come only now because the model is shared: set earlier, the
        // spade would be in hand on the two sheets above.
        look.SetCustomisation(CustomisationManager.GetInstance()!.DefaultPlayerPresets[0]);
        model.SetTextureHandHeld(Sprites.Get("items/steel_spade"), ItemData.ITEM_ANIMATION_TYPE.IAT_SINGLE);
        var states = new ContactSheet(zoom: 2);
        // Counts through the enum, so its values must run from 0 without gaps up to COUNT. The
        // three frames are taken at the middle of each third, at 1/6, 1/2 and 5/6, the first
        // facing down and the others right.
        for (AnimState state = 0; state < AnimState.COUNT; state++)
            states.Add(
                state.ToString(),
                [
                    .. Enumerable
                        .Range(0, FramesShown)
                        .Select(i =>
                            Photograph(
                                model,
                                state,
                                i == 0 ? Directionx4.Down : Directionx4.Right,
                                (i + 0.5f) / FramesShown
                            )
                        ),
                ]
            );
        SheetCommand.Save("people-states", states);
        return 0;
    }

    /// <summary>
    /// The people of each prison in the outfits that its rules put them in: two of each, from the pool of the role that
    /// the outfit is for, with the hat that comes with it.
    /// </summary>
    private static ContactSheet DressedByPrisons(CharacterAnimator model, CharacterCustomisation look)
    {
        var sheet = new ContactSheet(zoom: 3);
        // A lookup answers an unknown ID with an empty sequence where a dictionary would throw,
        // and it accepts items that share an ID.
        var items = Assets.LoadAll<ItemData>(ItemManager.DefinitionsFolder).ToLookup(item => item.m_ItemDataID);
        foreach (PrisonData prison in Assets.LoadAll<PrisonData>("Templates/PrisonLevelData"))
        foreach (ItemDataConfig dress in prison.m_Configs.FirstOrDefault()?.m_ItemDataOverrides ?? [])
        {
            if (!dress.m_OverrideOutfit)
                continue;
            // An ID without an item, or an item without outfit data, yields null here, which
            // counts as not a guard and leads to pool 0.
            bool isGuard =
                items[dress.m_ItemDataID].FirstOrDefault()?.m_OutfitData?.m_Type == Item_Outfit.OutFitType.Guard;
            // A prison that lacks the pool for this role is passed over.
            if (prison.m_CustomisationPools.ElementAtOrDefault(isGuard ? 1 : 0) is not { } pool)
                continue;
            for (int i = 0; i < 2; i++)
            {
                var drawn = new Customisation();
                CustomisationManager.RandomiseFromPool(ref drawn, pool);
                // NULL keeps the hat that was drawn at random. The override must be in place
                // before SetCustomisation hands the person to the model.
                if (dress.m_HatOverride != CustomisationData.Hat.NULL)
                    drawn.hat = dress.m_HatOverride;
                look.SetCustomisation(drawn);
                look.SetOutfit(dress.m_OutfitAppearance);
                AddTurnaround(sheet, $"{prison.Name.Split('/')[^1]}, {dress.m_OutfitAppearance}", model);
            }
        }
        return sheet;
    }

    private static void AddTurnaround(ContactSheet sheet, string label, CharacterAnimator model) =>
        sheet.Add(
            label,
            [
                .. new[] { Directionx4.Down, Directionx4.Right, Directionx4.Up }.Select(facing =>
                    Photograph(model, AnimState.Idle, facing, 0)
                ),
            ]
        );

    private static Sprite Photograph(CharacterAnimator model, AnimState state, Directionx4 facing, float time)
    {
        // Facing, state and time must all be set before doll.Pose is read below. Advancing by 0
        // keeps the animation at the moment asked for.
        model.HeadAndBodyFaceDirection(facing, force: true);
        model.m_CharacterAnimator.Play(state.ToString(), time);
        model.m_CharacterAnimator.Advance(0);

        var picture = new Texture(Width, Height);
        var doll = model.SceneObject.GetComponentInChildren<SkinnedRenderer>()!;
        // Parts are painted in the order of the pose, later ones over earlier ones, and a part
        // that cannot be placed is left out.
        foreach (DollPart part in doll.Pose)
        {
            if (doll.TryPlace(part, out Quad quad, out Texture? texture))
                Paint(picture, quad, texture);
        }
        return new Sprite(picture);
    }

    /// <summary>
    /// Works backwards from each pixel of the picture: its centre is projected onto the quad's two
    /// edges, and the shares along them pick the texel. This copes with turned quads, but it relies
    /// on the edges meeting at right angles.
    /// </summary>
    private static void Paint(Texture picture, Quad quad, Texture texture)
    {
        Vector3 across = quad[3].Position - quad[0].Position,
            up = quad[1].Position - quad[0].Position;
        for (int i = 0; i < Width * Height; i++)
        {
            // Pixel 225 is column 15 of row 7, so its centre lies half a pixel right of and above
            // the model's origin. Dividing by PixelsPerTile brings it into the units of the quad's
            // corners.
            Vector3 point =
                new Vector3(i % Width - Width / 2 + 0.5f, i / Width - OriginHeight + 0.5f, 0) / Sprite.PixelsPerTile
                - quad[0].Position;
            var share = new Vector2(
                Vector3.Dot(point, across) / across.LengthSquared(),
                Vector3.Dot(point, up) / up.LengthSquared()
            );
            // The upper bounds are exclusive, so quads that share an edge do not both paint a
            // centre lying on it. A quad with an edge of no length gives NaN, which fails the test
            // too.
            if (share is not { X: >= 0 and < 1, Y: >= 0 and < 1 })
                continue;

            // Corners 0 and 2 are opposite, so a quad whose texture coordinates run backwards
            // comes out mirrored, as it should.
            Vector2 uv = quad[0].Uv + share * (quad[2].Uv - quad[0].Uv);
            Color paint = texture.GetPixel((int)(uv.X * texture.Width), (int)(uv.Y * texture.Height));
            // An empty pixel takes the paint with its own alpha, because blending it with the
            // empty ground would tint soft edges. Later paint is mixed in by its alpha.
            picture.Pixels[i] =
                picture.Pixels[i].A == 0 ? paint : Color.Lerp(picture.Pixels[i], paint.WithAlpha(1), paint.A);
        }
    }
}
