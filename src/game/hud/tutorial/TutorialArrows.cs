namespace Nox.Game.Objectives;

/// <summary>What the two arrow controllers share: laying the arrow over the interface element it points at.</summary>
internal static class TutorialArrows
{
    /// <summary>
    /// Stretches the arrow over the target, then hangs it beside the target, just before the first sibling that
    /// carries an item tooltip so that the tooltip still opens over it.
    /// </summary>
    public static void Place(RectTransform arrow, Transform target)
    {
        arrow.SetParent(target, keepWorldPlacement: false);
        (arrow.AnchorMin, arrow.AnchorMax, arrow.AnchoredPosition, arrow.SizeDelta) = (
            Vector2.Zero,
            Vector2.One,
            Vector2.Zero,
            Vector2.Zero
        );
        arrow.SetParent(target.Parent, keepWorldPlacement: true);
        // Beside the target it takes the target's own place, which keeping the world position alone would not give
        // a rectangle stretched over its first parent.
        if (target is RectTransform rect)
            (arrow.AnchorMin, arrow.AnchorMax, arrow.Pivot, arrow.AnchoredPosition, arrow.SizeDelta) = (
                rect.AnchorMin,
                rect.AnchorMax,
                rect.Pivot,
                rect.AnchoredPosition,
                rect.SizeDelta
            );
        if (target.Parent is { } parent)
        {
            int place = parent.ChildCount - 1;
            for (int i = 0; i < parent.ChildCount; i++)
            {
                Transform child = parent.GetChild(i);
                if (child != arrow && child.SceneObject.GetComponent<NoxItemTooltip>() != null)
                {
                    place = Math.Max(i - 1, 0);
                    break;
                }
            }
            arrow.SiblingIndex = place;
        }
        arrow.SceneObject.GetComponent<TutorialArrowFlip>().Live()?.Face(target);
        arrow.SceneObject.SetActive(true);
    }

    public static void Rest(RectTransform arrow, Transform? restingPlace)
    {
        arrow.SceneObject.SetActive(false);
        if (restingPlace != null)
            arrow.SetParent(restingPlace, keepWorldPlacement: false);
    }

    /// <summary>Outside the tutorial prison no arrow runs.</summary>
    public static bool InTutorialPrison =>
        LevelScript.GetCurrentLevelInfo()?.m_PrisonType == LevelScript.PRISON_TYPE.Tutorial;
}
