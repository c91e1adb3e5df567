/*
 * Finds the material channels of a rig and changes what each one shows. InitMaterialSetting builds
 * the channel list on first use, with one entry for each slot of a doll, or one for each material
 * shared by meshes. Appearance, accessories and held items all end in SetMaterial or SetTexture,
 * which update the channel, the doll's slot and the meshes. The accessory textures are merged into
 * one material that this animator owns. Two public flags record that materials or cached
 * accessories have changed, for whoever draws the rig.
 */
using static Nox.Game.Items.ItemData;

namespace Nox.Game.Characters;

// What the rig wears and holds. A channel is a slot of a paper doll, or all the meshes that share one material.
public partial class CharacterAnimator
{
    /// <summary>
    /// Each value is an index into m_MaterialRenderers and into the doll's material slots, so the
    /// order has to match the rigs. AMC_NUM, 9, is the count of the channels before it.
    /// </summary>
    public enum AVATAR_MATERIAL_CHANNELS
    {
        AMC_GENERIC,
        AMC_FACE_ACC_HAIR,
        AMC_SHOVEL,
        AMC_LENS,
        AMC_HAMMER,
        AMC_MOP,
        AMC_TOOL,
        AMC_SWOOSH,
        AMC_ROPE,
        AMC_NUM,
    }

    public sealed class AccessoryData
    {
        public Texture? hairMask;
        public Texture? hairTex;
        public Texture? hatTex;
        public Texture? upperFaceTex;
        public Texture? lowerFaceTex;
    }

    private sealed class MaterialRenderers(Material? authored, MeshRenderer[] meshes)
    {
        /// <summary>
        /// Stays as it was discovered, while the material field follows what is currently set;
        /// accessories are built from this one.
        /// </summary>
        public readonly Material? templateMaterial = authored;
        public readonly MeshRenderer[] renderers = meshes;
        public Material? material = authored;
        /// <summary>
        /// Runs parallel to renderers, entry for entry. It is null until
        /// GetCoreDirectionMeshRenderers fills it, which it does not do for a human rig.
        /// </summary>
        public CullingObjectCollector.CharacterWrapper.MeshRendererTransform[]? mrtList;
    }

    public const string HeadAttachPointName = "HeadVFX_01";
    public const string CHARACTER_UI_HIGHLIGHT_KEYWORD = "Nox_CHARACTER_UI";

    public static readonly ShaderProperty m_propId_Head_UVRefTex = "_MainTex";
    public static readonly ShaderProperty m_propId_Head_HairTex = "_HairTex";
    public static readonly ShaderProperty m_propId_Head_HairMaskTex = "_HairMaskTex";
    public static readonly ShaderProperty m_propId_Head_HatTex = "_HatTex";
    public static readonly ShaderProperty m_propId_Head_UpperAccTex = "_UpperAccTex";
    public static readonly ShaderProperty m_propId_Head_LowerAccTex = "_LowerAccTex";

    public static readonly AVATAR_MATERIAL_CHANNELS[] HeldItemChannels =
    [
        AVATAR_MATERIAL_CHANNELS.AMC_TOOL,
        AVATAR_MATERIAL_CHANNELS.AMC_SHOVEL,
        AVATAR_MATERIAL_CHANNELS.AMC_HAMMER,
        AVATAR_MATERIAL_CHANNELS.AMC_MOP,
        AVATAR_MATERIAL_CHANNELS.AMC_ROPE,
    ];

    /// <summary>In the order in which the culling collector keeps them.</summary>
    internal static readonly ShaderProperty[] HeadTextures =
    [
        m_propId_Head_HairMaskTex,
        m_propId_Head_HairTex,
        m_propId_Head_HatTex,
        m_propId_Head_UpperAccTex,
        m_propId_Head_LowerAccTex,
    ];

    /// <summary>
    /// Raised when the appearance or the held item is set, and lowered by BeginCollecting when the
    /// render lists are gathered again.
    /// </summary>
    public bool m_bAlteredAnimatorMaterials;
    public bool m_bRenderingDirty = true;
    public bool m_bUseLensMaterial;
    public bool m_bSkipStencilCheck;

    [NonSerialized]
    public Transform? m_HeadAttachPoint;

    private readonly List<MaterialRenderers> m_MaterialRenderers = [];
    private bool m_bInitedMaterials;
    private AccessoryData? m_AccessoryData;
    private bool m_bInitedAccMaterial;
    private Material? m_AccessoryMaterial;
    private SkinnedRenderer? _doll;
    private ViewSkinnedData? _dollMarker;

    /// <summary>
    /// The property's own name is the asset name that is loaded, so renaming it changes which asset
    /// is asked for. The same holds for the next one.
    /// </summary>
    public static Material DefaultHeadMaterial => Assets.Require<Material>(nameof(DefaultHeadMaterial));
    public static Material DefaultHandHeldMaterial => Assets.Require<Material>(nameof(DefaultHandHeldMaterial));

    /// <summary>
    /// A cameraman keeps his authored materials: SetMaterial, SetTexture and Hold return at once
    /// for him.
    /// </summary>
    private bool HasFixedLook => m_AnimatorType == ANIMATOR_TYPE.AT_CAMERAMAN;

    public static Texture? ExtractTextureFromMaterialProperty(Material? material, ShaderProperty propertyID) =>
        material.Live()?.GetTexture(propertyID);

    public AccessoryData? GetCurrentAccessoryData() => m_AccessoryData;

    public void SetSkipStencilCheck(bool skip) => m_bSkipStencilCheck = skip;

    public void SetUseLens(bool bYes) => m_bUseLensMaterial = bYes;

    /// <summary>A torch is only ever shown by its beam, so it has no material to set.</summary>
    public void SetMaterialTorch(Material? material) { }

    public void InitMaterialSetting()
    {
        m_MaterialRenderers.Clear();
        _doll = SceneObject.GetComponentInChildren<SkinnedRenderer>(includeInactive: true);
        _dollMarker = SceneObject.GetComponentInChildren<ViewSkinnedData>(includeInactive: true);
        m_MaterialRenderers.AddRange(_doll != null ? ChannelsOf(_doll) : ChannelsOfMeshes());
        // Has to be set before SetMaterialHandHeld below, which looks channels up through
        // DiscoverChannels and would otherwise start this method again without end.
        m_bInitedMaterials = true;
        m_HeadAttachPoint = SceneObject
            .GetComponentsInChildren<Transform>(includeInactive: true)
            .FirstOrDefault(child => child.Name == HeadAttachPointName);
        // No held channel matches IAT_NOT_SET, so this empties the hands and the lens of a newly
        // discovered rig.
        SetMaterialHandHeld(null, ITEM_ANIMATION_TYPE.IAT_NOT_SET);
    }

    public void SetMaterialAppearance(
        Material? bodyMaterial,
        Material? hairMaterial,
        Material? hatMaterial,
        Material? upperFaceMaterial,
        Material? lowerFaceMaterial
    )
    {
        if (HasFixedLook)
            return;

        SetMaterial(AVATAR_MATERIAL_CHANNELS.AMC_GENERIC, bodyMaterial, true);
        SetMaterialAccessories(hairMaterial, hatMaterial, upperFaceMaterial, lowerFaceMaterial);
        m_bAlteredAnimatorMaterials = true;
    }

    /// <summary>
    /// Merges the textures of up to four materials into the head's single material. A null argument
    /// clears its own texture; only the hair mask falls back to the template. Does nothing on a rig
    /// without a head channel or without a template there.
    /// </summary>
    public void SetMaterialAccessories(Material? hair, Material? hat, Material? upperFace, Material? lowerFace)
    {
        if (Channel(AVATAR_MATERIAL_CHANNELS.AMC_FACE_ACC_HAIR)?.templateMaterial is not { } template)
            return;

        // Material and data are made as a pair, so the data is present whenever the material is.
        // The material is reused by later calls and rebuilt only if it has gone.
        if (!m_bInitedAccMaterial || m_AccessoryMaterial == null)
        {
            m_AccessoryMaterial.Live()?.DestroyNow();
            (m_AccessoryMaterial, m_AccessoryData) = (new Material(template), new AccessoryData());
            m_bInitedAccMaterial = true;
        }

        Texture? hatTexture = hat.Live()?.GetTexture(m_propId_Head_HatTex);
        // The mask matters only under a hat: the hat's own comes first, then the hair's. Without a
        // hat texture this is null and the template's mask is used below, even if the hair has
        // one.
        Texture? maskUnderHat =
            hatTexture == null
                ? null
                : hat.Live()?.GetTexture(m_propId_Head_HairMaskTex).Live()
                    ?? hair.Live()?.GetTexture(m_propId_Head_HairMaskTex);
        CacheAccessoryData(
            maskUnderHat.Live() ?? template.GetTexture(m_propId_Head_HairMaskTex),
            hair.Live()?.GetTexture(m_propId_Head_HairTex),
            hatTexture,
            upperFace.Live()?.GetTexture(m_propId_Head_UpperAccTex),
            lowerFace.Live()?.GetTexture(m_propId_Head_LowerAccTex)
        );

        AccessoryData data = m_AccessoryData!;
        m_AccessoryMaterial.SetTexture(m_propId_Head_HairMaskTex, data.hairMask);
        m_AccessoryMaterial.SetTexture(m_propId_Head_HairTex, data.hairTex);
        m_AccessoryMaterial.SetTexture(m_propId_Head_HatTex, data.hatTex);
        m_AccessoryMaterial.SetTexture(m_propId_Head_UpperAccTex, data.upperFaceTex);
        m_AccessoryMaterial.SetTexture(m_propId_Head_LowerAccTex, data.lowerFaceTex);
        SetMaterial(AVATAR_MATERIAL_CHANNELS.AMC_FACE_ACC_HAIR, m_AccessoryMaterial, true);
    }

    /// <summary>
    /// Stores the textures without touching the material, and does nothing until
    /// SetMaterialAccessories has created the data.
    /// </summary>
    public void CacheAccessoryData(
        Texture? hairMask,
        Texture? hairTex,
        Texture? hatTex,
        Texture? upperFaceTex,
        Texture? lowerFaceTex
    )
    {
        if (m_AccessoryData is not { } data)
            return;

        (data.hairMask, data.hairTex, data.hatTex) = (hairMask, hairTex, hatTex);
        (data.upperFaceTex, data.lowerFaceTex) = (upperFaceTex, lowerFaceTex);
        m_bRenderingDirty = true;
    }

    public void SetMaterialHandHeld(Material? material, ITEM_ANIMATION_TYPE type) =>
        Hold(material, type, static (animator, channel, held) => animator.SetMaterial(channel, held, true));

    public void SetTextureHandHeld(Sprite? sprite, ITEM_ANIMATION_TYPE type) =>
        Hold(sprite, type, static (animator, channel, held) => animator.SetTexture(channel, held, true));

    /// <summary>
    /// Gives the whole channel one material. With bControlEnabledFlag set, a null material also
    /// hides the meshes; without it their visibility stays as it was. A channel that the rig lacks
    /// is ignored.
    /// </summary>
    public void SetMaterial(AVATAR_MATERIAL_CHANNELS channel, Material? material, bool bControlEnabledFlag)
    {
        if (HasFixedLook || Channel(channel) is not { } group)
            return;

        group.material = material;
        SetDollSlot(channel, material);
        for (int i = 0; i < group.renderers.Length; i++)
        {
            // Assigned before ShowMesh, which reads the textures back from the mesh's shared
            // material.
            group.renderers[i].SharedMaterial = material;
            if (bControlEnabledFlag)
                ShowMesh(channel, i, material != null);
        }
    }

    /// <summary>
    /// Shows a sprite on a channel. A doll draws it through its own template material, while each
    /// mesh gets a fresh copy of the default material. A sprite that is missing or has no texture
    /// empties the slot and, under bControlEnabledFlag, hides the meshes.
    /// </summary>
    public void SetTexture(AVATAR_MATERIAL_CHANNELS channel, Sprite? sprite, bool bControlEnabledFlag)
    {
        if (HasFixedLook || Channel(channel) is not { } group)
            return;

        group.material =
            channel == AVATAR_MATERIAL_CHANNELS.AMC_FACE_ACC_HAIR ? DefaultHeadMaterial : DefaultHandHeldMaterial;
        bool drawable = sprite.Live()?.Texture != null;
        if (_dollMarker != null)
            group.templateMaterial.Live()?.SetMainTextureUsingSpriteAtlasTexture(sprite);
        SetDollSlot(channel, drawable ? group.templateMaterial : null);
        for (int i = 0; i < group.renderers.Length; i++)
        {
            // The default material is shared by everything that uses it, so the sprite is written
            // to a copy.
            var own = new Material(group.material);
            own.SetMainTextureUsingSpriteAtlasTexture(sprite);
            group.renderers[i].SharedMaterial = own;
            if (bControlEnabledFlag)
                ShowMesh(channel, i, drawable);
        }
    }

    public void ChangeToUIMaterails()
    {
        DiscoverChannels();
        foreach (MaterialRenderers group in m_MaterialRenderers)
            group.material.Live()?.SetKeyword(CHARACTER_UI_HIGHLIGHT_KEYWORD, true);
    }

    public void SetMatBlock(PropertyBlock? materialPropertyBlock)
    {
        DiscoverChannels();
        _doll.Live()?.SetPropertyBlock(materialPropertyBlock);
        foreach (MaterialRenderers group in m_MaterialRenderers)
        {
            if (group.material == null)
                continue;

            foreach (MeshRenderer mesh in group.renderers)
                mesh.SetPropertyBlock(materialPropertyBlock);
        }
    }

    /// <summary>
    /// Each doll gets copies of its materials, so that a sprite written to one does not show on
    /// others. Null slots are kept, since removing them would shift the later channels, and the
    /// mesh lists are empty because the doll draws every slot itself.
    /// </summary>
    private static IEnumerable<MaterialRenderers> ChannelsOf(SkinnedRenderer doll)
    {
        doll.SharedMaterials = Array.ConvertAll(doll.SharedMaterials, shared =>
            shared == null ? null : new Material(shared)
        );
        return doll.SharedMaterials.Select(own => new MaterialRenderers(own, []));
    }

    /// <summary>
    /// IAT_OTHER shows the item on both the mop and the hammer channel, and IAT_NOT_SET on none.
    /// The last arm stands for the rope, which is right only for members of HeldItemChannels.
    /// </summary>
    private static bool Shows(AVATAR_MATERIAL_CHANNELS channel, ITEM_ANIMATION_TYPE type) =>
        channel switch
        {
            AVATAR_MATERIAL_CHANNELS.AMC_TOOL => type is ITEM_ANIMATION_TYPE.IAT_SINGLE,
            AVATAR_MATERIAL_CHANNELS.AMC_SHOVEL => type is ITEM_ANIMATION_TYPE.IAT_DOUBLE,
            AVATAR_MATERIAL_CHANNELS.AMC_MOP => type is ITEM_ANIMATION_TYPE.IAT_MOP or ITEM_ANIMATION_TYPE.IAT_OTHER,
            AVATAR_MATERIAL_CHANNELS.AMC_HAMMER => type
                is ITEM_ANIMATION_TYPE.IAT_HAMMER
                    or ITEM_ANIMATION_TYPE.IAT_OTHER,
            _ => type is ITEM_ANIMATION_TYPE.IAT_ROPE,
        };

    /// <summary>
    /// Groups come in the order in which their materials are first met among the children, so the
    /// rig's hierarchy decides which channel gets which index. Meshes without a material belong to
    /// no channel.
    /// </summary>
    private IEnumerable<MaterialRenderers> ChannelsOfMeshes() =>
        SceneObject
            .GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(mesh => mesh.SharedMaterial != null)
            .GroupBy(mesh => mesh.SharedMaterial)
            .Select(group => new MaterialRenderers(group.Key, [.. group]));

    private void DiscoverChannels()
    {
        if (!m_bInitedMaterials)
            InitMaterialSetting();
    }

    /// <summary>
    /// Gives null for a channel past the end of the rig's list, which the callers take as nothing
    /// to do.
    /// </summary>
    private MaterialRenderers? Channel(AVATAR_MATERIAL_CHANNELS channel)
    {
        DiscoverChannels();
        return m_MaterialRenderers.ElementAtOrDefault((int)channel);
    }

    /// <summary>
    /// Puts the item on the channels that suit its type and null on the other held channels, so the
    /// previous item disappears in the same pass. With IAT_SINGLE the tool gets the item, and
    /// shovel, hammer, mop and rope are cleared.
    /// </summary>
    private void Hold<T>(
        T? item,
        ITEM_ANIMATION_TYPE type,
        Action<CharacterAnimator, AVATAR_MATERIAL_CHANNELS, T?> show
    )
        where T : class
    {
        if (HasFixedLook)
            return;

        // The lens is cleared for any type, even one outside the range below, which leaves the
        // held channels as they are.
        show(this, AVATAR_MATERIAL_CHANNELS.AMC_LENS, null);
        if (type is >= ITEM_ANIMATION_TYPE.IAT_NOT_SET and <= ITEM_ANIMATION_TYPE.IAT_OTHER)
        {
            foreach (AVATAR_MATERIAL_CHANNELS channel in HeldItemChannels)
                show(this, channel, Shows(channel, type) ? item : null);
        }
        m_bAlteredAnimatorMaterials = true;
    }

    /// <summary>
    /// An emptied slot gets the marker's empty material instead of null. Callers look the channel
    /// up first, which keeps the index within the slots counted at discovery.
    /// </summary>
    private void SetDollSlot(AVATAR_MATERIAL_CHANNELS channel, Material? material)
    {
        if (_doll != null && _dollMarker != null)
            _doll.SharedMaterials[(int)channel] = material.Live() ?? _dollMarker.emptyMat;
    }
}
