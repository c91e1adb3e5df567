/*
 * Builds its scene in the constructor: the art folder first, then lawn, wall, deck and people, and
 * last two cameras that each fill half the window. Z runs away from the cameras, so the floor
 * above lies at negative Z and smaller Z is drawn in front. Afterwards the resize handler keeps
 * the art at a whole-number scale, and Steering turns held keys into the player's velocity.
 */
namespace Nox.Scenarios;

/// <summary>
/// A small scene for looking at the renderer: a lawn with a wall of separate boxes, a deck on the floor above, and two
/// people. The left camera cuts the deck away; the right one shows it.
/// </summary>
internal sealed class TestYard
{
    public const float WallY = 2;
    public const float Radius = 0.3f;

    private const float CameraDistance = 800;
    private const float FloorHeight = 3;

    public TestYard()
    {
        UseOwnArt();
        Sprite[] grass = Sprites.Frames("yard/grass");
        for (int x = -12; x <= 12; x++)
        {
            for (int y = -12; y <= 12; y++)
                At(x, y, 0.5f)
                    .Add(new MeshRenderer { SharedMaterial = new Material(grass[Rng.Range(0, grass.Length)]) });

            // The wall boxes are one unit wide at one-unit steps, so neighbours meet edge to edge.
            SceneObject wall = At(x, WallY, DepthAt(WallY));
            wall.Add(new SpriteRenderer { Sprite = Sprites.Get("yard/wall") });
            wall.Add(new BoxCollider { Size = new Vector3(1, 1, 2) });
        }

        var deck = new Mesh();
        // Twelve planks make four columns and three rows: i = 7 lands at x 1, y -3.
        for (int i = 0; i < 12; i++)
            deck.Add(Sprites.Get("yard/planks"), new Vector3(i % 4 - 2, -2 - i / 4, 0));
        At(0, 0, -FloorHeight)
            .Add(
                new MeshRenderer
                {
                    Mesh = deck,
                    SharedMaterial = new Material { MainTexture = Sprites.Atlas },
                }
            );

        Person("yard/guard", -1.7f, 0.3f);
        Player = Person("yard/inmate", -2, 0);
        Player.Add(new SphereCollider { Radius = Radius });
        Player.Add(new Steering { Body = Player.Add<RigidBody>() });

        Below = View(0, floor: 0);
        Above = View(0.5f, floor: 1);
        // Needs both cameras, so it follows their creation; the handler repeats it at each new
        // window size.
        FitViews();
        Screen.Resized += FitViews;
        Rendering.DrawOverScreen += list =>
            PixelFont.Default.Draw(
                list,
                "The yard at 08:30 – où est la clé?",
                new Vector2(4 * Zoom, Screen.Height - 4 * Zoom),
                Zoom,
                Quad.White
            );
    }

    /// <summary>Screen pixels to an art pixel.</summary>
    public static int Zoom => Screen.Height / 180;

    public SceneObject Player { get; }
    public Camera Below { get; }
    public Camera Above { get; }

    /// <summary>
    /// Things further up the lawn lie slightly deeper: the guard at y 0.3 gets 0.0003 and stands
    /// behind the inmate at 0.
    /// </summary>
    private static float DepthAt(float y) => y / 1000;

    private static SceneObject At(float x, float y, float z)
    {
        var placed = new SceneObject();
        placed.Transform.Position = new Vector3(x, y, z);
        return placed;
    }

    private static void UseOwnArt()
    {
        // Kept before Root is changed, since the copies below still read from the shipped folder.
        // File.Copy throws if a target exists, so the data folder must not hold these files yet.
        string shipped = ContentFolder.Root;
        ContentFolder.Root = Path.Combine(Application.DataFolder, "content");
        Directory.CreateDirectory(ContentFolder.PathOf("sprites"));
        Directory.CreateDirectory(ContentFolder.PathOf("shaders"));
        foreach (string file in new[] { "palette.txt", "font.txt", "shaders/Light.glsl" })
            File.Copy(Path.Combine(shipped, file), ContentFolder.PathOf(file));
        File.Copy(
            Path.Combine(shipped, "../tests/scenarios/window/yard.txt"),
            ContentFolder.PathOf("sprites/yard.txt")
        );
    }

    private static SceneObject Person(string sprite, float x, float y)
    {
        SceneObject person = At(x, y, DepthAt(y));
        person.Add<SpriteRenderer>();
        person.Add(
            new Animator
            {
                Controller = new AnimatorController().State(
                    new AnimationClip("Idle", 0.6f, loops: true).Frames("", Sprites.Frames(sprite))
                ),
            }
        );
        return person;
    }

    /// <summary>
    /// The near plane is 798.5 away. From floor 0 the deck is at 797 and is cut off; from floor 1
    /// the camera is 3 further back, so the deck is at 800 and shows.
    /// </summary>
    private static Camera View(float left, int floor) =>
        At(0.013f, 0.007f, -CameraDistance - floor * FloorHeight)
            .Add(
                new Camera
                {
                    Viewport = new Rect(left, 0, 0.5f, 1),
                    NearPlane = CameraDistance - FloorHeight / 2,
                    FarPlane = CameraDistance + 120,
                }
            );

    private void FitViews()
    {
        // Zoom is a whole number, so the visible height varies instead: 720 pixels give zoom 4 and
        // 180 art pixels, 1000 give zoom 5 and 200. The angle makes that height fill the view at
        // CameraDistance.
        float tiles = (float)Screen.Height / (Zoom * Sprite.PixelsPerTile);
        Below.FieldOfView = Above.FieldOfView = float.RadiansToDegrees(2 * MathF.Atan(tiles / 2 / CameraDistance));
    }

    private sealed class Steering : Behaviour
    {
        private const float Speed = 4;

        public required RigidBody Body;

        /// <summary>
        /// Replaces the velocity at each physics step, so letting go stops the player and opposite
        /// keys cancel out. D with W gives (4, 4, 0), faster than one key alone.
        /// </summary>
        protected override void OnPhysicsStep() =>
            Body.Velocity = new Vector3(Held(Key.D) - Held(Key.A), Held(Key.W) - Held(Key.S), 0) * Speed;

        private static int Held(Key key) => InputSystem.Keyboard.GetKey(key) ? 1 : 0;
    }
}
