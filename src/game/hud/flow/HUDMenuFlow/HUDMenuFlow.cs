/*
 * Holds the HUD record of each view and the world-space canvas of each floor, and lets other code
 * look them up by binding or by floor index. OnCreate takes over the static instance, then OnBegin
 * subscribes to camera, input and cutscene events, builds the floor canvases and ties the first
 * record to the first camera's binding. After that OnFrameUpdate counts down popup cards and
 * switches each player's input between world and HUD. OnDestroyed undoes the subscriptions and
 * destroys the canvases, so a subscription added in OnBegin needs its counterpart there.
 */
using static Nox.Game.UI.NoxEventSystem;
using PlayerBindingID = Nox.Game.View.CameraManager.PlayerBindingID;

namespace Nox.Game.Hud;

/// <summary>Runs the heads-up display of a level: a HUD for each view, and a canvas of plates and bubbles for each floor.</summary>
public sealed partial class HUDMenuFlow : BaseFlowBehaviour
{
    private const int PrisonFloorPoolSize = 30;
    private const int OtherFloorPoolSize = 12;

    // Room for as many long lines of speech as may be up at once, a quad for each letter of a line of 128.
    private const int LongLinesAtOnce = 16;
    /// <summary>
    /// Two quads more than the 128 letters need; sixteen such lines come to 16 × 130 = 2080 quads.
    /// </summary>
    private const int LongLineQuads = 130;

    // And for the lines of middling length that a crowd has up at once, a quad for each letter of a line of 62, and
    // for the nine parts of each bubble's and plate's panel, so that neither takes the long lines' room.
    private const int MiddlingLinesAtOnce = 48;
    private const int MiddlingLineQuads = 64;
    private const int PanelsAtOnce = 32;
    private const int PanelQuads = 9;

    /// <summary>Just under the floor above.</summary>
    private const float ShareOfFloorHeight = 0.9997f;

    /// <summary>
    /// Set in OnCreate, and emptied in OnDestroyed unless another flow has taken the place by then.
    /// </summary>
    private static HUDMenuFlow? m_Instance;

    /// <summary>In the order of the views. The first is built with the scene, and the others are copies of it.</summary>
    public List<PlayerHUDData> m_PlayersHUDData = [];
    /// <summary>
    /// Copied once for each valid floor. When it is null, the canvases can come only from a level
    /// that brings its own.
    /// </summary>
    public SceneObject? m_WorldSpaceCanvasUIElementsTemplate;
    public SplitscreenHUDHandler? m_SplitscreenHUDHandler;
    public UIAnimatedEffectController? m_GlobalEfectController;
    public HUDTutorialArrowController? m_TutorialController;

    /// <summary>
    /// A canvas's place in this list is the floor index that callers pass in. With prebuilt
    /// elements it is the level's own list rather than a copy, so adding or clearing here would
    /// change the level too.
    /// </summary>
    private List<WorldCanvasTrackedUIElements> m_WorldSpaceCanvases = [];
    private SceneObject? m_WorldCanvasContainer;
    private Vector3 m_PlayerWorldDefaultScale = Vector3.One;
    private Vector3 m_PlayerWorldHudScale = Vector3.One;
    private bool m_HasCutsceneFinished;

    public delegate void SplitscreenScaleChangedHandler(bool isNowScaled);

    /// <summary>Never raised, since plates keep their size in the world however the screen is split.</summary>
    public SplitscreenScaleChangedHandler? SplitscreenScaleChangedEvent;

    public static HUDMenuFlow? Instance => m_Instance.Live();

    /// <summary>How far from a floor its plates and bubbles float.</summary>
    public static float WorldOffsetZ =>
        FloorManager.GetInstance() is { } floors ? floors.m_FloorOffset * ShareOfFloorHeight : -4;

    /// <summary>
    /// Without a current level the comparison is with null, which gives false.
    /// </summary>
    public static bool IsTutorialPrison =>
        LevelScript.GetCurrentLevelInfo()?.m_PrisonType == LevelScript.PRISON_TYPE.Tutorial;

    /// <summary>
    /// Cleaners on inactive objects are told too, since they may have subscribed before being
    /// switched off. They run in the reverse of the order in which they are found, and a null
    /// target simply gives an empty loop.
    /// </summary>
    public static void CleanupEventCleanersUnderObject(SceneObject? targetObject)
    {
        foreach (
            var cleaner in Enumerable.Reverse(
                targetObject.Live()?.GetComponentsInChildren<IEventCleaner>(includeInactive: true) ?? []
            )
        )
            cleaner.CleanUpEvents();
    }

    public static Player? GetPlayerByBindingID(PlayerBindingID bindingID)
    {
        foreach (var player in Player.GetAllPlayers())
            if (player != null && player.PlayerCameraManagerBindingID == bindingID)
                return player;
        return null;
    }

    /// <summary>The first record of a binding. Only unbound records share one.</summary>
    public PlayerHUDData? GetCorrectHUDData(PlayerBindingID bindingID)
    {
        foreach (var hud in m_PlayersHUDData)
            if (hud.m_PlayerBindingID == bindingID)
                return hud;
        return null;
    }

    /// <summary>The last record of a binding.</summary>
    public PlayerHUDData? GetPlayerHUDData(PlayerBindingID bindingID)
    {
        // Searches from the end, unlike GetCorrectHUDData. With records bound as [none, none, A],
        // asking for the unbound one gives index 1 here and index 0 there, while A gives index 2
        // in both.
        for (int i = m_PlayersHUDData.Count - 1; i >= 0; i--)
            if (m_PlayersHUDData[i].m_PlayerBindingID == bindingID)
                return m_PlayersHUDData[i];
        return null;
    }

    /// <summary>
    /// Like the getters below it that return a part of the HUD, this goes through GetPlayerHUDData,
    /// so a binding without a record gives null instead of an exception.
    /// </summary>
    public PerPlayerTrackedUIElements? GetPlayerTrackedUIElements(PlayerBindingID bindingID) =>
        GetPlayerHUDData(bindingID)?.PerPlayerTrackedItems;

    public OvensHudContainer? GetOvensHudContainer(PlayerBindingID bindingID) =>
        GetPlayerTrackedUIElements(bindingID).Live()?.m_OvenHudContainer;

    public PlayerInventoryHUD? GetPlayerInventoryHUD(PlayerBindingID bindingID) =>
        GetPlayerHUDData(bindingID)?.PlayerInventory;

    public ObjectiveTrackerHUD? GetPlayerObjectiveHUD(PlayerBindingID bindingID) =>
        GetPlayerHUDData(bindingID)?.m_PlayerObjectiveTrackedHUD;

    public TutorialSpeechHUD? GetPlayerTutorialSpeechHUD(PlayerBindingID bindingID) =>
        GetPlayerHUDData(bindingID)?.m_TutorialSpeechHUD;

    public UIAnimatedEffectController? GetPlayerEffectsController(PlayerBindingID bindingID) =>
        GetPlayerHUDData(bindingID)?.m_FadeEffects;

    public void GetHudContainingObjects(
        PlayerBindingID bindingID,
        out SceneObject? hudParentObject,
        out SceneObject? hudWorldSpaceParent
    )
    {
        // Without a record both out values are null, so callers must check them before use.
        var hud = GetPlayerHUDData(bindingID);
        (hudParentObject, hudWorldSpaceParent) = (
            hud?.m_ParentObject.SceneObject,
            hud?.m_WorldSpace_ParentObject.SceneObject
        );
    }

    public PixelRect GetHUDCanvasRect(PlayerBindingID bindingID) =>
        GetCorrectHUDData(bindingID)?.m_ParentObject.PixelRect ?? default;

    /// <summary>
    /// A binding without a record gives (-1, -1), which callers can tell from a real resolution;
    /// GetHUDCanvasRect gives an empty rectangle in the same case.
    /// </summary>
    public Vector2 GetHUDCanvasReferenceResolution(PlayerBindingID bindingID) =>
        GetCorrectHUDData(bindingID)?.m_CanvasReferenceResolution ?? -Vector2.One;

    public bool HasHorizontallySplitscreen(PlayerBindingID bindingId) => false;

    /// <summary>
    /// The index is a position in the list, not a floor type. One that is negative or past the end
    /// gives null.
    /// </summary>
    public WorldCanvasTrackedUIElements? GetUIElementsWorldCanvas(int floorIndex) =>
        m_WorldSpaceCanvases.ElementAtOrDefault(floorIndex).Live();

    /// <summary>
    /// Hands out the list itself, so a caller that changes it changes what the floor lookups see.
    /// </summary>
    public List<WorldCanvasTrackedUIElements> GetWorldSpaveCanvases() => m_WorldSpaceCanvases;

    public void DisableAllButWorldCanvasAtIndex(int floorIndex)
    {
        // Both canvases of a floor are switched together. An index that matches no floor, such as
        // -1, turns them all off.
        foreach (var (index, canvas) in m_WorldSpaceCanvases.Index())
            canvas.m_ToggledWorldSpaceCanvas.Enabled = canvas.m_VisibleWorldSpaceCanvas.Enabled = index == floorIndex;
    }

    public Vector3 GetPlayerWorldHudScale() => m_PlayerWorldHudScale;

    public Vector3 GetDefaultPlayerWorldHudScale() => m_PlayerWorldDefaultScale;

    public bool IsUsingSplitscreenScale() => false;

    protected override void OnCreate()
    {
        // An earlier flow is destroyed before this one takes the static place, so two HUDs do not
        // go on side by side.
        Instance.Live()?.Destroy();
        m_Instance = this;
        base.OnCreate();
    }

    protected override void OnBegin()
    {
        Log.Warning($" ****  HUDMenuFlow   Start  {Time.UnscaledNow}");
        base.OnBegin();
        CameraManager.GetInstance().Live()?.OnTargetsUpdated += RequestMenuInstanceCheck;
        InputSystem.LastActiveControllerChanged += OnActiveControllerChanged;
        CreateWorldCanvas();
        // Needs at least one record and a camera manager; otherwise the first record stays unbound
        // and the default scale stays at one.
        if (m_PlayersHUDData is [var template, ..] && CameraManager.GetInstance() is { } cameras)
        {
            template.m_PlayerBindingID = cameras.GetUsedBindingID(0);
            template.m_PlayerRootMenu.Transform.Find("ReferenceIGMRect").Live()?.SceneObject.Destroy();
            // Read from the scene's own HUD, so the default scale follows what was set up there.
            m_PlayerWorldDefaultScale = template.m_WorldSpace_ParentObject.Transform.LocalScale;
        }
        if (!IsTutorialPrison)
            m_TutorialController.Live()?.Enabled = false;
        Log.Warning($" ****  HUDMenuFlow   Start  Bottom {Time.UnscaledNow}");
        CutsceneManagerBase.CutsceneFinishedEvent += OnCutsceneFinished;
    }

    protected override void OnFrameUpdate()
    {
        if (m_bMenuInstanceCheckRequested)
            RequestMenuInstanceCheck();
        // Goes by index because HidePopupDialogue wants the record's position.
        for (int i = 0; i < m_PlayersHUDData.Count; i++)
        {
            var hud = m_PlayersHUDData[i];
            // The order of the tests matters: the timer is reduced only while a card is up and is
            // not waiting unseen, so a card keeps its full time until it can be read. With 0.01 s
            // left, a frame of 0.016 s brings it to -0.006 and hides the card; exactly 0 lasts one
            // more frame.
            if (
                hud.ActivePopupInstance.Live() is { } card
                && !TutorialCardPlacement.WaitsUnseen(card)
                && (hud.PopupTimer -= UpdateManager.deltaTime) < 0
            )
                HidePopupDialogue(i);
            RouteMouse(hud);
        }
    }

    protected override void OnDestroyed()
    {
        // When a newer flow has already replaced this one in OnCreate, clearing the field here
        // would wipe out the newer one.
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
        SplitscreenScaleChangedEvent = null;
        CameraManager.GetInstance().Live()?.OnTargetsUpdated -= RequestMenuInstanceCheck;
        InputSystem.LastActiveControllerChanged -= OnActiveControllerChanged;
        CutsceneManagerBase.CutsceneFinishedEvent -= OnCutsceneFinished;
        // Must come while the HUD's objects can still be searched, so that their parts stop
        // listening before they go.
        CleanupEventCleanersUnderObject(SceneObject);
        DropCardsAhead();
        // The floor canvases are children of this container, prebuilt ones included, and go with
        // it.
        m_WorldCanvasContainer.Live()?.Destroy();
        m_PlayersHUDData.Clear();
        // A new list rather than Clear, because the old one may belong to the level.
        m_WorldSpaceCanvases = [];
        m_SplitscreenHUDHandler = null;
        base.OnDestroyed();
    }

    /// <summary>A click on the HUD must not also be a blow in the world.</summary>
    private static void RouteMouse(PlayerHUDData hud)
    {
        // A missing in-game menu flow counts as an open menu, since null != false is true. In that
        // case, as with no live player or input, the categories are left as they are.
        if (
            GetPlayerByBindingID(hud.m_PlayerBindingID).Live()?.m_Gamer?.m_InputPlayer is not { } input
            || InGameMenuFlow.Instance.Live()?.AnyMenusOpen(hud.m_PlayerBindingID) != false
        )
            return;

        // Being over any HUD object asks for the on-HUD state, and being over none asks for plain
        // play.
        var (from, to) =
            hud.m_MouseHUDObjects.Count > 0
                ? (InputCateogryStates.InGame, InputCateogryStates.InGameMouseOnHUD)
                : (InputCateogryStates.InGameMouseOnHUD, InputCateogryStates.InGame);
        // Switches only from the exact opposite state. That leaves a player in some other state,
        // such as one set by a menu, undisturbed, and avoids applying the same categories again
        // every frame.
        if (GetStateForInputPlayer(input) == from)
            ApplyCategories(input, to);
    }

    private void OnCutsceneFinished(float secondsUntilCurtainRises) => m_HasCutsceneFinished = true;

    /// <summary>
    /// Takes the level's prebuilt canvases when it has them, and otherwise builds one for each
    /// valid floor. The quads are reserved either way, even when no canvas came about.
    /// </summary>
    private void CreateWorldCanvas()
    {
        m_WorldCanvasContainer = new SceneObject("WorldCanvas");
        if (LevelScript.GetInstance() is { m_PreBuildHUDElements: true } level)
        {
            m_WorldSpaceCanvases = level.m_WorldSpaceCanvases;
            foreach (var canvas in m_WorldSpaceCanvases)
            {
                canvas.PreGeneratePoolFixUp();
                // Moving them under the container lets OnDestroyed remove them together with it.
                canvas.Transform.SetParent(m_WorldCanvasContainer.Transform);
            }
        }
        else if (FloorManager.GetInstance() is { } floors && m_WorldSpaceCanvasUIElementsTemplate != null)
        {
            Log.Warning($" ****  HUDMenuFlow   Floor Loop   {Time.UnscaledNow}");
            // The order of GetValidFloors becomes the index order of the canvases, so the two must
            // stay in step.
            foreach (var floor in floors.GetValidFloors())
                m_WorldSpaceCanvases.Add(CreateFloorCanvas(floors, floor));
            Log.Warning($" ****  HUDMenuFlow   Floor Loop   {Time.UnscaledNow}");
        }
        SpareQuads.Reserve(LongLinesAtOnce, LongLineQuads);
        SpareQuads.Reserve(MiddlingLinesAtOnce, MiddlingLineQuads);
        SpareQuads.Reserve(PanelsAtOnce, PanelQuads);
    }

    /// <summary>
    /// Expects the template and the container to exist, which CreateWorldCanvas has seen to before
    /// it calls this.
    /// </summary>
    private WorldCanvasTrackedUIElements CreateFloorCanvas(FloorManager floors, FloorManager.Floor floor)
    {
        const float Units = PerPlayerTrackedUIElements.m_CanvasScalar;
        var copy = SceneObject.Instantiate(m_WorldSpaceCanvasUIElementsTemplate!, m_WorldCanvasContainer!.Transform);
        // The count is read before the new canvas is added, so the number in the name equals its
        // index: the first is 0.
        copy.Name = $"WorldSpace_Canvas_Floor_{floor.m_FloorType}_Index_{m_WorldSpaceCanvases.Count}";
        copy.Layer = TrackedLayers.Inside;
        floors.GetTileSystemBounds(
            floor,
            FloorManager.TileSystem_Type.TileSystem_Ground,
            out int rows,
            out int columns
        );

        // The size is multiplied by Units and the scale divided by it, so the canvas spans one
        // world unit per tile while its contents are laid out in finer canvas units. A floor of
        // 120 by 160 covers 120 by 160 in the world, whatever Units is.
        var rect = (RectTransform)copy.Transform;
        // With a floor offset of -4 the canvas lies at the floor's z minus 3.9988, which is 0.0012
        // short of a full floor's step.
        rect.LocalPosition = new Vector3(0, 0, floor.m_zPos + WorldOffsetZ);
        (rect.SizeDelta, rect.LocalScale) = (new Vector2(rows, columns) * Units, Vector3.One / Units);
        // The lambda keeps this floor, so each canvas tests cover against its own floor.
        copy.Require<Canvas>().IsCovered = (camera, point) => IsUnderCover(floor, camera, point);

        var canvas = copy.GetComponentInChildren<WorldCanvasTrackedUIElements>(includeInactive: true)!;
        // Has to be set before GeneratePool runs just below.
        canvas.m_PoolSize =
            floor.m_FloorType == FloorManager.FLOOR_TYPE.Floor_Prison ? PrisonFloorPoolSize : OtherFloorPoolSize;
        canvas.GeneratePool();
        return canvas;
    }
}
