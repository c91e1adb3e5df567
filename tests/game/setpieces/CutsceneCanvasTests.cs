/*
 * Tests which skip label a cutscene shows as the player moves from keyboard to touch, and how long
 * it stays. The last input used chooses the label, and the prompt's time runs on from ShowSkipText
 * whatever the label does.
 */
namespace Nox.Game.Tests;

public sealed class CutsceneCanvasTests : InputTest
{
    [Fact]
    public void The_skip_prompt_names_the_key_at_a_keyboard_and_swaps_for_a_finger_without_staying_longer()
    {
        var root = new SceneObject("Canvas");
        var canvas = root.Add(
            new CutsceneCanvas
            {
                m_SkipLabel = root.Transform.AddText("Tap", Alignment.MiddleCenter, Color.White),
                m_SkipControllerLabel = new SceneObject("Key"),
                m_EffectController = new SceneObject("Effects").Add<UIAnimatedEffectController>(),
                m_SkipTextDuration = 1f,
            }
        );
        // The key press comes first so that the keyboard is the input in use when the prompt
        // appears.
        Tap(Key.Space);
        canvas.ShowSkipText(changeLabelOnly: false);
        Assert.Equal((false, true), Shown(canvas));

        RawInput.SetTouch(0, new Vector2(100, 100));
        Frames();
        RawInput.EndTouch(0);
        Frames();
        Assert.Equal((true, false), Shown(canvas));

        // The swap does not start the prompt's second again.
        Frames(27);
        Assert.Equal((true, false), Shown(canvas));
        // The prompt goes within these two frames, so its one second, counted from ShowSkipText,
        // ends between the two checks.
        Frames(2);
        Assert.Equal((false, false), Shown(canvas));
    }

    private static (bool Touch, bool Key) Shown(CutsceneCanvas canvas) =>
        (canvas.m_SkipLabel.SceneObject.ActiveSelf, canvas.m_SkipControllerLabel.ActiveSelf);
}
