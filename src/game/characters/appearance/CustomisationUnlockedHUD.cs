/*
 * Collects unlocked values in m_Unshown and presents them singly, with a pause between. The unlock
 * event only adds to the waiting lists; OnFrameUpdate takes one value at a time, shows it for
 * m_ShowDuration, hides it and waits out m_ReshowDelay. The portrait is drawn into a render
 * texture that is made at the first drawing, kept for later ones and released in OnDestroyed.
 */
using static Nox.Game.Characters.CustomisationData;

namespace Nox.Game.Characters;

/// <summary>The popup that shows off newly unlocked looks, one at a time, on a portrait of the player.</summary>
public sealed class CustomisationUnlockedHUD : BaseMenuBehaviour
{
    public SceneObject m_Root = null!;
    public NoxRawImage? m_Avatar;
    public Animator? m_SlideAnimator;
    public string m_SlideTriggerStart = "SlideLeft";
    public UI_DrawCharacterToRenderTexture? m_CharacterRenderer;
    public Texture? m_PlaceholderIconTexture;
    public float m_ShowDuration = 2;
    public float m_ReshowDelay = 2;

    /// <summary>
    /// What still waits to be shown, one sorted list per kind; values leave it as they are taken.
    /// </summary>
    private readonly CustomisationSet m_Unshown = new();
    private RenderTexture? m_RenderTexture;
    private int m_RenderTextureID = -1;
    /// <summary>
    /// Counts up while an item is shown, whereas m_ReshowTimer counts down to the next one.
    /// </summary>
    private float m_ShowTimer;
    private float m_ReshowTimer;
    private bool m_bIsUIShowing;

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent,
        SceneObject? invoker,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;

        // Opening the menu starts with the popup hidden and the delay running, so the first item
        // appears only after m_ReshowDelay.
        HideUnlockUI();
        return true;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        if (!base.Hide(restoreInvokerState, isTabSwitch))
            return false;

        HideUnlockUI();
        return true;
    }

    /// <summary>
    /// May be called at any time, also while an item is showing: it touches only the waiting lists.
    /// </summary>
    public void OnCustomisationSetUnlocked_AddToQueue(CustomisationSet? unlocked)
    {
        if (unlocked == null)
            return;

        Merge(ref m_Unshown.bodyTypes, unlocked.bodyTypes);
        Merge(ref m_Unshown.skinColours, unlocked.skinColours);
        Merge(ref m_Unshown.hairs, unlocked.hairs);
        Merge(ref m_Unshown.hats, unlocked.hats);
        Merge(ref m_Unshown.upperFaces, unlocked.upperFaces);
        Merge(ref m_Unshown.lowerFaces, unlocked.lowerFaces);
    }

    public bool ShowUnlockUI(Customisation? toShow)
    {
        // Nothing to show leaves the popup and its timers as they were.
        if (toShow == null)
            return false;

        DrawPortrait(OnPlayersBody(toShow));
        m_Root.SetActive(true);
        if (m_SlideAnimator != null)
        {
            m_SlideAnimator.SetTrigger(m_SlideTriggerStart);
            m_SlideAnimator.Advance(UpdateManager.deltaTime);
        }
        (m_ShowTimer, m_bIsUIShowing) = (0, true);
        return true;
    }

    /// <summary>
    /// Every hiding restarts the delay, whether it comes from the timer or from the menu opening or
    /// closing.
    /// </summary>
    public void HideUnlockUI()
    {
        m_Root.SetActive(false);
        m_Avatar.Live()?.Texture = m_PlaceholderIconTexture;
        (m_ReshowTimer, m_bIsUIShowing) = (m_ReshowDelay, false);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (UnlockManager.GetInstance() is not { } unlocks)
            return;

        // Held once, even should this popup have been registered before.
        unlocks.onSetUnlocked -= OnCustomisationSetUnlocked_AddToQueue;
        unlocks.onSetUnlocked += OnCustomisationSetUnlocked_AddToQueue;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // Without this the unlock manager would go on calling a destroyed popup.
        UnlockManager.GetInstance().Live()?.onSetUnlocked -= OnCustomisationSetUnlocked_AddToQueue;
        if (m_RenderTexture != null)
            m_CharacterRenderer.Live()?.CleanupRenderTexture(ref m_RenderTextureID);
    }

    /// <summary>
    /// With both durations at 2, waiting items start about four seconds apart.
    /// </summary>
    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        if (m_bIsUIShowing)
        {
            m_ShowTimer += UpdateManager.deltaTime;
            if (m_ShowTimer >= m_ShowDuration)
                HideUnlockUI();
        }
        else if (m_Unshown.count > 0 && m_ReshowTimer <= 0)
            ShowUnlockUI(TakeNext());
        m_ReshowTimer = MathF.Max(0, m_ReshowTimer - UpdateManager.deltaTime);
    }

    /// <summary>
    /// Builds a new sorted list without repeats, leaving the unlocked set untouched: 2 and 5 joined
    /// with 5 and 1 give 1, 2, 5. A value already shown is no longer in the queue, so unlocking it
    /// again queues it again.
    /// </summary>
    private static void Merge<T>(ref List<T> queue, List<T> unlocked) => queue = [.. queue.Union(unlocked).Order()];

    private static bool Take<T>(List<T> queue, ref T value)
    {
        if (queue.Count == 0)
            return false;

        value = queue[0];
        queue.RemoveAt(0);
        return true;
    }

    /// <summary>
    /// The || stops at the first list that yields something, so each call removes one value and
    /// bodies come before skins, hairs, hats and faces. The other fields of the item keep their
    /// defaults.
    /// </summary>
    private Customisation? TakeNext()
    {
        var item = new Customisation();
        bool found =
            Take(m_Unshown.bodyTypes, ref item.body)
            || Take(m_Unshown.skinColours, ref item.skin)
            || Take(m_Unshown.hairs, ref item.hair)
            || Take(m_Unshown.hats, ref item.hat)
            || Take(m_Unshown.upperFaces, ref item.upperFace)
            || Take(m_Unshown.lowerFaces, ref item.lowerFace);
        return found ? item : null;
    }

    /// <summary>
    /// Works on a copy and fills in the player's body and skin where the item has NULL, so that a
    /// lone hat, say, is seen on the player's own figure. Without a player the item is drawn as it
    /// is.
    /// </summary>
    private Customisation OnPlayersBody(Customisation item)
    {
        var look = new Customisation(item, takeFilteredName: false);
        if (CurrentGamePlayer.Live()?.SceneObject.GetComponent<CharacterCustomisation>() is { } player)
        {
            look.body = item.body == BodyType.NULL ? player.m_BodyType : item.body;
            look.skin = item.skin == SkinColour.NULL ? player.m_SkinColour : item.skin;
        }
        return look;
    }

    private void DrawPortrait(Customisation look)
    {
        if (m_Avatar == null || m_CharacterRenderer == null)
            return;

        Rect area = m_Avatar.RectTransform.Rect;
        // An area under one pixel gives no texture; the popup then shows without a new portrait,
        // and the next item tries again. Once made, the texture keeps its size.
        if (m_RenderTexture == null && area is { Width: >= 1, Height: >= 1 })
            m_RenderTexture = m_CharacterRenderer.CreateRenderTexture(
                (int)area.Width,
                (int)area.Height,
                ref m_RenderTextureID,
                nameof(CustomisationUnlockedHUD)
            );
        if (m_RenderTexture == null)
            return;

        // The request must be in place during the drawing and is withdrawn straight after it.
        m_CharacterRenderer.RegisterActivationRequest(SceneObject);
        m_CharacterRenderer.SetCustomisation(look, Outfit.NULL);
        m_CharacterRenderer.DrawCharacter(m_RenderTexture, bAllowSkipRender: false);
        m_CharacterRenderer.UnregisterActivationRequest(SceneObject);
        m_Avatar.Texture = m_RenderTexture;
    }
}
