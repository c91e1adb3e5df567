/*
 * Checks which text tag the context button of a minigame takes for a given masher type. Controller
 * builds a button with a label under it, and each case asks GetTag once, for a supported type or
 * for one that must report an error.
 */
using static Nox.Game.SetPieces.MinigameMashers;

namespace Nox.Game.Tests;

public sealed class MinigameLabelTests : EngineTest
{
    [Theory]
    [InlineData(MasherType.Gym_Footbag, "Text.HUD.WorkOut")]
    [InlineData(MasherType.Gym_WeightLifting, "Text.HUD.WorkOut")]
    [InlineData(MasherType.Misc_StudyReading, "Text.HUD.Study")]
    [InlineData(MasherType.Misc_SolitaryPotatoes, "Text.HUD.Peel")]
    [InlineData(MasherType.Misc_MultiplayerEscapeDoor, "Text.HUD.Open")]
    [InlineData(MasherType.Job_TreeDecoration, "Text.HUD.Interact")]
    public void The_touch_button_is_named_after_the_kind_of_minigame(MasherType type, string tag) =>
        Assert.Equal(tag, Controller().GetTag(type));

    /// <summary>
    /// The answer is an empty string rather than null, and Assert.Single also fails if the error is
    /// logged twice. The expected error is then taken off the list.
    /// </summary>
    [Theory]
    [InlineData(MasherType.None, "Invalid minigame type: None!")]
    [InlineData(MasherType.Job_FacePainting, "Unsupported minigame type: Job_FacePainting!")]
    [InlineData(MasherType.Circus_Unicycle, "Unsupported minigame type: Circus_Unicycle!")]
    public void A_kind_without_a_label_gets_none_and_an_error_naming_it(MasherType type, string error)
    {
        Assert.Equal("", Controller().GetTag(type));
        Assert.StartsWith(error, Assert.Single(Errors));
        Errors.Clear();
    }

    /// <summary>
    /// The label is put under the button before the controller is added, so it is there from the
    /// controller's first moment.
    /// </summary>
    private static MinigameContextButtonController Controller()
    {
        var button = RectTransform.Create("Button", null);
        RectTransform.Create("Label", button).SceneObject.Add<NoxText>();
        return button.SceneObject.Add(new MinigameContextButtonController { m_Button = button.SceneObject });
    }
}
