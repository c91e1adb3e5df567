/*
 * Opens the editor on a new prison before each test and gives derived tests a small vocabulary for
 * working it. The constructor seats one primary gamer, loads the scene, requests the level and
 * steps frames until the controller is active, then clears the interface out of the pointer's way.
 * Input helpers turn cells into window pixels, feed RawInput and step frames so the controller
 * sees each change; the readers look straight into the ground floor's arrays. Dispose releases the
 * input and empties the gamer slots again.
 */
using Nox.Engine.Tests;
using static Nox.Game.Level.BaseLevelManager;
using Mode = Nox.Game.Editor.LevelEditor_Controller.EditMode;

namespace Nox.Game.Tests;

/// <summary>
/// The editor scene with a new prison of grass, its controller worked through the mouse and keys of the primary gamer.
/// </summary>
public abstract class EditorControllerTest : InputTest
{
    private const int MostFrames = 600;

    protected EditorControllerTest()
    {
        // Every slot is emptied first, so the one gamer inserted below does not share the slots
        // with any left from before.
        for (int slot = 0; slot < Gamer.MaxNumPlayers; slot++)
            Gamer.DeleteGamer(slot, false);
        Gamer.InsertGamer(0, NoxNetManager.NetPlayerID, 1, "Builder", null, bPrimary: true);
        Nox.Scenes.GameBoot.RegisterContent();
        SceneManager.Load(GlobalStart.EditorSceneName);
        Frames();
        LevelDetailsManager.RequestResultEnum? made = null;
        LevelDetailsManager
            .GetInstance()!
            .CreateNewLevel(answer => made = answer, LevelDetailsManager.BuildingBlock_Type.Standard);
        // Waits for the answer and for the controller, since the answer alone does not mean input
        // is being handled. The order of the condition matters: the controller is not looked up
        // until the answer has come.
        for (int frame = 0; frame < MostFrames && (made is null || !Controller.IsActivated()); frame++)
            Frames();
        Assert.Equal(LevelDetailsManager.RequestResultEnum.Success, made);
        Frames(3);
        Assert.True(Controller.IsActivated(), "the controller did not start");
        // The welcome is put away, and the pointer passes through the interface to the prison wherever it is.
        var ui = LevelEditor_UIController.GetInstance()!;
        ui.CloseWelcomeDialog();
        if (SceneObject.Find("EditorInterface")?.GetComponent<GraphicRaycaster>() is { } pointing)
            pointing.Enabled = false;
        Frames(2);
    }

    /// <summary>
    /// Keys and buttons are let go here as well, so a test that fails while holding one does not
    /// pass it on to the next.
    /// </summary>
    public override void Dispose()
    {
        RawInput.ReleaseAll();
        for (int slot = 0; slot < Gamer.MaxNumPlayers; slot++)
            Gamer.DeleteGamer(slot, false);
        base.Dispose();
    }

    /// <summary>The selected block's menu, shown or not.</summary>
    protected static SceneObject Menu => LevelEditor_UIController.GetInstance()!.m_SelectedBlockMenu!;

    /// <summary>Whether the menu shows, and which of move, delete and copy it offers.</summary>
    protected static (bool Shown, bool Move, bool Delete, bool Copy) MenuNow
    {
        get
        {
            var ui = LevelEditor_UIController.GetInstance()!;
            return (
                Menu.ActiveSelf,
                ui.m_MoveButton!.ActiveSelf,
                ui.m_DeleteButton!.ActiveSelf,
                ui.m_CopyButton!.ActiveSelf
            );
        }
    }

    protected static LevelEditor_Controller Controller => LevelEditor_Controller.GetInstance()!;

    protected static BaseLevelManager Level => BaseLevelManager.GetInstance()!;

    protected static BuildingInstructionManager Log => BuildingInstructionManager.GetInstance()!;

    protected static int Block(string name) => BuildingBlockManager.GetInstance()!.FindBlockByObjectName(name);

    protected static LayerDataCollection Ground => Level.m_BuildingLayers[(int)LevelLayers.GroundFloor];

    /// <summary>
    /// Cells are stored row by row, so (3, 2) is at 3 + 2 * c_LayerWidth; BlockIdOf takes the block
    /// out of a word that also carries its variant.
    /// </summary>
    protected static int WallAt(int x, int y) => BlockIdOf(Ground.m_WallTileIDs[x + y * c_LayerWidth]);

    protected static int TileAt(int x, int y) => BlockIdOf(Ground.m_TileTileIDs[x + y * c_LayerWidth]);

    protected static int ObjectAt(int x, int y) => BlockIdOf(Ground.m_ObjectTileIDs[x + y * c_LayerWidth]);

    /// <summary>The window pixel over the middle of a cell of the grid.</summary>
    protected static Vector2 PixelOf(float x, float y)
    {
        // The grid is centred on its origin, so cell 0 has its middle at -59.5 and cell 119 at
        // 59.5. The result holds only for the camera as it stands: after a scroll or zoom the
        // pixel must be worked out again.
        var camera = Controller.m_MainCamera!;
        var world = Level
            .m_BuildingLayers[0]
            .m_Tiles!.Transform.Parent!.Parent!.TransformPoint(new Vector3(x - 59.5f, y - 59.5f, 0));
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    protected static void Point(int x, int y, int frames = 2)
    {
        RawInput.SetMousePosition(PixelOf(x, y));
        Frames(frames);
    }

    protected static void Button(MouseButton button, bool down)
    {
        RawInput.SetMouseButton(button, down);
        Frames(2);
    }

    protected static void Click(int x, int y, MouseButton button = MouseButton.Left)
    {
        Point(x, y);
        Button(button, true);
        Button(button, false);
    }

    /// <summary>
    /// The pointer jumps from the first cell to the last in one move, so no cell between them is
    /// ever pointed at.
    /// </summary>
    protected static void Drag(int fromX, int fromY, int toX, int toY, MouseButton button = MouseButton.Left)
    {
        Point(fromX, fromY);
        Button(button, true);
        Point(toX, toY);
        Button(button, false);
    }

    /// <summary>
    /// Fails if the block is already chosen, because selecting it a second time drops it.
    /// </summary>
    protected static void Choose(string block)
    {
        Controller.ExternalSelectBlock(Block(block));
        Frames(2);
        Assert.Equal(Block(block), Controller.GetSelectedBlock());
    }

    /// <summary>
    /// The modifier goes down before the key and comes up after it, so the key is seen with the
    /// modifier held at both its press and its release.
    /// </summary>
    protected static void Press(Key key, Key? with = null)
    {
        if (with is { } modifier)
            RawInput.SetKey(modifier, true);
        Hold(key);
        Hold(key, down: false);
        if (with is { } held)
            Hold(held, down: false);
    }

    protected static Mode ModeNow => Controller.GetEditMode();
}
