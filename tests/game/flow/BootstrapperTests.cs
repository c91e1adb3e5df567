/*
 * Checks the start-up gate that loads the global scene once storage may be read, and otherwise
 * shows an explanation to click. The initial scene is registered with a builder that only counts,
 * so m_GlobalScenesBuilt tells how often it was loaded. Gate builds the component with its message
 * text and explanations, and frames then drive its state.
 */
namespace Nox.Game.Tests;

public sealed class BootstrapperTests : EngineTest
{
    private int m_GlobalScenesBuilt;

    public BootstrapperTests() => SceneManager.Register(Bootstrapper.C_INITIAL_SCENE, () => m_GlobalScenesBuilt++);

    public override void Dispose()
    {
        // The override is static and would otherwise carry over into later tests.
        Localization.RemoveLanguageOverride();
        base.Dispose();
    }

    private static Bootstrapper Gate(params string[] explanations)
    {
        var message = RectTransform.Create("Message").SceneObject.Add<NoxText>();
        message.SetNonLocalizedText("", checkMarkup: false);
        return new SceneObject("Gate").Add(
            new Bootstrapper { m_MessageUI = message, m_PermissionExplanationMsg = explanations }
        );
    }

    [Fact]
    public void With_the_storage_permission_held_the_global_scene_loads_on_the_first_frame_without_a_word()
    {
        var gate = Gate("Let us read the storage.");
        Frames();

        Assert.Equal(1, m_GlobalScenesBuilt);
        Assert.Equal(Bootstrapper.FlowState.none, gate.State);
        Assert.Equal("", gate.m_MessageUI!.Text);
    }

    [Fact]
    public void Clicking_the_explanation_asks_again_and_a_grant_loads_the_global_scene_once()
    {
        var gate = Gate("Let us read the storage.");
        gate.ShowPermissionExplanationMsg();
        Assert.Equal(
            (Bootstrapper.FlowState.ShowingPermissionExplanationMsg, "Let us read the storage."),
            (gate.State, gate.m_MessageUI!.Text)
        );

        // The click clears the text at once, while the load comes in the frames after it. Running
        // three frames shows that it happens once and is not repeated.
        gate.OnMessagedClicked();
        Assert.Equal("", gate.m_MessageUI.Text);
        Frames(3);
        Assert.Equal((1, Bootstrapper.FlowState.none), (m_GlobalScenesBuilt, gate.State));
    }

    /// <summary>
    /// One row has an empty entry, the other a list too short for the language's index, which is
    /// the enum value less one. Both fall back to entry 0.
    /// </summary>
    [Theory]
    [InlineData(Localization.GameSupportedLanguages.German, new[] { "In English", "" })]
    [InlineData(Localization.GameSupportedLanguages.Korean, new[] { "In English", "Auf Deutsch" })]
    public void A_language_without_its_explanation_reads_the_english_one_and_says_so(
        Localization.GameSupportedLanguages language,
        string[] explanations
    )
    {
        var gate = Gate(explanations);
        Frames();
        Localization.LanguageOverride = language;

        gate.ShowPermissionExplanationMsg();

        Assert.Equal("In English", gate.m_MessageUI!.Text);
        Assert.Contains(Errors, error => error.Contains($"Language index={(int)language - 1} ( {language} )"));
        // The logged error is expected here, so it is removed once checked.
        Errors.Clear();
    }
}
