/*
 * Dresses one shared model and photographs it into textures that the callers own. A menu registers
 * itself, which activates the object, gets a texture from CreateRenderTexture, then calls
 * SetAndDrawCharacter, which dresses, animates and draws in that order. Because the model is
 * shared, its look, highlight and head-only mode carry over from one caller to the next until set
 * again. The animator is prepared lazily, at the first draw after each activation, and afterwards
 * moves only through UpdateAnimation.
 */
using static Nox.Game.Characters.CustomisationData;

namespace Nox.Game.View;

/// <summary>A model and a camera, shared by a scene's menus, that draw a character's portrait into the menu's own texture.</summary>
public sealed class UI_DrawCharacterToRenderTexture : Behaviour
{
    /// <summary>
    /// Textures larger than this on both sides are made smaller by Reduction: 350 by 350 becomes
    /// 200 by 200, while 350 by 100 keeps its size.
    /// </summary>
    private const int FullSizeUpTo = 100;
    private const float Reduction = 1.75f;
    /// <summary>
    /// Callers that allow it go without a drawing on frames whose number divides by this, one in
    /// ten.
    /// </summary>
    private const int SkipEvery = 10;
    private const int DepthBits = 24;
    private const string HeadPath = "Animation/Rigman1";

    public bool m_bHeadOnly;

    private readonly List<SceneObject> m_Activators = [];
    private readonly PropertyBlock m_MaterialPropertyBlock = new();
    private Transform? m_HeadTransform;
    /// <summary>
    /// Set on activation and cleared by the first draw, which prepares the animator.
    /// </summary>
    private bool m_bInitialiseAnimator;
    private CharacterAnimator? m_CharacterAnimator;
    private Camera? m_Camera;
    private float m_TimeOfLastAnimUpdate;

    /// <summary>
    /// The list keeps duplicates, so an activator registered twice must be unregistered twice
    /// before it stops counting in UpdateAnimation.
    /// </summary>
    public void RegisterActivationRequest(SceneObject activator)
    {
        m_Activators.Add(activator);
        SceneObject.SetActive(true);
    }

    public void UnregisterActivationRequest(SceneObject activator) => m_Activators.Remove(activator);

    public RenderTexture CreateRenderTexture(int width, int height, ref int ID, string caller)
    {
        float divisor = width > FullSizeUpTo && height > FullSizeUpTo ? Reduction : 1;
        (float w, float h) = (width / divisor, height / divisor);
        Log.Info($"Creating DCTRT by {caller} size: {width}x{height} new: {w}x{h}");
        // The casts drop the fraction: 101 by 101 divides to about 57.7 and becomes 57 by 57.
        return RenderTargetManager.RequestRenderTarget(
            (int)w,
            (int)h,
            DepthBits,
            RenderTextureFormat.ARGB32,
            ref ID,
            "DCTRT " + caller
        );
    }

    public bool CleanupRenderTexture(ref int textureID)
    {
        RenderTargetManager.ReleaseRenderTarget(ref textureID);
        return true;
    }

    /// <summary>
    /// False when there is no character or no model, and otherwise whatever the character's own
    /// setup reports; SetAndDrawCharacter draws nothing on false.
    /// </summary>
    public bool SetCustomisation(CharacterCustomisation? characterCustomisation)
    {
        if (characterCustomisation == null || m_CharacterAnimator == null)
            return false;

        bool dressed = characterCustomisation.SetupCharacterAnimator(m_CharacterAnimator);
        EmptyHands(m_CharacterAnimator);
        return dressed;
    }

    /// <summary>
    /// Outfit.NULL means no override, so the look's default outfit is worn. A null look leaves the
    /// model as it is.
    /// </summary>
    public void SetCustomisation(Customisation? look, Outfit outfitOverride = Outfit.NULL)
    {
        if (look is not null)
            SetCustomisation(
                look.body,
                look.skin,
                outfitOverride == Outfit.NULL ? look.defaultOutfit : outfitOverride,
                look.hair,
                look.hat,
                look.upperFace,
                look.lowerFace
            );
    }

    public void SetCustomisation(
        BodyType body,
        SkinColour skin,
        Outfit outfit,
        Hair hair,
        Hat hat,
        UpperFaceAccessory upperFace,
        LowerFaceAccessory lowerFace
    )
    {
        if (CustomisationData.GetInstance() is not { } wardrobe || m_CharacterAnimator == null)
            return;

        // An outfit that is still NULL here falls back to the one numbered 0, so that the wardrobe
        // is asked for a real entry.
        m_CharacterAnimator.SetMaterialAppearance(
            wardrobe.GetMaterialForOutfit(body, skin, outfit == Outfit.NULL ? 0 : outfit),
            wardrobe.GetMaterialForHair(hair),
            wardrobe.GetMaterialForHat(hat),
            wardrobe.GetMaterialForUpperFace(upperFace),
            wardrobe.GetMaterialForLowerFace(lowerFace)
        );
        EmptyHands(m_CharacterAnimator);
    }

    public void DrawCharacter(RenderTexture? texture, bool bAllowSkipRender = false)
    {
        if (texture == null || m_Camera == null)
            return;

        if (m_bInitialiseAnimator)
            InitialiseAnimator();
        m_Camera.TargetTexture = texture;
        // On a skipped frame the texture keeps what was drawn into it before.
        if (!bAllowSkipRender || Time.FrameCount % SkipEvery != 0)
            m_Camera.Render();
        m_Camera.TargetTexture = null;
    }

    /// <summary>
    /// With several activators, calls that read the same time count once: two menus passing 0.016
    /// in one frame move the model by 0.016, not 0.032. A lone activator's calls are all applied.
    /// </summary>
    public void UpdateAnimation(float delta)
    {
        if (m_Activators.Count > 1 && Time.UnscaledNow == m_TimeOfLastAnimUpdate)
            return;

        m_TimeOfLastAnimUpdate = Time.UnscaledNow;
        m_CharacterAnimator.Live()?.m_CharacterAnimator.Live()?.Advance(delta);
    }

    public bool SetAndDrawCharacter(
        CharacterCustomisation? characterCustomisation,
        RenderTexture? texture,
        float deltaTime,
        bool bAllowSkipRender = false
    )
    {
        if (!SetCustomisation(characterCustomisation))
            return false;

        UpdateAnimation(deltaTime);
        DrawCharacter(texture, bAllowSkipRender);
        return true;
    }

    public void SetHighlighted(bool bIsHighlighted)
    {
        m_MaterialPropertyBlock.SetFloat("_Highlight", bIsHighlighted ? 1 : 0);
        m_CharacterAnimator.Live()?.SetMatBlock(m_MaterialPropertyBlock);
    }

    /// <summary>
    /// Works on the head's siblings under their common parent: head-only hides all but the head,
    /// and the other mode shows them all. If no head was found, nothing changes.
    /// </summary>
    public void SetHeadOnlyMode(bool headOnly)
    {
        if (m_HeadTransform.Live()?.Parent is not { } body)
            return;

        foreach (Transform part in body.Children)
            part.SceneObject.SetActive(!headOnly || part == m_HeadTransform);
    }

    // The camera stays disabled: it only ever draws on request.
    protected override void OnCreate()
    {
        (m_Camera, m_CharacterAnimator) = (GetComponent<Camera>(), GetComponentInChildren<CharacterAnimator>());
        m_Camera.Live()?.Enabled = false;
        m_CharacterAnimator.Live()?.SetCharacterAnimatorType(CharacterAnimator.ANIMATOR_TYPE.AT_RIGMAN);
        // Tries the plain path first, then the same path with the model's name put directly in
        // front. If both fail the head stays null and SetHeadOnlyMode does nothing.
        m_HeadTransform = m_CharacterAnimator.Live()?.Transform.Find(HeadPath).Live()
            ?? m_CharacterAnimator.Live()?.Transform.Find(m_CharacterAnimator!.Name + HeadPath);
        m_CharacterAnimator.Live()?.ChangeToUIMaterails();
    }

    protected override void OnActivate() => m_bInitialiseAnimator = true;

    /// <summary>
    /// Runs after dressing, so that no held item or torch shows in the portrait, and applies the UI
    /// materials again once the others have been set.
    /// </summary>
    private static void EmptyHands(CharacterAnimator model)
    {
        model.SetMaterialHandHeld(null, default);
        model.SetMaterialTorch(null);
        model.ChangeToUIMaterails();
    }

    private void InitialiseAnimator()
    {
        // Cleared before the early return, so a model without an animator isn't tried again until
        // the next activation.
        m_bInitialiseAnimator = false;
        SetHeadOnlyMode(m_bHeadOnly);
        if (m_CharacterAnimator.Live()?.m_CharacterAnimator.Live() is not { } animator)
            return;

        animator.SceneObject.SetActive(true);
        // Enabled just long enough to face down and take its pose with a step of zero. It is then
        // disabled so that time passes only when UpdateAnimation advances it.
        animator.Enabled = true;
        m_CharacterAnimator!.HeadAndBodyFaceDirection(Directionx4.Down, true);
        m_CharacterAnimator.OnAnimatorEnabled();
        animator.Advance(0);
        animator.Enabled = false;
    }
}
