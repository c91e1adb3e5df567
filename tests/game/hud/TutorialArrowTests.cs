/*
 * Drives the HUD and menu tutorial arrow controllers with stub handlers whose target, visibility
 * and sprite the tests change between frames. The constructor builds a screen with a hidden arrow
 * inside a rest transform, and the tests read the arrow's parent, active state and position to see
 * where it was put. To follow a guide, a test calls StartInit, sets Enabled, starts the guide and
 * then runs frames before it looks at the arrow. The last test calls the placing helper directly,
 * with no controller.
 */
namespace Nox.Game.Tests;

public sealed class TutorialArrowTests : EngineTest
{
    private sealed class Place : HUDTutorialArrowHandler
    {
        public HUDTutorialArrowController.HUDTutorial m_Type;
        public Transform? m_Target;
        public bool m_Showing = true;
        /// <summary>
        /// Counts calls, so a test can see that removing a guide clears its handler.
        /// </summary>
        public int m_Cleared;

        public override HUDTutorialArrowController.HUDTutorial GetTutorialType() => m_Type;

        public override Transform? GetTutorialTargetTransform() => m_Target;

        public override bool IsActive() => m_Showing;

        public override void ClearData() => m_Cleared++;

        public override void SetTutorialTarget(List<ItemData>? targets) { }
    }

    /// <summary>
    /// Reports itself as the desk menu and as active at all times, so only its target and sprite
    /// can alter what the arrow does.
    /// </summary>
    private sealed class MenuPlace : IGMTutorialArrowHandler
    {
        public Transform? m_Target;
        public Sprite? m_Look;

        public override IGMTutorialArrowController.IGMTutorial GetTutorialType() =>
            IGMTutorialArrowController.IGMTutorial.DeskMenu;

        public override Transform? GetTutorialTargetTransform() => m_Target;

        public override Sprite? GetOverrideSprite() => m_Look;

        public override bool IsActive() => true;

        public override void ClearData() { }

        public override void SetTutorialTarget(List<ItemData>? targets) { }
    }

    private readonly RectTransform _screen = RectTransform.Create("Screen");
    private readonly RectTransform _rest;
    private readonly RectTransform _arrow;

    public TutorialArrowTests()
    {
        _rest = RectTransform.Create("Rest", _screen);
        _arrow = RectTransform.Create("Arrow", _rest);
        // Starts hidden under _rest, the state the arrow must return to when no guide shows.
        _arrow.SceneObject.SetActive(false);
    }

    private RectTransform Slot(string name, Transform? parent = null) => RectTransform.Create(name, parent ?? _screen);

    private T Handler<T>(T handler)
        where T : Component
    {
        RectTransform.Create(typeof(T).Name, _screen).SceneObject.Add(handler);
        return handler;
    }

    [Fact]
    public void Outside_the_tutorial_prison_the_arrows_switch_themselves_off()
    {
        var hud = _screen.SceneObject.Add(new HUDTutorialArrowController { m_TutorialIndicator = _arrow });
        var menus = _screen.SceneObject.Add(new IGMTutorialArrowController { m_TutorialIndicator = _arrow });

        hud.StartInit();
        menus.StartInit();

        Assert.Equal((false, false), (hud.Enabled, menus.Enabled));
    }

    [Fact]
    public void The_hud_arrow_follows_the_first_started_guide_that_shows_and_rests_when_none_does()
    {
        var (pockets, profile) = (Slot("Pocket"), Slot("Profile"));
        var items = Handler(
            new Place { m_Type = HUDTutorialArrowController.HUDTutorial.ItemSelection, m_Target = pockets }
        );
        var card = Handler(
            new Place { m_Type = HUDTutorialArrowController.HUDTutorial.ProfileSelection, m_Target = profile }
        );
        var arrows = _screen.SceneObject.Add(new HUDTutorialArrowController { m_TutorialIndicator = _arrow });
        arrows.StartInit();
        // StartInit leaves the controller disabled outside the tutorial prison, so it is switched
        // on by hand for the frames below to move the arrow.
        arrows.Enabled = true;

        // Starting order decides, not the order the handlers were added: the item handler was made
        // first, yet the arrow is expected at the profile slot.
        arrows.StartTutorial([], HUDTutorialArrowController.HUDTutorial.ProfileSelection);
        arrows.StartTutorial([], HUDTutorialArrowController.HUDTutorial.ItemSelection);
        Frames();
        Assert.Equal((_screen, true), (_arrow.Parent, _arrow.SceneObject.ActiveSelf));
        Assert.Equal(profile.Rect.Size, _arrow.Rect.Size);
        Assert.Equal(profile.Position, _arrow.Position);

        arrows.RemoveActiveTutorial(HUDTutorialArrowController.HUDTutorial.ProfileSelection);
        Frames();
        Assert.Equal(pockets.Position, _arrow.Position);
        Assert.Equal(1, card.m_Cleared);

        items.m_Showing = false;
        Frames();
        Assert.Equal((_rest, false), (_arrow.Parent, _arrow.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_menu_target_is_taken_only_once_it_holds_for_two_frames_and_the_arrow_wears_the_guides_look()
    {
        var (a, b) = (Slot("A"), Slot("B"));
        var image = RectTransform
            .Create("Picture", _arrow)
            .SceneObject.Add(new NoxImage { Sprite = new Sprite(new Texture(1, 1)) });
        // Kept to check that the guide's sprite is taken off again when the arrow goes to rest.
        Sprite own = image.Sprite!;
        var look = new Sprite(new Texture(1, 1));
        var desk = Handler(new MenuPlace { m_Look = look });
        var arrows = _screen.SceneObject.Add(new IGMTutorialArrowController { m_TutorialIndicator = _arrow });
        arrows.StartInit();
        arrows.Enabled = true;
        arrows.StartTutorial([], IGMTutorialArrowController.IGMTutorial.DeskMenu);

        // The target swaps on each pass, a, b, a, b, a, b, so neither holds long enough and the
        // arrow stays hidden.
        for (int i = 0; i < 6; i++)
        {
            desk.m_Target = i % 2 == 0 ? a : b;
            Frames();
        }
        Assert.False(_arrow.SceneObject.ActiveSelf);

        // The last pass, i = 5, left b as the target; it now holds still and is taken.
        Frames(2);
        Assert.Equal((true, b.Position), (_arrow.SceneObject.ActiveSelf, _arrow.Position));
        Assert.Same(look, image.Sprite);

        desk.m_Target = null;
        Frames(2);
        Assert.Equal((_rest, false), (_arrow.Parent, _arrow.SceneObject.ActiveSelf));
        Assert.Same(own, image.Sprite);
    }

    [Fact]
    public void The_arrow_goes_just_before_the_first_of_the_targets_siblings_with_an_item_tooltip()
    {
        var row = Slot("Row");
        RectTransform.Create("Tip", row).SceneObject.Add<NoxItemTooltip>();
        var target = Slot("Target", row);
        Slot("Other", row);

        // The children start as Tip 0, Target 1, Other 2; the arrow goes before Tip, not just
        // before its target, and so takes index 0.
        TutorialArrows.Place(_arrow, target);

        Assert.Equal(0, _arrow.SiblingIndex);
        Assert.Same(row, _arrow.Parent);
    }
}
