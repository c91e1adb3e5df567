namespace Nox.Scenes;

/// <summary>Small parts that the HUD and the item windows share.</summary>
public static class HudWidgets
{
    private const float SmokeSeconds = 0.3f;

    /// <summary>A sprite at its own size, pinned to a point of its parent.</summary>
    public static NoxImage AddPicture(
        this Component parent,
        string sprite,
        Alignment point = Alignment.MiddleCenter,
        float x = 0,
        float y = 0
    ) => parent.AddIcon(sprite).At(point, x, y, Sprites.Get(sprite).Size.X, Sprites.Get(sprite).Size.Y);

    /// <summary>Lets the pointer through all that is in it so far.</summary>
    public static T Untouchable<T>(this T part)
        where T : Component
    {
        Array.ForEach(part.GetComponentsInChildren<Graphic>(includeInactive: true), graphic =>
            graphic.RaycastTarget = false
        );
        return part;
    }

    /// <summary>A plate that is as large as what is put in it, standing on a point of its parent.</summary>
    public static NoxImage AddPlate(this Component parent, string sprite, Alignment point, float x, float y)
    {
        var plate = parent.AddPanel(sprite).At(point, x, y, 0, 0).AsRow(0, 0, Alignment.MiddleCenter).Untouchable();
        plate.Require<HorizontalLayoutGroup>().Padding = new Padding(4, 4, 2, 1);
        return plate.With(
            new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize }
        );
    }

    /// <summary>A slot for an item, with its wear, its tooltip and the puff in which an item arrives.</summary>
    public static T AddItemSlot<T>(this Component parent)
        where T : InventoryItem, new()
    {
        var button = parent.AddSlot().Named("Slot");
        var puff = new AnimationClip("Smoke", SmokeSeconds)
            .Step<NoxImage, Sprite>("", (image, frame) => image.Sprite = frame, Sprites.Frames("hud/smoke"))
            .Call(SmokeSeconds / 2, nameof(ItemSmokeAnimListener.SmokeCriticalPoint))
            .Call(SmokeSeconds, nameof(ItemSmokeAnimListener.SmokeComplete));
        var wear = button.AddText("", Alignment.LowerCenter, Theme.Good).Fill(-4, -4, 0, -3).Hidden();
        wear.Wraps = false;
        return button.SceneObject.Add(
            new T
            {
                m_ContentObject = button.Transform.GetChild(0).Require<NoxImage>().Hidden(),
                m_DurabilityText = wear,
                m_SmokeAnimator = button
                    .AddPicture("hud/smoke")
                    .Hidden()
                    .SceneObject.Add(
                        new Animator { Controller = new AnimatorController().State(puff), UsesUnscaledTime = true }
                    ),
                m_ButtonSpriteVariations =
                [
                    Sprites.Get("ui/slot"),
                    .. Enumerable.Range(0, 5).Select(group => Sprites.Get($"hud/slot_favour_{group}")),
                ],
                m_bNeedsTooltip = true,
                m_TooltipSetup = new InventoryItem.ContainerSetup
                {
                    m_DefaultContainerSetup = NoxItemTooltip.DisplaySetups.NoButtons,
                },
            }
        );
    }
}
