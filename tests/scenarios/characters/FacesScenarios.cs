namespace Nox.Scenarios;

/// <summary>
/// The roll call of faces shows every inmate of a prison before the sentence starts, and a player is sent to them by
/// name and by face: no two of one prison's people may share a face, however often the faces are drawn again.
/// </summary>
public sealed class FacesScenarios
{
    private const int Drawings = 40;

    [Fact]
    public void No_two_people_of_a_role_in_any_prison_of_the_catalogue_share_a_face_at_any_drawing() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            var looks = CustomisationManager.GetInstance()!;
            PrisonData[] prisons =
            [
                .. Assets
                    .LoadAll<PrisonData>(LevelDataManager.PrisonsPath)
                    .Where(prison => prison.m_CustomisableRoles.Length > 0),
            ];
            Assert.NotEmpty(prisons);
            List<string> alike = [];
            foreach (PrisonData prison in prisons)
            {
                for (int drawing = 0; drawing < Drawings; drawing++)
                {
                    // The first drawing of a prison, and "New faces" on the roll call, which draws again in place.
                    Customisation[] people =
                        drawing % 2 == 0
                            ? looks.GetCustomisableNpcsForPrison(prison, true, forceGeneration: true)!
                            : Redrawn(looks, prison);
                    // As the prison starts, the Oldtimer takes his own look in the last of the inmates' places.
                    if (prison.m_bAddOldtimerCharacter)
                        CustomisationManager.SetOldtimerCustimations(people[prison.m_CustomisableRoles[0] - 1]);
                    alike.AddRange(
                        Twins(prison, people)
                            .Select(pair => $"{prison.m_LevelInfo.m_PrisonEnum} drawing {drawing}: {pair}")
                    );
                }
            }
            Assert.True(alike.Count == 0, $"{alike.Count} pairs alike, as {string.Join("; ", alike.Take(6))}");
        });

    private static Customisation[] Redrawn(CustomisationManager looks, PrisonData prison)
    {
        looks.RandomiseCustomisations(prison);
        looks.InsertRandomInfluencers(prison);
        return looks.GetCustomisableNpcsForPrison(prison, false)!;
    }

    private static IEnumerable<string> Twins(PrisonData prison, Customisation[] people)
    {
        int start = 0;
        foreach (int count in prison.m_CustomisableRoles)
        {
            int end = Math.Min(start + count, people.Length);
            for (int one = start; one < end; one++)
            for (int other = one + 1; other < end; other++)
                if (Describe(people[one]) == Describe(people[other]))
                    yield return $"{people[one].name} and {people[other].name} ({Describe(people[one])})";
            start = end;
        }
    }

    /// <summary>What a portrait shows: under a hat the hair is masked off, so two in one hat differ by their faces.</summary>
    private static string Describe(Customisation look) =>
        $"{look.body} {look.skin} {(look.hat is CustomisationData.Hat.NONE or CustomisationData.Hat.NULL ? look.hair : "hat")} {look.hat} {look.upperFace} {look.lowerFace}";
}
