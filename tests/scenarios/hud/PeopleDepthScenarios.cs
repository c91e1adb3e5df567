namespace Nox.Scenarios;

/// <summary>Who is drawn in front of whom where people stand together.</summary>
public sealed class PeopleDepthScenarios
{
    // A hair above his spot, and a hair below it, where the layering of people who overlap put the guard in front; and
    // so in a quarter of the screen, where each player has a camera of his own.
    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("0.05 1")]
    [InlineData("-0.05 1")]
    [InlineData("-0.05 4")]
    public void A_guard_who_stands_on_the_players_spot_is_drawn_behind_him(string higherAndViews) =>
        Scenario.Run(higherAndViews, game =>
        {
            string[] words = game.Argument.Split(' ');
            float up = float.Parse(words[0], System.Globalization.CultureInfo.InvariantCulture);
            Player player = PrisonDay.StartInFreeTime(game);
            if (words[1] == "4")
            {
                game.PlugPad(0);
                for (int players = 2; players <= 4; players++)
                    game.DropIn();
                game.WaitSeconds(2);
            }
            Character guard = PrisonDay.All<AICharacter_Guard>()[0].m_Character;
            Camera camera = CameraManager
                .GetInstance()!
                .m_CameraBindings.First(binding => binding.m_Character == player)
                .m_Camera!;
            // The dolls' depths as the view draws them, after the people who overlap were layered.
            (float PlayerBack, float GuardFront)? drawn = null;
            void Read() => drawn = (DepthsOf(player).Back, DepthsOf(guard).Front);
            camera.Culled += Read;
            // Held on the player's own spot a moment, as a guard who walks over him is.
            for (int frame = 0; frame < 10; frame++)
            {
                guard.Transform.Position = player.Transform.Position + new Vector3(0.1f, up, 0);
                game.Step(1);
            }
            camera.Culled -= Read;
            game.Shot($"guard-on-the-players-spot-{words[0]}-in-{words[1]}-views");

            Assert.NotNull(drawn);
            Assert.True(
                drawn.Value.PlayerBack < drawn.Value.GuardFront,
                $"the player's doll is drawn at {drawn.Value.PlayerBack}, the guard's at {drawn.Value.GuardFront}"
            );
        });

    /// <summary>The player's doll's farthest depth and the other's nearest, as the first view draws them.</summary>
    internal static (float PlayerBack, float OtherFront) DrawnDepths(GameDriver game, Player player, Character other)
    {
        Camera camera = CameraManager
            .GetInstance()!
            .m_CameraBindings.First(binding => binding.m_Character == player)
            .m_Camera!;
        (float, float)? drawn = null;
        void Read() => drawn = (DepthsOf(player).Back, DepthsOf(other).Front);
        camera.Culled += Read;
        game.Step(2);
        camera.Culled -= Read;
        Assert.NotNull(drawn);
        return drawn.Value;
    }

    /// <summary>The nearest and farthest depth of the doll's pictures: smaller is in front.</summary>
    private static (float Front, float Back) DepthsOf(Character character)
    {
        float front = float.MaxValue,
            back = float.MinValue;
        foreach (var doll in character.m_AnimationTransform!.SceneObject.GetComponentsInChildren<SkinnedRenderer>())
        {
            if (!doll.Enabled || !doll.SceneObject.ActiveInHierarchy)
                continue;
            float z = doll.Transform.Position.Z;
            (front, back) = (Math.Min(front, z), Math.Max(back, z));
        }
        Assert.True(front <= back, $"{character.Name} shows no picture");
        return (front, back);
    }
}
