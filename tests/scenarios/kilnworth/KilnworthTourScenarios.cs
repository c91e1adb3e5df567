using static Nox.Scenarios.HonestHands;

namespace Nox.Scenarios;

/// <summary>
/// A walk round the works in free time, once through the heat of the siesta and once after dark, with a picture of each
/// place: each stands in the room of its kind that the plan gives it, and every one of them can be walked to.
/// </summary>
public sealed class KilnworthTourScenarios
{
    private static readonly (string Name, int Row, int Column, RoomBlob.eLocation Kind)[] s_byDay =
    [
        ("long-kiln", 33, 45, RoomBlob.eLocation.Corridor),
        ("day-room", 41, 50, RoomBlob.eLocation.SocialArea),
        ("kiln-yard", 58, 61, RoomBlob.eLocation.NowhereSpecial),
        ("canteen", 57, 87, RoomBlob.eLocation.MealHall),
        ("drying-floor", 42, 80, RoomBlob.eLocation.SocialArea),
        ("staff-block", 94, 78, RoomBlob.eLocation.NowhereSpecial),
        ("gym", 53, 33, RoomBlob.eLocation.Gym),
        ("tally-ground", 76, 60, RoomBlob.eLocation.RollCall),
        ("job-sheds", 71, 25, RoomBlob.eLocation.NowhereSpecial),
        ("south-sheds", 82, 38, RoomBlob.eLocation.NowhereSpecial),
        ("gate", 94, 60, RoomBlob.eLocation.NowhereSpecial),
    ];

    private static readonly Color Glow = Color.Parse("#ff8a3c"),
        Night = Color.Parse("#3c3262");

    // The last of the evening's free time, when the sun is down, and then the evening roll call on the tally ground.
    private static readonly string[] s_afterDark =
    [
        "long-kiln",
        "drying-floor",
        "job-sheds",
        "kiln-yard",
        "tally-ground",
    ];

    [Fact]
    [Trait("Shots", "yes")]
    [Trait("Readme", "yes")]
    public void A_walk_round_the_works_in_the_siesta_and_after_dark()
    {
        using var scenario = new Scenario { Limit = TimeSpan.FromMinutes(20) };
        scenario.Play(game =>
        {
            // Each kiln and chimney gives off a loop of its own where it stands, and so do the stacks of new brick
            // in the kiln yard; the sound files must supply each, or nothing is posted.
            var loops = new List<(string Sound, string Thing)>();
            SoundEngine.Posted += (sound, target) =>
            {
                lock (loops)
                    loops.Add((sound, target.Name));
            };
            game.BootToMenu();
            game.StartCampaignByKeys(Kilnworth.Playlist);
            Player player = game.GetUp();

            PrisonDay.Day.SetTime(12, 5, proceedToNextDay: false);
            game.WaitSeconds(4);
            foreach (var place in s_byDay)
                Visit(game, player, place, "day");

            // The kilns are fired, five in the kiln yard and seven in a row outside the rails: their doors flicker, and
            // after dark each lights the ground round it.
            SceneObject[] kilns =
            [
                .. SceneObject
                    .FindComponents<Animator>()
                    .Select(animator => animator.SceneObject)
                    .Where(thing => thing.Name.StartsWith("kiln ", StringComparison.Ordinal)),
            ];
            Assert.Equal(12, kilns.Length);
            Assert.All(kilns, kiln =>
                Assert.Contains(kiln.GetComponentsInChildren<CustomLight>(), fire => fire.m_Color == Glow)
            );

            (string Sound, string Thing, int Count)[] heard;
            lock (loops)
                heard =
                [
                    .. loops
                        .Where(loop =>
                            loop.Sound is "Play_Kiln_Fire_Loop" or "Play_Works_Chimney_Loop" or "Play_Kiln_Yard_Loop"
                        )
                        .Distinct()
                        .GroupBy(loop => (loop.Sound, Kind: loop.Thing.Split(' ')[0]))
                        .Select(group => (group.Key.Sound, group.Key.Kind, group.Count())),
                ];
            Assert.Equal(
                [
                    ("Play_Kiln_Fire_Loop", "kiln", 12),
                    ("Play_Kiln_Yard_Loop", "brick_stack", 3),
                    ("Play_Works_Chimney_Loop", "chimney", 9),
                ],
                heard.OrderBy(loop => loop.Sound, StringComparer.Ordinal)
            );

            PrisonDay.Day.SetTime(20, 44, proceedToNextDay: false);
            game.WaitSeconds(4);
            foreach (string name in s_afterDark)
                Visit(game, player, s_byDay.Single(place => place.Name == name), "night");

            // The works' own night: violet over the ochre dust, where the shared blue would turn it olive.
            game.WaitUntil(
                () => PrisonDay.Day.GetCurrentRoutineBaseType() == Routines.RollCall,
                120,
                "the evening roll"
            );
            Color night = LightingManager.GetInstance()!.GetCurrentAmbientColor(inside: false);
            Assert.True(
                Vector4.Distance(new(night.R, night.G, night.B, 1), new(Night.R, Night.G, Night.B, 1)) < 0.01f,
                $"the night outdoors is {night}"
            );
            game.Shot("kilnworth-tour-night-evening-roll");
        });
    }

    private static void Visit(
        GameDriver game,
        Player player,
        (string Name, int Row, int Column, RoomBlob.eLocation Kind) place,
        string when
    )
    {
        Vector3 spot = TileCentre(GroundFloor, place.Row, place.Column);
        game.WalkTo(spot);
        Assert.Equal(place.Kind, RoomManager.GetInstance()!.LookUpRoom(player.Transform.Position)?.location);
        game.WaitSeconds(2);
        game.Shot($"kilnworth-tour-{when}-{place.Name}");
    }
}
