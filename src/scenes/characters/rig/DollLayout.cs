/*
 * Turns a pose, a facing and a frame number into a flat list of sprite parts in drawing order.
 * Arrange is the way in: it chooses the view, lets AddAll fill the list, then passes each part
 * through Place and, if needed, mirrors it. Until Place runs, parts are laid out upright and
 * looking right, with heights counted from the soles, so the Add methods need not think of turns,
 * lifts or facing. Later parts cover earlier ones, which makes the order of the Add calls matter
 * as much as the positions.
 */
using static Nox.Game.Characters.CharacterAnimator;
using static Nox.Scenes.DollPose;

namespace Nox.Scenes;

/// <summary>Turns a pose into the parts of a doll, back to front. It works in pixels from the soles, looking right.</summary>
internal sealed class DollLayout
{
    /// <summary>The slot after the animator's channels, which holds the shadow and the props.</summary>
    public const int PropSlot = (int)AVATAR_MATERIAL_CHANNELS.AMC_NUM;

    /// <summary>How far the soles are below the doll's origin.</summary>
    public const int SoleDepth = 3;

    private const int BodySlot = (int)AVATAR_MATERIAL_CHANNELS.AMC_GENERIC;
    private const int HeadSlot = (int)AVATAR_MATERIAL_CHANNELS.AMC_FACE_ACC_HAIR;
    /// <summary>
    /// Heights of the joints above the soles for a doll that stands straight. ChinHeight is also
    /// the point about which Place turns the doll.
    /// </summary>
    private const int HipHeight = 4;
    private const int ShoulderHeight = 9;
    private const int ChinHeight = 11;
    private const int SeatDrop = 2;

    /// <summary>At full size an icon would hide whoever holds it.</summary>
    private const float HeldItemScale = 2f / 3;

    /// <summary>
    /// Wardrobe fills these two textures under the same names; a part that names neither is not
    /// drawn from them.
    /// </summary>
    public static readonly ShaderProperty SkinTexture = "_SkinTex";
    public static readonly ShaderProperty FaceTexture = "_FaceTex";

    /// <summary>
    /// Indexed by the number of the View, so the order must match that enum. The words are also
    /// parts of the cell names.
    /// </summary>
    private static readonly string[] s_viewNames = ["down", "up", "side"];

    private readonly List<DollPart> _parts = [];
    private readonly DollPose _pose;
    private readonly View _view;
    private readonly int _frame;

    private DollLayout(DollPose pose, View view, int frame) => (_pose, _view, _frame) = (pose, view, frame);

    private bool IsSide => _view == View.Side;
    private string ViewName => s_viewNames[(int)_view];
    /// <summary>
    /// Added to heights, so a positive value raises the body: a bob of 1 while sitting gives 1 - 2
    /// = -1. Legs do not use it, which keeps the feet in place while the body bobs.
    /// </summary>
    private int Drop => _pose.Bob - (_pose.Stance == Legs.Sit ? SeatDrop : 0);
    /// <summary>
    /// The torso follows half the lean and the head all of it, so the body bends: a lean of 3 moves
    /// them by 1 and 3.
    /// </summary>
    private int TorsoX => IsSide ? _pose.Lean / 2 : 0;

    /// <summary>
    /// Left and right share the side view; Arrange mirrors the left one.
    /// </summary>
    public static View ViewOf(Directionx4 facing) =>
        facing switch
        {
            Directionx4.Down => View.Down,
            Directionx4.Up => View.Up,
            _ => View.Side,
        };

    public static DollPart[] Arrange(DollPose pose, Directionx4 facing, int frame)
    {
        if (pose.IsHidden)
            return [];

        var layout = new DollLayout(pose, pose.FixedView ?? ViewOf(facing), frame);
        layout.AddAll();
        // Two reasons to mirror cancel out, so a flipped pose facing left is drawn as it is.
        // Facing left counts only in the side view, which a fixed view may have replaced. The
        // shadow below skips both Place and the mirroring, so it stays on the ground when the doll
        // is lifted or turned.
        bool mirrored = pose.IsFlipped != (facing == Directionx4.Left && layout.IsSide);
        return
        [
            new(PropSlot, "shadow", 0, -SoleDepth + 1),
            .. layout._parts.Select(layout.Place).Select(part => mirrored ? part.Mirrored() : part),
        ];
    }

    /// <summary>
    /// Quarter turns anticlockwise about the origin. The mask also brings negative turns into
    /// range: -1 becomes 3, a quarter clockwise, so (4, 2) goes to (2, -4).
    /// </summary>
    private static (int X, int Y) Turned(int x, int y, int quarters) =>
        (quarters & 3) switch
        {
            1 => (-y, x),
            2 => (-x, -y),
            3 => (y, -x),
            _ => (x, y),
        };

    /// <summary>An arm's angle, in eighths of a turn forwards or outwards from hanging, and how its shoulder shifts.</summary>
    private (int Eighths, int X, int Y) Swing(Arm arm) =>
        (arm, _view) switch
        {
            (Arm.Back, View.Side) => (-1, 0, 0),
            (Arm.Back, _) => (0, 0, 1),
            (Arm.Low, View.Side) => (1, 0, 0),
            (Arm.Low, _) => (-1, 0, 0),
            (Arm.Reach or Arm.Jab, View.Up) => (4, 1, arm == Arm.Jab ? 5 : 1),
            (Arm.Reach, View.Down) => (-1, 1, 1),
            (Arm.Reach, _) => (2, 1, -1),
            (Arm.Jab, View.Down) => (0, -2, -3),
            (Arm.Jab, _) => (2, 4, 0),
            (Arm.Chest, View.Side) => (2, -1, -2),
            (Arm.Chest, _) => (-2, 1, -2),
            (Arm.Guard, View.Side) => (3, 2, -1),
            (Arm.Guard, _) => (4, -1, -2),
            (Arm.Wide, _) => (1, 0, 0),
            (Arm.Out, _) => (2, 0, -1),
            (Arm.High, _) => (3, IsSide ? 3 : 1, 1),
            (Arm.Up, _) => (4, IsSide ? 6 : 1, 1),
            _ => (0, 0, 0),
        };

    private void AddAll()
    {
        // Seen from behind, hands and whatever they hold are beyond the body, so they come first
        // and the body covers them. From the side only the far arm does; from the front both arms
        // come after the head.
        if (_view == View.Up)
            AddCarried();
        if (_view != View.Down)
            AddArm(_pose.FarArm, isNear: false);
        if (_view == View.Up)
            AddArm(_pose.NearArm, isNear: true);

        AddLegs();
        _parts.Add(new(BodySlot, "torso_" + ViewName, TorsoX, HipHeight + Drop));
        AddHead();
        if (_view == View.Up)
            return;

        if (_view == View.Down)
            AddArm(_pose.FarArm, isNear: false);
        AddArm(_pose.NearArm, isNear: true);
        AddCarried();
    }

    private void AddLegs()
    {
        // For each leg: how far ahead it is when seen from the side, and how far off the ground.
        var (far, near) = _pose.Stance switch
        {
            Legs.Left => ((3, 1), (-3, 0)),
            Legs.Right => ((-3, 0), (2, 1)),
            Legs.Apart => ((2, 0), (-3, 0)),
            Legs.Tuck or Legs.Sit => ((1, 1), (-1, 1)),
            _ => ((0, 0), (-2, 0)),
        };
        AddLeg(far, isNear: false);
        AddLeg(near, isNear: true);
    }

    private void AddLeg((int Ahead, int Raised) step, bool isNear)
    {
        if (!IsSide)
        {
            // From the front a step cannot show as distance, so its height is doubled instead: a
            // foot raised by 1 puts the leg at 4 + 2 = 6. Both legs are placed on the left and the
            // near one is mirrored.
            int raised = _pose.Stance == Legs.Sit ? -1 : step.Raised * 2;
            var leg = new DollPart(
                BodySlot,
                "leg",
                _pose.Stance is Legs.Apart or Legs.Sit ? -4 : -3,
                HipHeight + raised
            );
            _parts.Add(isNear ? leg.Mirrored() : leg);
        }
        else if (_pose.Stance == Legs.Sit)
            _parts.Add(new(BodySlot, "leg_side", 4, isNear ? 2 : 3) { Degrees = 90 });
        else
            _parts.Add(new(BodySlot, "leg_side", step.Ahead, HipHeight + step.Raised));
    }

    private void AddHead()
    {
        // Seen from the front or the back, somebody who leans forward just ducks a little.
        var head = new DollPart(
            BodySlot,
            "head_" + ViewName,
            IsSide ? _pose.Lean : 0,
            ChinHeight + Drop + _pose.Nod - (IsSide ? 0 : Math.Sign(_pose.Lean))
        );
        _parts.Add(head with { Texture = SkinTexture });
        // Things worn share the head's position but use the slot for face, accessories and hair,
        // and cells named by the view alone. They follow from the face outwards, with the hat
        // last; eyes and lower accessories are left out from behind.
        DollPart worn = head with { Slot = HeadSlot, Cell = ViewName };
        if (_view != View.Up)
        {
            _parts.Add(head with { Cell = $"{_pose.Eyes}_{ViewName}", Texture = FaceTexture });
            _parts.Add(worn with { Texture = m_propId_Head_LowerAccTex });
        }
        _parts.Add(worn with { Texture = m_propId_Head_HairTex, Mask = m_propId_Head_HairMaskTex });
        _parts.Add(worn with { Texture = m_propId_Head_UpperAccTex });
        _parts.Add(worn with { Texture = m_propId_Head_HatTex, Cell = "all" });
        _parts.Add(worn with { Texture = m_propId_Head_HatTex });
    }

    private (DollPart Sleeve, DollPart Hand) ShapeArm(Arm arm, bool isNear)
    {
        // An angle in eighths is split into quarter turns and a possible odd eighth, for which
        // there is a slanted sprite. The shift rounds down, as it must for negative angles: -1
        // becomes quarter -1 plus a slant, and the hand lands at (-3, -3), behind and below. An
        // angle of 3 gives quarter 1 plus a slant, and the hand at (3, 3).
        var (eighths, x, y) = Swing(arm);
        x += IsSide ? TorsoX + (isNear ? -1 : 1) : 5;
        y += ShoulderHeight + Drop;
        bool slants = (eighths & 1) == 1;
        var (handX, handY) = slants ? Turned(3, -3, eighths >> 1) : Turned(0, -4, eighths >> 1);
        return (
            new(
                BodySlot,
                slants ? "arm_slant"
                    : IsSide && arm == Arm.Hang ? "arm_resting"
                    : "arm",
                x,
                y
            )
            {
                Degrees = 90 * (eighths >> 1),
            },
            new(BodySlot, "hand", x + handX, y + handY) { Texture = SkinTexture }
        );
    }

    private void AddArm(Arm arm, bool isNear)
    {
        var (sleeve, hand) = ShapeArm(arm, isNear);
        bool isLeftOfScreen = !IsSide && !isNear;
        // The hand goes first so that the sleeve overlaps it. ShapeArm puts both arms on the right
        // in front and back views, so the far one is mirrored here.
        _parts.Add(isLeftOfScreen ? hand.Mirrored() : hand);
        _parts.Add(isLeftOfScreen ? sleeve.Mirrored() : sleeve);
    }

    private void AddCarried()
    {
        // The pattern fails when there is no prop. How far ahead it is shows only from the side.
        if (_pose.Prop is var (name, ahead, height))
            _parts.Add(new(PropSlot, name, IsSide ? ahead : 0, height + Drop) { Frame = _frame });
        if (_pose.HasSwoosh)
            _parts.Add(
                _view switch
                {
                    View.Side => new(PropSlot, "swoosh", 13, 9),
                    View.Down => new(PropSlot, "swoosh", 2, -3) { Degrees = -90 },
                    _ => new(PropSlot, "swoosh", 2, 26) { Degrees = 90 },
                }
            );
        // Only held items are skipped; a prop or swoosh has already been added.
        if (_pose.IsEmptyHanded)
            return;

        // Icons lie on the diagonal with their handles at the bottom left.
        DollPart hand = ShapeArm(_pose.NearArm, isNear: true).Hand;
        // The icon's offset from the hand turns with its picture, so the handle stays in the grip:
        // one ToolTurn moves (4, 2) to (2, -4) and turns the sprite by -90 degrees.
        var (x, y) = Turned(4, 2, -_pose.ToolTurn);
        foreach (AVATAR_MATERIAL_CHANNELS channel in HeldItemChannels)
            _parts.Add(
                new((int)channel, "", hand.X + x, hand.Y + y) { Degrees = -90 * _pose.ToolTurn, Scale = HeldItemScale }
            );
    }

    /// <summary>Turns a part about the doll's middle, and moves it with the whole doll.</summary>
    private DollPart Place(DollPart part)
    {
        // Hips at (0, 4) are 7 below the chin, so one quarter turn takes them to (7, 0) from it.
        // Going forward is added after the turn, so a doll lying down still moves the way it
        // faces; finally SoleDepth changes heights above the soles into heights above the origin.
        var (x, y) = Turned(part.X, part.Y - ChinHeight, _pose.Turn);
        x += IsSide ? _pose.Forward : 0;
        y += _view switch
        {
            View.Down => -_pose.Forward,
            View.Up => _pose.Forward,
            _ => 0,
        };
        return part with
        {
            X = x,
            Y = y + ChinHeight + _pose.Lift - SoleDepth,
            Degrees = part.Degrees + 90 * _pose.Turn,
        };
    }
}
