namespace Nox.Scenarios;

/// <summary>The lint over the jobs' numbers and the recipes, as a designer who mistypes them meets it.</summary>
public sealed class JobTuningScenarios
{
    [Fact]
    public void The_lint_names_a_job_number_left_at_nothing_and_a_recipe_that_no_page_of_the_crafting_window_shows() =>
        Scenario.Run(_ =>
        {
            GameBoot.RegisterContent();
            JobTuning.For("Workshop").m_QuotaTarget = 0;
            JobMasherTuning.Current.m_Swinging.m_PressesPerRep = 0;
            CraftManager.Recipe recipe = Assets.Require<RecipeBook>(RecipeBook.AssetPath).m_Recipes[0];
            // A recipe that says nothing of intellect asks for the default, below the first page.
            recipe.m_Intellect = new CraftManager.Recipe().m_Intellect;

            string[] problems = [.. GameBoot.Discover<IContentCheck>().SelectMany(check => check.FindProblems())];

            Assert.Contains("Jobs/Tuning/Workshop: m_QuotaTarget is 0, which switches it off", problems);
            Assert.Contains(problems, problem => problem.StartsWith("Jobs/Mashers: m_Swinging: m_PressesPerRep is 0"));
            Assert.Contains(problems, problem =>
                problem.Contains($"recipe for {recipe.m_Product!.Name}")
                && problem.Contains("no page of the crafting window")
            );
        });
}
