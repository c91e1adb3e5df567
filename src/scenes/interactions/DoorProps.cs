/*
 * Turns each row of the door table into two templates, one per orientation, through Prop.Define.
 * The build callback gives the root its door layer and tag, a solid leaf and a wider trigger zone,
 * then the Door component with the animator that Swing makes from the sprite's frames. Doors other
 * than the cell and solitary ones also get a stamp component, which needs the Door just added and
 * so comes after it.
 */
using static Nox.Game.Items.KeyFunctionality;

namespace Nox.Scenes;

/// <summary>A door of each colour, for walls that run across the map and, as "…Side", for those that run up and down it.</summary>
public sealed class DoorProps : IContentModule
{
    private const float LeafThickness = 0.5f;
    /// <summary>
    /// Deeper than the leaf, so the trigger reaches past both faces: (1.2 - 0.5) / 2 = 0.35 on each
    /// side.
    /// </summary>
    private const float ZoneDepth = 1.2f;
    private const float SwingSeconds = 0.2f;

    /// <summary>
    /// The name becomes the template key and the sprite must exist in two versions: "RedDoor" needs
    /// "props/door_red" and "props/door_red_side". A colour does not identify a kind, since
    /// YellowDoor and CellDoor share one.
    /// </summary>
    private static readonly (string Name, string Sprite, KeyColour Colour)[] Kinds =
    [
        ("Door", "door", KeyColour.None),
        ("RedDoor", "door_red", KeyColour.Red),
        ("GreenDoor", "door_green", KeyColour.Green),
        ("CyanDoor", "door_cyan", KeyColour.Cyan),
        ("PurpleDoor", "door_purple", KeyColour.Purple),
        ("YellowDoor", "door_yellow", KeyColour.Yellow),
        ("SilverDoor", "door_white", KeyColour.Silver),
        ("CellDoor", "door_bars", KeyColour.Yellow),
        ("SolitaryDoor", "door_solitary", KeyColour.Solitary),
    ];

    /// <summary>What a door that wants a key leaves on a user prison's map, by the key's colour.</summary>
    private static readonly (KeyColour Colour, string Stamp)[] MapStamps =
    [
        (KeyColour.Red, "editor/stamp/door_red"),
        (KeyColour.Green, "editor/stamp/door_green"),
        (KeyColour.Cyan, "editor/stamp/door_cyan"),
        (KeyColour.Purple, "editor/stamp/door_purple"),
        (KeyColour.Yellow, "editor/stamp/door_yellow"),
    ];

    public void Register()
    {
        foreach (var (name, sprite, colour) in Kinds)
        {
            Define(name, $"props/{sprite}", colour, isVertical: false);
            Define($"{name}Side", $"props/{sprite}_side", colour, isVertical: true);
        }
    }

    private static void Define(string name, string sprite, KeyColour colour, bool isVertical) =>
        Prop.Define(name, sprite, door =>
        {
            (door.Root.Layer, door.Root.Tag) = (GameLayers.Door, "Door");
            // The leaf spans its whole tile along the wall and is thin across it: 0.5 by 1 when
            // vertical, 1 by 0.5 otherwise.
            door.Add(new BoxCollider { Size = isVertical ? new(LeafThickness, 1, 2) : new(1, LeafThickness, 2) });
            door.Zone(isVertical ? ZoneDepth : 1, isVertical ? 1 : ZoneDepth);
            var leaf = door.Add(
                new Door
                {
                    IsVerticalDoor = isVertical,
                    m_DoorKeyColour = colour,
                    m_DoorAnimator = door.Animate(Swing([.. Sprites.Frames(sprite)])),
                }
            );
            // Cell and solitary doors are told apart by the room they close, not by their key.
            if (
                !sprite.Contains("door_bars", StringComparison.Ordinal)
                && !sprite.Contains("door_solitary", StringComparison.Ordinal)
            )
                door.Add(
                    new DoorSpecialTextureStamp
                    {
                        door = leaf,
                        m_KeyTexturePairs =
                        [
                            .. MapStamps.Select(pair => new TextureKeyPair
                            {
                                colour = pair.Colour,
                                m_Stamp = Sprites.Find(pair.Stamp),
                            }),
                        ],
                    }
                );
        });

    /// <summary>
    /// Needs at least one frame, as the first is the shut pose. With "Open" and "OpenFast" both
    /// set, either way out of "Shut" fits, so the stricter one is listed first. A door reopened
    /// while closing goes to "Bursting", which takes 0.1 seconds instead of 0.2. Enumerable.Reverse
    /// yields a new sequence, leaving the array in order for the opening clips.
    /// </summary>
    private static AnimatorController Swing(Sprite[] frames) =>
        new AnimatorController()
            .State(new AnimationClip("Shut", 0).Frames("", frames[0]))
            .State(new AnimationClip("Opening", SwingSeconds).Frames("", frames))
            .State(new AnimationClip("Bursting", SwingSeconds / 2).Frames("", frames))
            .State(new AnimationClip("Closing", SwingSeconds).Frames("", [.. Enumerable.Reverse(frames)]))
            .Transition("Shut", "Bursting", When.True("Open"), When.Triggered("OpenFast"))
            .Transition("Shut", "Opening", When.True("Open"))
            .Then("Opening", "Closing", When.False("Open"))
            .Then("Bursting", "Closing", When.False("Open"))
            .Transition("Closing", "Bursting", When.True("Open"))
            .Then("Closing", "Shut");
}
