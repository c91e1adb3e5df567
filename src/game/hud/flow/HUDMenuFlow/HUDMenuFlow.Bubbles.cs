/*
 * Finds which top corners of an outdoor speaker's bubble are hidden by storeys between the
 * bubble's floor and a camera's floor, and hands the answer to the bubble as its facade offset.
 * ShiftWorldElementsForAnyFacade goes through the world canvases, ShiftBubbles picks the bubbles
 * whose last test is oldest, and DoShiftTestForSpeechBubble walks the storeys for each camera that
 * sees the bubble, gathering the verdict in a Clipping. The corner array is shared scratch space,
 * overwritten by each test.
 */
using static Nox.Game.Level.FloorManager;

namespace Nox.Game.Hud;

// Keeping the bubbles of people outdoors clear of the storeys between them and a camera.
public sealed partial class HUDMenuFlow
{
    /// <summary>
    /// Counted for each canvas, not for the whole pass: three canvases may test up to six bubbles.
    /// </summary>
    private const int BubbleTestsPerPass = 2;

    private readonly Vector3[] m_CachedFourCornersArray = new Vector3[4];

    public void ShiftWorldElementsForAnyFacade()
    {
        bool isSplitScreen = CameraManager.GetInstance().Live()?.m_ActiveCameraCount > 1;
        for (int i = m_WorldSpaceCanvases.Count - 1; i >= 0; i--)
            if (m_WorldSpaceCanvases[i] != null)
                ShiftBubbles(m_WorldSpaceCanvases[i].GetUsedAlwaysVisibleElements(), isSplitScreen);
    }

    /// <summary>Adds where each name plate that the player of a view sees is drawn in it, in window pixels.</summary>
    internal void AddShownPlates(CameraManager.PlayerBindingID binding, Camera camera, List<Rect> into)
    {
        GetPlayerTrackedUIElements(binding).Live()?.AddShownPlates(camera, into);
        foreach (var canvas in m_WorldSpaceCanvases)
            canvas.Live()?.AddShownPlates(binding, camera, into);
    }

    /// <returns>Whether any camera could see the bubble.</returns>
    public bool DoShiftTestForSpeechBubble(SpeechBubbleHUD bubbleToTest, bool isSplitScreen)
    {
        if (CameraManager.GetInstance() is not { } cameras || FloorManager.GetInstance() is not { } floors)
            return false;

        bubbleToTest.m_Background.RectTransform.GetWorldCorners(m_CachedFourCornersArray);
        var position = bubbleToTest.Transform.Position;
        int bubbleFloor = floors.FindFloorIndexAtZ(position.Z - WorldOffsetZ);
        var clipping = new Clipping(
            floors,
            m_CachedFourCornersArray[1].XY,
            m_CachedFourCornersArray[2].XY,
            isSplitScreen
        );
        bool isSeen = false;
        foreach (var binding in cameras.m_CameraBindings)
        {
            if (
                binding.m_Camera.Live() is not { } camera
                || !binding.HasTarget
                || camera.WorldToViewportPoint(position) is not { X: >= 0 and <= 1, Y: >= 0 and <= 1 }
            )
                continue;

            // Set before the storeys are walked, so a bubble in view counts as seen even if
            // nothing could hide it.
            isSeen = true;
            // Walks from the camera's floor down to the one above the bubble: with the camera on 3
            // and the bubble on 0 it tests 3, 2 and 1, and with the camera level or lower it tests
            // none. The verdict carries over from one camera to the next.
            for (
                int index = floors.FindFloorIndexAtZ(cameras.GetCameraCullTarget(camera).Z);
                index > bubbleFloor && !clipping.IsDecided;
                index--
            )
                if (floors.FindFloorbyIndex(index) is { } storey && !storey.IsVent())
                    clipping.TestAgainst(storey);
        }
        bubbleToTest.SetFacadeOffset(clipping.Left, clipping.Right, isSplitScreen);
        return isSeen;
    }

    /// <summary>Whether a camera on a higher floor has a ceiling or the earth between it and a point.</summary>
    private static bool IsUnderCover(Floor floor, Camera camera, Vector3 point) =>
        CameraManager.GetInstance() is { } cameras
        && FloorManager.GetInstance().Live()?.FindFloorIndexAtZ(cameras.GetCameraCullTarget(camera).Z)
            > floor.m_FloorIndex
        && (floor.IsUnderGround() || floor.IsVent() || IsIndoors(point.XY, floor));

    /// <summary>
    /// Without a room manager or a room at the point the comparison is with null, so the point
    /// counts as not indoors.
    /// </summary>
    private static bool IsIndoors(Vector2 point, Floor floor) =>
        RoomManager.GetInstance().Live()?.LookUpRoom(point.WithZ(floor.m_zPos), floor).Live()?.m_subLocation
        == RoomBlob.RoomSubIdentity_Location.Indoors;

    /// <summary>
    /// Unlike IsIndoors, an unknown location gives false here, so a speaker with no live location
    /// is not tested.
    /// </summary>
    private static bool IsOutdoors(Character? speaker) =>
        speaker.Live()?.m_CurrentLocation.Live() is { m_subLocation: not RoomBlob.RoomSubIdentity_Location.Indoors }
        && !speaker!.CurrentFloor.IsUnderGround();

    /// <summary>
    /// An element without a bubble gives 0 and sorts to the front, where it is skipped without
    /// using up the budget.
    /// </summary>
    private static float LastTested(NoxTrackedUIElement element) =>
        element.m_SpeechBubble.Live()?.GetLastShiftTestTimestamp() ?? 0;

    private void ShiftBubbles(List<NoxTrackedUIElement> elements, bool isSplitScreen)
    {
        // The list passed in is itself reordered. Oldest first lets the bubbles take turns: of
        // five seen, A and B are tested, then C and D, then E and A.
        elements.Sort(static (a, b) => LastTested(a).CompareTo(LastTested(b)));
        int tested = 0;
        foreach (var element in elements)
        {
            if (element.m_SpeechBubble is not { } bubble)
                continue;

            // Comes before the checks, so a bubble that fails them loses its old offset. Bubbles
            // after the budget is spent are not reached and keep theirs.
            bubble.ResetFacadeOffset();
            if (
                !bubble.IsActiveAndEnabled
                || !IsOutdoors(element.AttachedTo.Live()?.CharacterOwner)
                || !DoShiftTestForSpeechBubble(bubble, isSplitScreen)
            )
                continue;

            // A bubble that no camera sees is neither stamped nor counted, so it stays near the
            // front for the next pass.
            bubble.RecordShiftTestDone();
            if (++tested == BubbleTestsPerPass)
                return;
        }
    }

    /// <summary>Which of a bubble's top corners lie behind the storeys tested so far.</summary>
    private struct Clipping(FloorManager floors, Vector2 topLeft, Vector2 topRight, bool isSplitScreen)
    {
        public bool Left,
            Right;

        /// <summary>
        /// In split screen one hidden corner settles it; otherwise both are needed.
        /// </summary>
        public readonly bool IsDecided => isSplitScreen ? Left || Right : Left && Right;

        public void TestAgainst(Floor storey)
        {
            bool leftIn = IsIndoors(topLeft, storey),
                rightIn = IsIndoors(topRight, storey);
            bool wallLeft = HasWall(storey, topLeft),
                wallRight = HasWall(storey, topRight);
            // A wall or ground tile hides the corner, unless the other corner is indoors on this
            // storey with no wall tile. Ground at the left with the right corner in a room leaves
            // Left false; with the right corner outdoors, Left becomes true.
            Left |= (wallLeft || HasGround(storey, topLeft)) && (wallRight || !rightIn);
            if (IsDecided)
                return;

            Right |= (wallRight || HasGround(storey, topRight)) && (wallLeft || !leftIn);
            // Catches a building narrower than the bubble: with corners at x 2 and 6, both
            // outdoors, a wall at 4 hides both.
            if (
                !IsDecided
                && !leftIn
                && !rightIn
                && (wallLeft || wallRight || HasWall(storey, (topLeft + topRight) / 2))
            )
                Left = Right = true;
        }

        private readonly bool HasWall(Floor storey, Vector2 point) =>
            floors.CheckTileExists(storey, TileSystem_Type.TileSystem_Wall, point.WithZ(storey.m_zPos));

        private readonly bool HasGround(Floor storey, Vector2 point) =>
            floors.CheckTileExists(storey, TileSystem_Type.TileSystem_Ground, point.WithZ(storey.m_zPos));
    }
}
