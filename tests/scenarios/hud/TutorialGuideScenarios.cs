using static Nox.Scenarios.Workshop;

namespace Nox.Scenarios;

/// <summary>
/// The guides that tell the menu arrow what to point at, driven in a real window. Outside the tutorial prison the arrow
/// itself stays off, but the guides sit on every player's menus and answer all the same.
/// </summary>
public sealed class TutorialGuideScenarios
{
    [Fact]
    public void The_desk_guide_points_at_the_first_listed_thing_in_the_desk_and_moves_to_it_when_it_is_put_in() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            ItemContainer drawer = player.GetMyDesk()!.Require<ItemContainer>();
            Item soap = Make("Soap", drawer);
            game.OpenContainer(drawer);
            DeskMenu desk = SceneObject.FindComponents<DeskMenu>().Single(menu => menu.SceneObject.ActiveInHierarchy);
            var guide = desk.SceneObject.GetComponent<DeskTutorialHandler>()!;
            ItemData sail = Kind("Sail");

            guide.SetTutorialTarget([sail, soap.m_ItemData!]);
            Assert.True(guide.IsActive());
            Assert.NotNull(desk.FindItemInDesk(soap.m_ItemData!));
            Assert.Same(desk.FindItemInDesk(soap.m_ItemData!)!.Transform, guide.GetTutorialTargetTransform());

            Make("Sail", drawer);
            game.WaitUntil(
                () => desk.FindItemInDesk(sail) is { } slot && guide.GetTutorialTargetTransform() == slot.Transform,
                3,
                "the arrow's target to move to the sail put in first on the list"
            );

            // Stopped, the guide no longer follows the drawer.
            guide.ClearData();
            Assert.Null(guide.GetTutorialTargetTransform());
            game.CloseWindow();
            Assert.False(guide.IsActive());
        });
}
