/*
 * Builds a character's look according to its mode and turns it into materials on an animator.
 * StartInit takes the look, finds the body textures and dresses the rig; later calls change the
 * character's own look or what is worn over it and end in SetupCharacterAnimator. The textures
 * depend on body type and skin colour, so FindBody has to run after those change and before the
 * animator is updated. In an override, NULL means that the character's own choice shows through.
 */
using static Nox.Game.Characters.CustomisationData;

namespace Nox.Game.Characters;

/// <summary>A character's look and name: where they come from, what is worn over them, and handing them to the animator.</summary>
public sealed partial class CharacterCustomisation : NoxBehaviour
{
    public enum Mode
    {
        /// <summary>As set on the component.</summary>
        Static,

        /// <summary>Drawn from <see cref="m_Pool"/>.</summary>
        Pool,

        /// <summary>Taken from the running prison's list of people.</summary>
        Blueprint,
    }

    /// <summary>All who draw from a pool continue this one sequence, so that every peer draws the same looks.</summary>
    private static RandomState m_PoolRandomState;

    public Mode m_Mode = Mode.Blueprint;
    public int m_BlueprintIdentifier = -1;
    public CustomisationConfig? m_Pool;
    public bool m_ShowDefaultOutfit;
    public BodyType m_BodyType = BodyType.NULL;
    public SkinColour m_SkinColour = SkinColour.NULL;
    public Hair m_Hair = Hair.NULL;
    public Hat m_Hat = Hat.NULL;
    public UpperFaceAccessory m_UpperFace = UpperFaceAccessory.NULL;
    public LowerFaceAccessory m_LowerFace = LowerFaceAccessory.NULL;
    public Outfit m_DefaultOutfit = Outfit.NULL;
    public Outfit m_Outfit = Outfit.NULL;
    public Hair m_HairOverride = Hair.NULL;
    public Hat m_HatOverride = Hat.NULL;
    public UpperFaceAccessory m_UpperFaceOverride = UpperFaceAccessory.NULL;
    public LowerFaceAccessory m_LowerFaceOverride = LowerFaceAccessory.NULL;

    private BodyData? m_BodyTextureData;
    private bool m_IsForceNaked;
    private Character? m_Character;
    private CharacterAnimator? m_CharacterAnimator;

    /// <summary>
    /// Setting this stores the five values but does not redraw; PutOn does both.
    /// </summary>
    private Worn Wearing
    {
        get => new(m_Outfit, m_HairOverride, m_HatOverride, m_UpperFaceOverride, m_LowerFaceOverride);
        set => (m_Outfit, m_HairOverride, m_HatOverride, m_UpperFaceOverride, m_LowerFaceOverride) = value;
    }

    /// <summary>
    /// Has to be given the same state on all peers before the first character draws from a pool in
    /// StartInit.
    /// </summary>
    public static void SetRandomSeed(RandomState state) => m_PoolRandomState = state;

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        // Pool and Blueprint yield null when there is no pool or no entry, and the default look
        // steps in. Static keeps the component's fields and needs only its name shown.
        if (m_Mode == Mode.Static)
            ShowName(m_RealName);
        else if ((m_Mode == Mode.Pool ? DrawFromPool() : TakeBlueprint()) is { } look)
            SetCustomisation_Internal(look);
        else
            TakeDefaultLook();

        // Dogs and ghosts keep the look of their models.
        bool isDressed = m_Character.Live()?.m_CharacterRole is not (CharacterRole.Dog or CharacterRole.Ghost);
        // Without a live Character the role is null, which matches neither dog nor ghost, so such
        // an object is dressed too.
        if (isDressed)
        {
            FindBody();
            // Comes after the look has been taken, since that is what fills m_DefaultOutfit.
            m_Outfit = m_ShowDefaultOutfit ? m_DefaultOutfit : Outfit.NONE;
            UpdateCharacterAnimator();
        }
        m_CharacterAnimator.Live()?.SetMaterialHandHeld(null, ItemData.ITEM_ANIMATION_TYPE.IAT_NOT_SET);
        if (isDressed)
            OnParentalsChanged();
        return base.StartInit();
    }

    public void SetCustomisation(Customisation? customisation)
    {
        if (customisation == null)
        {
            NoxNetManager.LogGoogleException("SetCustomisation null customisation parameter");
            return;
        }

        SetCustomisation_Internal(customisation);
        // SetCustomisation_Internal has already shown the real name; for a player from another
        // machine the safe one now replaces it, or the parental check decides.
        if (m_Character is Player { m_Gamer: { } gamer } && !gamer.IsLocal())
        {
            if (customisation.bUseSafeName)
                ShowName(m_SafeName);
            else
                OnParentalsChanged();
        }
        FindBody();
        UpdateCharacterAnimator();
    }

    public void SetCustomisation(CharacterCustomisation? other)
    {
        if (other == null)
        {
            NoxNetManager.LogGoogleException("SetCustomisation null CharacterCustomisation parameter");
            return;
        }

        (m_NamePrefixKey, m_RealName, m_SafeName) = (other.m_NamePrefixKey, other.m_RealName, other.m_SafeName);
        (m_BodyType, m_SkinColour, m_Hair, m_Hat) = (other.m_BodyType, other.m_SkinColour, other.m_Hair, other.m_Hat);
        (m_UpperFace, m_LowerFace, m_DefaultOutfit) = (other.m_UpperFace, other.m_LowerFace, other.m_DefaultOutfit);
        ShowName(m_RealName);
        FindBody();
        PutOn(other.Wearing);
    }

    public void SetCustomisationOverrides(Customisation? overrides)
    {
        if (overrides == null)
            NoxNetManager.LogGoogleException("SetCustomisationOverrides null customisation parameter");
        else
            PutOn(
                new Worn(
                    overrides.defaultOutfit,
                    overrides.hair,
                    overrides.hat,
                    overrides.upperFace,
                    overrides.lowerFace
                )
            );
    }

    public void SetFaceOverrides(LowerFaceAccessory lowerFaceOverride, UpperFaceAccessory upperFaceOverride) =>
        PutOn(Wearing with { LowerFace = lowerFaceOverride, UpperFace = upperFaceOverride });

    /// <summary>Shows with the next change of look.</summary>
    public void ClearOverrides() => Wearing = new Worn(m_Outfit);

    public void SetOutfit(Outfit outfit)
    {
        // A different outfit drops all four overrides, because the new Worn leaves them NULL; the
        // same outfit keeps them.
        if (outfit != m_Outfit)
            PutOn(new Worn(outfit));
    }

    public void SetOutfit(Item? item)
    {
        Worn wanted = item.Live()?.OutfitData is { } data
            ? new(
                data.m_OutfitAppearance,
                data.m_HairOverride,
                data.m_HatOverride,
                data.m_UpperFaceOverride,
                data.m_LowerFaceOverride
            )
            : new(Outfit.NONE);
        // Compares all five values, so that an item with the same outfit but another hat still
        // counts as a change.
        if (wanted != Wearing)
            PutOn(wanted);
    }

    public void SetForceNaked(bool naked)
    {
        if (naked == m_IsForceNaked)
            return;

        m_IsForceNaked = naked;
        UpdateCharacterAnimator();
    }

    public void UpdateCharacterAnimator() => SetupCharacterAnimator(m_CharacterAnimator);

    /// <summary>Dresses an animator, the character's own or a portrait's, in this look.</summary>
    public bool SetupCharacterAnimator(CharacterAnimator? animator)
    {
        // No body has been found, which is how StartInit leaves dogs and ghosts.
        if (m_BodyTextureData == null)
            return false;
        if (animator == null || CustomisationData.GetInstance() is not { } materials)
        {
            NoxNetManager.LogGoogleException(
                animator == null
                    ? "SetupCharacterAnimator - animator is null"
                    : "SetupCharacterAnimator - CustomisationData is null"
            );
            return false;
        }

        // Nakedness replaces what is worn for this call only and leaves Wearing untouched, so the
        // clothes come back when the flag is cleared. The overrides go too, and the character's
        // own hair, hat and accessories show.
        Worn worn = m_IsForceNaked ? new Worn(Outfit.NONE) : Wearing;
        // An outfit of NULL has nothing underneath to fall back on and becomes NONE; a NULL hair,
        // hat or accessory falls back on the character's own.
        animator.SetMaterialAppearance(
            m_BodyTextureData.GetMaterialForOutfit(worn.Outfit == Outfit.NULL ? Outfit.NONE : worn.Outfit),
            materials.GetMaterialForHair(worn.Hair == Hair.NULL ? m_Hair : worn.Hair),
            materials.GetMaterialForHat(worn.Hat == Hat.NULL ? m_Hat : worn.Hat),
            materials.GetMaterialForUpperFace(worn.UpperFace == UpperFaceAccessory.NULL ? m_UpperFace : worn.UpperFace),
            materials.GetMaterialForLowerFace(worn.LowerFace == LowerFaceAccessory.NULL ? m_LowerFace : worn.LowerFace)
        );
        return true;
    }

    protected override void OnCreate()
    {
        m_Character = SceneObject.GetComponent<Character>();
        m_CharacterAnimator = SceneObject.GetComponent<CharacterAnimator>();
    }

    /// <summary>
    /// The platform would otherwise go on calling a destroyed component. TakeBlueprint adds the
    /// handler; for a character that never got that far the removal does nothing.
    /// </summary>
    protected override void OnDestroyed() => Platform.GetInstance().Live()?.OnParentalsChanged -= OnParentalsChanged;

    private void PutOn(Worn worn)
    {
        Wearing = worn;
        UpdateCharacterAnimator();
    }

    private void FindBody() =>
        m_BodyTextureData = CustomisationData.GetInstance().Live()?.GetCustomisationData(m_BodyType, m_SkinColour);

    /// <summary>
    /// Replaces the character's own look and name, but not the outfit or overrides, and does not
    /// redraw: callers still have to run FindBody and UpdateCharacterAnimator.
    /// </summary>
    private void SetCustomisation_Internal(Customisation look)
    {
        (m_NamePrefixKey, m_RealName, m_SafeName) = (look.namePrefixKey, look.FinalName, look.safeName);
        ShowName(m_RealName);
        (m_BodyType, m_SkinColour, m_Hair, m_Hat) = (look.body, look.skin, look.hair, look.hat);
        (m_UpperFace, m_LowerFace, m_DefaultOutfit) = (look.upperFace, look.lowerFace, look.defaultOutfit);
    }

    private void TakeDefaultLook()
    {
        // Without a manager all seven choices become the enum value 0 and the names stay as they
        // are.
        if (CustomisationManager.GetInstance() is { } manager)
            SetCustomisation_Internal(manager.DefaultCustomisation);
        else
            (m_BodyType, m_SkinColour, m_Hair, m_Hat, m_UpperFace, m_LowerFace, m_DefaultOutfit) = (
                0,
                0,
                0,
                0,
                0,
                0,
                0
            );
    }

    private Customisation? DrawFromPool()
    {
        if (m_Pool == null)
            return null;

        var look = new Customisation();
        // Somebody on a stream of his own is dressed from it too, and leaves the shared pool's stream to the others.
        if (SceneObject.OwnRandom != null)
        {
            CustomisationManager.RandomiseFromPool(ref look, m_Pool);
            return look;
        }
        (RandomState kept, Rng.State) = (Rng.State, m_PoolRandomState);
        // The pool's state stands in for the general one during this draw, is then stored where it
        // stopped, and the general state is put back. The next character goes on from there, so
        // peers must initialise pool characters in the same order, while draws elsewhere do not
        // disturb the sequence.
        CustomisationManager.RandomiseFromPool(ref look, m_Pool);
        (m_PoolRandomState, Rng.State) = (Rng.State, kept);
        return look;
    }

    private Customisation? TakeBlueprint()
    {
        if (PrisonCustomisationManager.GetNPCDetails(m_BlueprintIdentifier) is not { } look)
            return null;

        Platform.GetInstance().Live()?.OnParentalsChanged += OnParentalsChanged;
        // The first entry of m_CustomisableRoles serves as a count, and identifiers start at 0, so
        // with 10 inmates the oldtimer is number 9. A missing ConfigManager counts as not Versus.
        // If the level adds no oldtimer, the flag is left as it was.
        if (
            m_Character != null
            && LevelScript.GetInstance().Live()?.m_LevelSetup
                is { m_bAddOldtimerCharacter: true, m_CustomisableRoles: [var inmates, ..] }
        )
            m_Character.m_bIsOldtimerCharacter =
                m_BlueprintIdentifier == inmates - 1
                && ConfigManager.GetInstance().Live()?.gameType != PrisonConfig.ConfigType.Versus;
        return look;
    }

    /// <summary>An outfit, and what it puts in place of the wearer's own hair, hat and accessories.</summary>
    private readonly record struct Worn(
        Outfit Outfit,
        Hair Hair = Hair.NULL,
        Hat Hat = Hat.NULL,
        UpperFaceAccessory UpperFace = UpperFaceAccessory.NULL,
        LowerFaceAccessory LowerFace = LowerFaceAccessory.NULL
    );
}
