using IconType = Nox.Game.Characters.CharacterIconHandler.IconType;

namespace Nox.Scenes;

/// <summary>The plates, bubbles, markers and bars that float in the prison itself.</summary>
public static class WorldHud
{
    private const string ElementPath = "Hud/TrackedElement",
        FloorCanvasPath = "Hud/FloorCanvas";
    private const float Tile = PerPlayerTrackedUIElements.m_CanvasScalar;

    /// <summary>Shows 32 pixels of interface to a tile, which is the size they have on the rest of the HUD.</summary>
    private const float PixelScale = Tile / 32;
    private const int SpeechOrder = 1;

    // Three grills keep theirs; the saws and the forge borrow the rest while they work.
    private const int OvenCount = 7,
        BubbleWidth = 124,
        SplitScreenBubbleWidth = 80;

    private static readonly Padding BubblePadding = new(6, 6, 3, 4);

    /// <summary>Clear of a standing person's head.</summary>
    private static readonly Vector2 s_overhead = new(0, 1.1f);

    public static SceneObject FloorCanvas => Assets.Require<SceneObject>(FloorCanvasPath);

    public static void RegisterTemplates()
    {
        Assets.Register(ElementPath, BuildElement);
        Assets.Register(FloorCanvasPath, BuildFloorCanvas);
    }

    public static Canvas BuildTrackers(Transform parent)
    {
        var root = WorldCanvas("Player_WorldHUD", parent, order: 0).With(new CanvasAlphaChanger());
        var bars = root.AddGroup("HealthBars");
        var climb = AddStatusIcon(root).Scaled();
        var trackers = root.SceneObject.Add(
            new PerPlayerTrackedUIElements
            {
                m_TrackedItemTemplate = Assets.Require<SceneObject>(ElementPath),
                m_TrackedItemsParent = root,
                m_TrackedItemsCanvas = root.Require<Canvas>(),
                m_TrackedElementOffsetFromObject = s_overhead,
                m_TargetHUD = AddMarker<TargetHUD>(root, "hud/target"),
                m_CarryTargetHUD = AddMarker<TargetHUD>(root, "hud/target"),
                m_CombatTargetHUD = AddMarker<TargetHUD>(root, "hud/target_foe"),
                m_PlayerWalkToTargetHUD = AddMarker<PlayerWalkToTargetHUD>(root, "hud/target"),
                m_PressAndHoldImage = AddRing(root, Theme.Cream),
                m_SmashAttackChargeImage = AddRing(root, Theme.Danger),
                m_ClimbIcon = climb,
                m_ClimbInputUp = AddClimbPrompt(climb, "Text.HUD.ClimbUpPrompt"),
                m_ClimbInputDown = AddClimbPrompt(climb, "Text.HUD.ClimbDownPrompt"),
                m_CombatTargetHealthSlider = AddHealthBar(bars),
                m_PlayerHealthSlider = AddHealthBar(bars),
                m_IncidentalHealthSliderTemplate = AddHealthBar(bars),
                m_MaxIncidentalSliders = 4,
                m_OvenHudContainer = root.AddPart("Ovens", new OvensHudContainer()),
            }
        );
        for (int i = 0; i < OvenCount; i++)
            AddOvenBar(trackers.m_OvenHudContainer!);
        MasherPanels.AddTo(root.AddGroup("Mashers"), trackers);
        return trackers.m_TrackedItemsCanvas;
    }

    private static RectTransform WorldCanvas(string name, Transform? parent, int order)
    {
        var rect = RectTransform.Create(name, parent);
        rect.LocalScale = Vector3.One / Tile;
        return rect.With(new Canvas { Mode = CanvasMode.World, SortingOrder = order });
    }

    internal static T Scaled<T>(this T part)
        where T : Component
    {
        part.Transform.LocalScale = new Vector3(PixelScale);
        return part;
    }

    private static SceneObject BuildFloorCanvas()
    {
        var root = WorldCanvas("Floor", null, order: -1);
        return root.With(
            new WorldCanvasTrackedUIElements
            {
                m_TrackedItemTemplate = Assets.Require<SceneObject>(ElementPath),
                m_TrackedItemsParent = root.AddGroup("Free"),
                m_TrackedElementOffsetFromObject = s_overhead,
                m_ToggledWorldSpaceCanvas = root.AddPart("Toggled", new Canvas()),
                // Speech is drawn over the labels of people and things in each player's own canvas, which sorts
                // at 0: the label of a bed one stands beside must not hide what is said there.
                m_VisibleWorldSpaceCanvas = root.AddPart(
                    "Visible",
                    new Canvas { OverrideSorting = true, SortingOrder = SpeechOrder }
                ),
            }
        ).SceneObject;
    }

    private static SceneObject BuildElement()
    {
        var root = RectTransform.Create("Element").At(Alignment.MiddleCenter, 0, 0, 0, 0).Hidden();
        var art = root.AddGroup("Art").Scaled();
        var both = art.AddGroup("Name and icon").Hidden();
        var progress = art.AddGroup("Progress").Hidden();
        return root.With(new CanvasAlphaChanger { m_EffectTime = 0.25f })
            .With(
                new NoxTrackedUIElement
                {
                    m_NamePlate = AddNamePlate(art).Hidden(),
                    // Alone it sits where the name plate would, its point on the head: higher, it stood over the
                    // face of whoever waited one row behind. Beside a plate the two are drawn together.
                    m_Icon = AddStatusIcon(art).At(Alignment.LowerCenter, 0, -1, SignSize, SignHeight),
                    m_NameTagIconHUD = AddNameWithSign(both),
                    m_ProgressBar = progress.SceneObject.Add(
                        new ProgressBarHUD
                        {
                            m_Slider = progress.AddBar(Theme.Accent).At(Alignment.LowerCenter, 0, 16, 48, 8),
                            m_SliderText = progress
                                .AddText("", Alignment.MiddleCenter)
                                .At(Alignment.LowerCenter, 0, 25, 120, 12),
                        }
                    ),
                    m_SpeechBubble = AddBubble(art),
                    m_TextColorDefault = Theme.Cream,
                    m_TextColorPositive = Theme.Good,
                    m_TextColorNegative = Theme.Danger,
                }
            )
            .SceneObject;
    }

    // The sign stands in the plate before the name, so that together they stay on the head: above the plate it
    // stood over the face of whoever waited one row behind, and the name says whose sign it is.
    private static NameTagIconHud AddNameWithSign(Component parent)
    {
        var plate = AddNamePlate(parent);
        var sign = plate.m_Background.AddIcon("hud/sign/Quest").Sized(SignSize, SignHeight);
        sign.Transform.SetAsFirstSibling();
        return parent.SceneObject.Add(
            new NameTagIconHud { m_NamePlateHUD = plate, m_Icon = sign.SceneObject.Add<AnimatingImage>() }
        );
    }

    /// <summary>A sign with the point under it that shows whose head it stands on.</summary>
    private const float SignSize = 15,
        SignHeight = 17;

    private static NamePlateHUD AddNamePlate(Component parent)
    {
        var plate = parent.AddPlate("hud/plate", Alignment.LowerCenter, 0, 0);
        return plate.SceneObject.Add(
            new NamePlateHUD
            {
                m_Background = plate,
                m_Text = plate.AddText(),
                m_NormalImage = plate.Sprite,
                m_HighLightImage = Sprites.Get("hud/plate_lit"),
            }
        );
    }

    private static SpeechBubbleHUD AddBubble(Component parent)
    {
        var holder = parent.AddGroup("Bubble").Hidden();
        var bubble = holder.AddPlate("hud/bubble", Alignment.LowerCenter, 0, 19);
        // A wrapped line needs room to breathe: its last line's feet otherwise stand on the border.
        bubble.Require<HorizontalLayoutGroup>().Padding = BubblePadding;
        var tail = holder.AddPicture("hud/bubble_tail", Alignment.LowerCenter, 0, 16);
        return holder.SceneObject.Add(
            new SpeechBubbleHUD
            {
                m_Background = bubble,
                m_Tail = tail,
                m_SpeechBubbleTail = tail.SceneObject,
                m_Text = bubble.AddText("", Alignment.MiddleCenter, Theme.Ink),
                m_MaxTextWidth = BubbleWidth,
                m_SplitScreenMaxTextWidth = SplitScreenBubbleWidth,
                m_NormalTextColour = Theme.Ink,
                m_NegativeTextColour = Color.Parse("#a02c36"),
            }
        );
    }

    private static IconDisplayHUD AddStatusIcon(Component parent) =>
        parent
            .AddPicture("hud/icon/Quest")
            .Hidden()
            .With(new AnimatingImage())
            .SceneObject.Add(new IconDisplayHUD { m_IconAnimInfos = IconAnimations() });

    /// <summary>
    /// An animation for every kind of icon but the last, made in a loop: a query over the kinds would have the
    /// framework's code for them compiled as the prison loads.
    /// </summary>
    private static IconAnimInfo[] IconAnimations()
    {
        IconType[] types = Enum.GetValues<IconType>();
        var animations = new IconAnimInfo[Math.Max(0, types.Length - 1)];
        for (int i = 0; i < animations.Length; i++)
        {
            animations[i] = new IconAnimInfo
            {
                m_IconAnimationSpriteList = [.. Sprites.Frames("hud/icon/" + types[i].ToString())],
                m_AnimationTime = 0.5f,
                m_PauseBetweenAnimationLoops = 0.6f,
            };
        }
        return animations;
    }

    /// <summary>Below the icon; the icon turns it to whichever side of it is away from the climber.</summary>
    private static NoxText AddClimbPrompt(Component icon, string tag) =>
        icon.AddLabel(tag, Alignment.MiddleCenter).At(Alignment.MiddleCenter, 0, -30, 120, 12).Hidden();

    private static T AddMarker<T>(Component parent, string sprite)
        where T : TargetHUD, new()
    {
        var image = parent.AddPanel(sprite).Named("Marker").At(Alignment.MiddleCenter, 0, 0, Tile, Tile).Hidden();
        return image.SceneObject.Add(
            new T
            {
                m_HUDImage = image,
                m_ValidSprite = image.Sprite,
                m_InvalidSprite = Sprites.Get("hud/target_invalid"),
            }
        );
    }

    private static NoxImage AddRing(Component parent, Color color)
    {
        var ring = parent.AddPicture("hud/ring").Scaled().Hidden();
        (ring.Type, ring.FillMethod, ring.Color) = (ImageType.Filled, FillMethod.Radial, color);
        return ring;
    }

    private static NoxStatsSlider AddHealthBar(Component parent)
    {
        var bar = parent.AddBar(Theme.Good).At(Alignment.MiddleCenter, 0, 0, 30, 6).Scaled().Hidden();
        return bar.SceneObject.Add(
            new NoxStatsSlider
            {
                m_VisibleSlider = bar,
                m_FillImage = bar.Fill!.Require<NoxImage>(),
                m_bNeedsColorChange = true,
                m_ColorOnMaxValue = Theme.Good,
                m_ColorOnHalfValue = Theme.Accent,
                m_ColorOnMinValue = Theme.Danger,
            }
        );
    }

    private static void AddOvenBar(Component parent)
    {
        var bar = parent.AddBar(Theme.Cream).At(Alignment.MiddleCenter, 0, 0, 48, 6).Hidden();
        var track = bar.AddGroup("Track").At(Alignment.LowerCenter, 0, -4, 48, 4).With(new HorizontalLayoutGroup());
        bar.With(
            new OvenUI
            {
                m_ProgressSlider = bar,
                m_SliderRectTransform = track,
                m_UndercookedSection = Section(Theme.Muted),
                m_CookedSection = Section(Theme.Good),
                m_OvercookedSection = Section(Theme.Danger),
                m_WorldSpacePositionInfo = { m_NormalScale = new Vector3(PixelScale) },
            }
        );

        NoxImage Section(Color color)
        {
            var section = track.AddSheet(color);
            section.RectTransform.Place(Alignment.MiddleLeft, Vector2.Zero, new Vector2(16, 4));
            return section;
        }
    }
}
