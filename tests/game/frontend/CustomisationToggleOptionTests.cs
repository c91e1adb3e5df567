/*
 * Checks how a customisation option turns being chosen, being new and its unlock bits into lit
 * images, and which listeners outlive a reset. MakeOption builds the toggle and images on a small
 * object tree and adds the option last, with its fields already filled. Options that share a
 * ToggleGroup switch each other off, so selecting one is also how a test deselects another.
 */
namespace Nox.Game.Tests;

public sealed class CustomisationToggleOptionTests : EngineTest
{
    private static CustomisationToggleOption MakeOption(int categoryMarks = 4)
    {
        var face = RectTransform.Create("Option");
        NoxImage Mark(string name) => RectTransform.Create(name, face.Transform).SceneObject.Add<NoxImage>();
        var option = new CustomisationToggleOption
        {
            m_Toggle = face.SceneObject.Add<NoxToggle>(),
            m_Texture = RectTransform.Create("Picture", face.Transform).SceneObject.Add<NoxRawImage>(),
            m_SelectedIndicator = Mark("Tick"),
            m_NewIndicator = Mark("Dot"),
            m_CategoryIndicators = [.. Enumerable.Range(0, categoryMarks).Select(i => Mark($"Category {i}"))],
        };
        return face.SceneObject.Add(option);
    }

    [Fact]
    public void A_new_option_that_is_chosen_shows_only_the_tick_and_its_dot_again_when_another_is_chosen()
    {
        var group = new SceneObject("Group").Add<ToggleGroup>();
        var (option, other) = (MakeOption(), MakeOption());
        option.SetToggleGroup(group, 0);
        other.SetToggleGroup(group, 1);
        option.SetIsNew(true);
        Assert.Equal((false, true), Marks(option));

        option.ForceSelect();
        Assert.Equal((true, false), Marks(option));

        // Being chosen only hides the dot; the new flag is kept, so the dot returns once the group
        // deselects this option.
        other.ForceSelect();
        Assert.Equal((false, true), Marks(option));
        Assert.Equal((true, false), Marks(other));

        // Reset clears the new flag as well, otherwise the dot would still show here.
        option.Reset();
        Assert.Equal((false, false), Marks(option));

        static (bool Tick, bool Dot) Marks(CustomisationToggleOption option) =>
            (option.m_SelectedIndicator!.Enabled, option.m_NewIndicator!.Enabled);
    }

    /// <summary>
    /// Bit i lights mark i: 1 | 8 sets bits 0 and 3, so the first and fourth marks come on.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { false, false, false, false, false })]
    [InlineData(1 | 8, new[] { true, false, false, true, false })]
    [InlineData(2 | 4, new[] { false, true, true, false, false })]
    // A bit past the last category lights nothing, and a fifth mark is left as the scene had it.
    [InlineData(16 | 1, new[] { true, false, false, false, false })]
    public void The_marks_of_the_ways_an_option_was_unlocked_follow_its_bits(int categories, bool[] lit)
    {
        var option = MakeOption(categoryMarks: 5);
        foreach (var mark in option.m_CategoryIndicators)
            mark!.Enabled = false;

        option.SetCategories(categories);

        Assert.Equal(lit, option.m_CategoryIndicators.Select(mark => mark!.Enabled));
    }

    [Fact]
    public void An_option_unlocked_by_no_way_puts_out_every_mark_it_has()
    {
        var option = MakeOption(categoryMarks: 5);
        option.SetCategories(1 | 2 | 4 | 8);
        // Lit by hand because no bit reaches the fifth mark. Zero must put it out too, whereas a
        // non-zero value leaves it alone.
        option.m_CategoryIndicators[4]!.Enabled = true;

        option.SetCategories(0);

        Assert.All(option.m_CategoryIndicators, mark => Assert.False(mark!.Enabled));
    }

    [Fact]
    public void A_reset_option_reports_no_switching_until_a_tab_listens_again_but_still_reports_highlights()
    {
        var group = new SceneObject("Group").Add<ToggleGroup>();
        var option = MakeOption();
        List<string> heard = [];
        option.SetToggleGroup(group, 3);
        option.onValueChanged += (_, index, on) => heard.Add($"switched {index} {on}");
        option.onHighlightChanged += (_, index, on) => heard.Add($"highlighted {index} {on}");

        option.Reset();
        // Index 2 replaces the earlier 3, and the highlight below must report the new one.
        option.SetToggleGroup(group, 2);
        // Would add "switched 2 True" to the list if the handler had survived Reset; the highlight
        // handler does survive.
        option.m_Toggle.IsOn = true;
        option.OnPointerEnter(new PointerEventData(null));

        Assert.Equal(["highlighted 2 True"], heard);
    }
}
