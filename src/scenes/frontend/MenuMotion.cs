namespace Nox.Scenes;

/// <summary>How the front end's pages and bars arrive.</summary>
public static class MenuMotion
{
    private const float Seconds = 0.15f;
    private const int PageTravel = 24;
    private const string Forward = "TransitionForward";
    private const string Back = "TransitionBack";

    /// <summary>Has a page slide in from the right when going on, and from the left when going back.</summary>
    public static T WithTransitions<T>(this T page)
        where T : BaseMenuBehaviour
    {
        page.m_TransitionAnimator = page.SlidingIn(new Vector2(PageTravel, 0));
        return page;
    }

    public static Animator SlidingIn(this Component part, Vector2 from)
    {
        var controller = new AnimatorController().State(
            new AnimationClip("Rest", 0f).Drive<RectTransform>("", static (rect, _) =>
                rect.AnchoredPosition = Vector2.Zero
            )
        );
        foreach (var (trigger, start) in new[] { (Forward, from), (Back, -from) })
            controller.State(Slide(trigger, start)).FromAny(trigger, When.Triggered(trigger)).Then(trigger, "Rest");
        return part.SceneObject.Add(new Animator { Controller = controller, UsesUnscaledTime = true });
    }

    /// <summary>Dims everything behind a page, also while the page slides.</summary>
    public static NoxImage AddShade(this Component page) => page.AddSheet(Theme.Shade).Fill(-PageTravel, -PageTravel);

    private static AnimationClip Slide(string name, Vector2 from) =>
        new AnimationClip(name, Seconds)
            .Tween<RectTransform>(
                "",
                (rect, away) => rect.AnchoredPosition = Vector2.Round(from * away * away),
                (0f, 1f),
                (Seconds, 0f)
            )
            .Call(0f, nameof(FrontendEventListener.TransitionAnimationStarted))
            .Call(Seconds, nameof(FrontendEventListener.TransitionAnimationFinished));
}
