/*
 * Keeps a pose as an immutable record and builds it from words such as "arms=low,back lean=1".
 * With passes the words from left to right through WithWord, which returns a changed copy for
 * each, so a later word overrides an earlier one and the starting pose stays as it was. PoseBook
 * relies on that to derive all frames of a state from one shared pose.
 */
using System.Globalization;

namespace Nox.Scenes;

/// <summary>One frame of a person's animation, described once for all four facings. Distances are pixels.</summary>
internal sealed record DollPose
{
    public enum View
    {
        Down,
        Up,
        Side,
    }

    /// <summary>
    /// Hang stands first and is therefore what both arms do when no word sets them;
    /// RigMotions.Stride takes two hanging arms as free to swing.
    /// </summary>
    public enum Arm
    {
        Hang,
        Back,
        Low,
        Reach,
        Jab,
        Chest,
        Guard,
        Wide,
        Out,
        High,
        Up,
    }

    public enum Legs
    {
        Stand,
        Left,
        Right,
        Apart,
        Tuck,
        Sit,
    }

    public Arm NearArm { get; init; }
    public Arm FarArm { get; init; }
    public Legs Stance { get; init; }
    public string Eyes { get; init; } = "open";
    public int Forward { get; init; }
    public int Lift { get; init; }
    public int Bob { get; init; }
    public int Lean { get; init; }
    public int Nod { get; init; }

    /// <summary>Quarter turns of the whole doll, anticlockwise.</summary>
    public int Turn { get; init; }

    /// <summary>Quarter turns of the held item, clockwise.</summary>
    public int ToolTurn { get; init; }
    public View? FixedView { get; init; }
    public (string Name, int Ahead, int Height)? Prop { get; init; }
    public bool IsFlipped { get; init; }
    public bool IsEmptyHanded { get; init; }
    public bool IsHidden { get; init; }
    public bool HasSwoosh { get; init; }
    public string? Event { get; init; }

    /// <summary>This pose, changed by words of the pose file.</summary>
    public DollPose With(string words) =>
        words.Split(' ', StringSplitOptions.RemoveEmptyEntries).Aggregate(this, (pose, word) => pose.WithWord(word));

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>
    /// Case is ignored, so "low" finds Arm.Low; an unknown name throws ArgumentException, which
    /// PoseBook reports with its line number.
    /// </summary>
    private static T Named<T>(string name)
        where T : struct => Enum.Parse<T>(name, ignoreCase: true);

    /// <summary>
    /// Chooses by the first piece and the number of pieces: "arms=low" sets both arms,
    /// "arms=low,back" sets near to Low and far to Back, and "legs=left,right" matches nothing and
    /// throws. The bare words only switch a flag on, so a frame can't undo a flag from its shared
    /// words.
    /// </summary>
    private DollPose WithWord(string word) =>
        word.Split('=', ',') switch
        {
            ["arms", var both] => this with { NearArm = Named<Arm>(both), FarArm = Named<Arm>(both) },
            ["arms", var near, var far] => this with { NearArm = Named<Arm>(near), FarArm = Named<Arm>(far) },
            ["legs", var legs] => this with { Stance = Named<Legs>(legs) },
            ["eyes", var eyes] => this with { Eyes = eyes },
            ["x", var pixels] => this with { Forward = Number(pixels) },
            ["y", var pixels] => this with { Lift = Number(pixels) },
            ["bob", var pixels] => this with { Bob = Number(pixels) },
            ["lean", var pixels] => this with { Lean = Number(pixels) },
            ["nod", var pixels] => this with { Nod = Number(pixels) },
            ["turn", var quarters] => this with { Turn = Number(quarters) },
            ["tool", var quarters] => this with { ToolTurn = Number(quarters) },
            ["face", var view] => this with { FixedView = Named<View>(view) },
            ["prop", var name, var ahead, var height] => this with { Prop = (name, Number(ahead), Number(height)) },
            ["event", var method] => this with { Event = method },
            ["flip"] => this with { IsFlipped = true },
            ["empty"] => this with { IsEmptyHanded = true },
            ["hidden"] => this with { IsHidden = true },
            ["swoosh"] => this with { HasSwoosh = true },
            _ => throw new FormatException($"'{word}' is no word of a pose"),
        };
}
