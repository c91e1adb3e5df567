/*
 * Builds full-screen effects out of coloured sheets that are moved or faded by an amount from 0 to
 * 1. The public methods differ only in the number of sheets and in the function that shows an
 * amount, and AddEffect turns these into three clips, an animator and its triggers.
 * AddScreenEffects gathers a fade, a letterbox and a closing window under one controller.
 */
namespace Nox.Scenes;

/// <summary>Builds the curtain, and the fade, letterbox and closing window of the heads-up display and the cutscenes.</summary>
public static class ScreenEffects
{
    /// <summary>
    /// The share of the height that each bar covers, so the two together leave 76 per cent of the
    /// picture.
    /// </summary>
    private const float LetterboxShare = 0.12f;

    public static UIAnimatedEffectController AddScreenEffects(this Component parent)
    {
        var effects = parent.AddGroup("Effects");
        return effects.SceneObject.Add(
            new UIAnimatedEffectController
            {
                m_FadeEffect = effects.AddFade(),
                m_LetterboxEffect = effects.AddLetterbox(),
                m_PixelWindowEffect = effects.AddEffect("Square", 4, (bar, side, amount) =>
                    SlideIn(bar, side, amount / 2f)
                ),
            }
        );
    }

    /// <summary>A sheet that fades in, and stops the pointer for as long as it can be seen.</summary>
    public static UIAnimatedEffect AddFade(this Component parent) =>
        parent.AddEffect("Fade", 1, (sheet, _, amount) => sheet.Color = sheet.Color.WithAlpha(amount));

    public static UIAnimatedEffect AddLetterbox(this Component parent) =>
        parent.AddEffect("Letterbox", 2, (bar, side, amount) => SlideIn(bar, side, amount * LetterboxShare));

    /// <summary>Sides 0 to 3 are the bottom, the top, the left and the right.</summary>
    private static void SlideIn(NoxImage bar, int side, float share)
    {
        // Sides 0 and 1 move along the vertical axis, 2 and 3 along the horizontal. Even sides
        // grow from the low edge, odd ones from the high edge: the top bar at a share of 0.12 gets
        // a lower anchor of 0.88. Only one anchor is set, so the sheet must otherwise fill its
        // parent.
        int axis = side < 2 ? 1 : 0;
        if (side % 2 == 0)
            bar.RectTransform.AnchorMax = Vector2.One.WithElement(axis, share);
        else
            bar.RectTransform.AnchorMin = Vector2.Zero.WithElement(axis, 1f - share);
    }

    private static UIAnimatedEffect AddEffect(
        this Component parent,
        string name,
        int sheets,
        Action<NoxImage, int, float> show
    )
    {
        var effect = parent.AddPart(name, new UIAnimatedEffect());
        AnimationClip clear = new("Clear", 0f),
            coming = new("In", 1f),
            going = new("Out", 1f);
        foreach (int side in Enumerable.Range(0, sheets))
        {
            var sheet = effect.AddSheet(Theme.Ink).Named($"Sheet{side}");
            // Off until a clip shows it, so a new effect neither covers the screen nor catches the
            // pointer.
            sheet.Enabled = false;
            clear.Drive<NoxImage>(sheet.Name, (image, _) => Show(image, 0f));
            coming.Drive<NoxImage>(sheet.Name, Show);
            // The clips have a length of 1, so their time serves as the amount, and going runs it
            // backwards from 1 to 0.
            going.Drive<NoxImage>(sheet.Name, (image, time) => Show(image, 1f - time));

            void Show(NoxImage image, float amount)
            {
                // A sheet at amount 0 is switched off, not merely made clear, because an invisible
                // image could still stop the pointer.
                image.Enabled = amount > 0f;
                show(image, side, amount);
            }
        }

        const string Finished = nameof(UIAnimatedEffect.AnimationFinished);
        // In and Out report their end to the effect by method name, while Clear ends at once and
        // reports nothing. The triggers work from any state, so an effect can be reversed or reset
        // half way.
        var controller = new AnimatorController()
            .State(clear)
            .State(coming.Call(1f, Finished))
            .State(going.Call(1f, Finished))
            .FromAny("In", When.Triggered(effect.StartTrigger))
            .FromAny("Out", When.Triggered(effect.ReverseEffectTrigger))
            .FromAny("Clear", When.Triggered(effect.ResetTrigger));
        return effect.With(new Animator { Controller = controller, UsesUnscaledTime = true });
    }
}
