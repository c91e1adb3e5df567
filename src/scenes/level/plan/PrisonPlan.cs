namespace Nox.Scenes;

/// <summary>A prison's <c>prison.json</c>: its floors, and what the marks in their grids stand for.</summary>
public sealed class PrisonPlan
{
    /// <summary>The name of the scene; saves and peers know the prison by it.</summary>
    public string scene = "";
    public string data = "";

    /// <summary>
    /// The prison's own voice: a text key followed by a dot and this word is said in its place here, as
    /// <c>Text.Calendar.NormalDay.Kilnworth</c> for <c>Text.Calendar.NormalDay</c>. Empty, the shared lines stand.
    /// </summary>
    public string texts = "";

    /// <summary>Whether showers blow in off the sea now and then, with a haze; a prison far from any coast stays dry.</summary>
    public bool showers = true;
    public int size = 120;

    /// <summary>The chance that a tunnel dug out of the earth here turns up a rock in its way.</summary>
    public float rockChance = 0.4f;

    /// <summary>From the lowest up.</summary>
    public List<FloorPlan> floors = [];
    public Dictionary<char, GroundKind> grounds = [];
    public Dictionary<char, WallKind> walls = [];
    public Dictionary<char, ThingKind> things = [];
    public Dictionary<char, RoomKind> rooms = [];

    /// <summary>What is placed by position rather than in a grid, because it shares a tile or needs settings.</summary>
    public List<Placement> placed = [];

    /// <summary>The prison's jobs. Their order is their slot in every save: add at the end, never reorder.</summary>
    public List<JobPlan> jobs = [];
    public List<Route> routes = [];
    public List<Stairs> stairs = [];

    /// <summary>Where a player counts as out.</summary>
    public List<Area> escapes = [];

    /// <summary>The objective tree file of what the prison asks of every player; none when it asks nothing.</summary>
    public string objectives = "";

    /// <summary>The things that objective files name by number. A number, once given, is never given again.</summary>
    public List<ObjectiveTarget> targets = [];

    /// <summary>
    /// The prison's own night, where the shared blue would sit badly on its ground (it turns ochre dust olive); none
    /// keeps the shared one.
    /// </summary>
    public NightColours? night;

    /// <summary>The ambient colours of the night, indoors and out, as <c>#rrggbb</c>.</summary>
    public sealed class NightColours
    {
        public string indoors = "";
        public string outdoors = "";
    }

    /// <summary>A floor's grids are the files "name.layer.txt"; a layer without a file is empty.</summary>
    public sealed class FloorPlan
    {
        public string name = "";
        public FloorManager.FLOOR_TYPE type;

        /// <summary>The number that players see.</summary>
        public int number;
    }

    public sealed class GroundKind
    {
        /// <summary>The sprites "tiles/name_0" and up are its variants.</summary>
        public string sprite = "";

        /// <summary>Nobody can step on it.</summary>
        public bool solid;
        public Player_Footsteps steps;

        /// <summary>Where two grounds meet, the one with the higher rank lays its fringe over the other.</summary>
        public int fringeRank;
    }

    public sealed class WallKind
    {
        /// <summary>The sprites "tiles/name_0" to "tiles/name_15", by the neighbours that it joins.</summary>
        public string sprite = "";

        /// <summary>How it can be broken; without one it cannot.</summary>
        public DamagableTile.DamageAction? action;

        /// <summary>Can be seen through; masonry does not join it.</summary>
        public bool fence;
        public bool electric;

        /// <summary>The path of the item that breaking it yields.</summary>
        public string? yields;
    }

    /// <summary>Either a template, or scenery made from a sprite.</summary>
    public sealed class ThingKind
    {
        public string? template;
        public string? sprite;

        /// <summary>
        /// The tiles that scenery blocks, so many across and up: a row of them under the middle of its picture, from
        /// its own tile up, so that a kiln centred on its tile and drawn three wide blocks the tiles on either side as
        /// well. None by default.
        /// </summary>
        public Vector2 blocks;

        /// <summary>
        /// What of blocking scenery stands on the ground, as wide and deep as this, centred under the point its picture
        /// stands by and from its foot back, within its tiles: a lamp post blocks its thin foot, not the whole tile,
        /// and a water tower the spread of its legs. By default, all of its tiles.
        /// </summary>
        public Vector2 footprint;

        /// <summary>Scenery that lies on the ground, below everything that stands.</summary>
        public bool flat;

        /// <summary>
        /// It hangs on a wall, as a window or a clock does, so its tile is a wall's or a gap in a row of walls; on the
        /// floor below one it would be drawn over whoever walks past.
        /// </summary>
        public bool onWall;

        /// <summary>Walls run on through it, as through a door.</summary>
        public bool doorway;

        /// <summary>The ground here is a cover that can be unscrewed, to reach the room below.</summary>
        public bool ventCover;

        /// <summary>The tile is where one of the cell's inmates starts.</summary>
        public bool spawnPoint;

        /// <summary>People line up on the tile, facing this way.</summary>
        public Directionx4? waypoint;

        /// <summary>The way in which a green or purple door still lets everybody through while it is locked.</summary>
        public Door.DoorOneWayDirection oneWay;

        /// <summary>Scenery that plays its sprite's frames in a loop, each shown this long; still when 0.</summary>
        public float frameSeconds;

        /// <summary>A colour, as <c>#rrggbb</c>, that the scenery casts round it after dark, as a fire does.</summary>
        public string? glow;

        /// <summary>
        /// A looping sound, by its name in the sound files, that the scenery gives off where it stands: a kiln's fire,
        /// a chimney's draught. It is heard as far as the sound's own range.
        /// </summary>
        public string? sound;
    }

    public sealed class RoomKind
    {
        public string name = "";
        public RoomBlob.eLocation kind;
        public bool outdoors;
        public bool offLimits;

        /// <summary>Whether the towers may shoot at whoever is out in the room.</summary>
        public bool sniping = true;
        public JobType job;

        /// <summary>Which of the prison's customers a customer job in this room serves.</summary>
        public AICharacter_JobCustomer.PatronTypes patrons;

        /// <summary>
        /// Saves know rooms by a number that follows the order in which the rooms first appear on the grids. A room
        /// added to a prison that is already played is marked late: it is numbered after all the others, so every room
        /// before it keeps its number.
        /// </summary>
        public bool late;

        /// <summary>
        /// Late rooms are numbered wave by wave (a late room without one is of wave 1), each wave in the order its
        /// rooms first appear on the grids. A room added after late rooms that saves already know takes a wave after
        /// theirs.
        /// </summary>
        public int wave;
    }

    public sealed class JobPlan
    {
        /// <summary>The job's template; its type names the job room it works in.</summary>
        public string template = "";
        public bool employNPCOnStart;

        /// <summary>Day changes a vacancy lasts before an inmate takes it; -1: never.</summary>
        public int daysKeptVacant = 2;

        /// <summary>Added to a prison that people already play: it draws from a stream of its own.</summary>
        public bool late;
    }

    /// <summary>
    /// A thing on a tile that objective files call by its number. A <c>Character</c> target is the person placed on
    /// that tile (an entry of <see cref="placed"/>), wherever his day takes him after.
    /// </summary>
    public sealed class ObjectiveTarget
    {
        public int id;
        public ObjectiveSceneElementType kind = ObjectiveSceneElementType.InteractiveObject;
        public int floor;
        public int row;
        public int column;

        /// <summary>A zone of the prison instead of a thing on a tile: a trigger over these tiles.</summary>
        public Area? area;

        /// <summary>One of the prison's cutscenes instead, by the name of its file.</summary>
        public string cutscene = "";

        /// <summary>What it is, for whoever writes the trees.</summary>
        public string about = "";
    }

    public sealed class Placement
    {
        public string template = "";
        public int floor;
        public int row;
        public int column;

        /// <summary>Lets a builder step tell this one from others of its template.</summary>
        public string tag = "";

        /// <summary>
        /// Placed in a prison that people already play: it draws from a generator of its own, so that the prison's
        /// dealing (cells, desks, who goes where) stays as it was.
        /// </summary>
        public bool late;
    }

    public sealed class Spot
    {
        public int floor;
        public int row;
        public int column;

        public (int Row, int Column) Tile => (row, column);
    }

    /// <summary>The tiles of one floor from a top left to a bottom right one.</summary>
    public sealed class Area
    {
        public Spot from = new();
        public Spot to = new();
    }

    /// <summary>One way of a staircase: the tile that is stepped on, the way one walks, and where one comes out.</summary>
    public sealed class Stairs
    {
        public Spot from = new();
        public StairsArea.StairDirection direction;
        public Spot to = new();
    }

    /// <summary>A walk through the prison, such as a guard's patrol or a searchlight's sweep.</summary>
    public sealed class Route
    {
        public string name = "";
        public int floor;

        /// <summary>Each is [row, column].</summary>
        public List<int[]> points = [];
    }
}
