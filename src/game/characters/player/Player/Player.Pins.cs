/*
 * Makes and keeps up the player's pins on both maps, and toggles a tag on the tile ahead.
 * ProcessPins makes the arrow pin, ProcessHomePin the one for the bed, and ShowNPCPin the plain
 * one. Each stores the ID that PinManager returns in a field, where NoPin means that no pin is
 * held; the stored ID prevents a second pin and says which one to rename or remove. DoTag stands
 * apart from the pins and works through TagManager.
 */
using PinFilterType = Nox.Game.Hud.PinManager.Pin.PinFilterType;

namespace Nox.Game.Characters;

// The player's marks: pins on the maps, and tags on the floor. Rivals in a versus game see only a plain pin.
public partial class Player
{
    private const int NoPin = -1;

    public Sprite? m_HomeIcon;
    public Sprite? m_PlayerArrowIcon;

    private int m_HomePinID = NoPin;
    private int m_PlayerArrowPinID = NoPin;

    private static FloorManager.Floor? FirstPinFloor => FloorManager.GetInstance().Live()?.FindFloorbyIndex(1);
    /// <summary>
    /// In a versus game the home and arrow pins are addressed to this player alone; in other games
    /// null is passed, so no list of viewers is given.
    /// </summary>
    private Player[]? PinAudience => InVersusGame ? [this] : null;

    private string HomeTooltip
    {
        get
        {
            Localization.GetWithKeySwap("Text.Map.CharacterHome", out string text, "$NAME", DisplayName);
            return text;
        }
    }

    public void ProcessHomePin()
    {
        if (m_HomeIcon == null || OwnSpawnPoint is not { } spawn || spawn.m_AttachedBed == null)
            return;

        // The old pin goes first, so a repeated call leaves one home pin rather than two. Without
        // a gamer the pin is taken away and none replaces it.
        RemovePin(ref m_HomePinID);
        if (m_Gamer != null && PinManager.GetInstance() is { } pins)
            m_HomePinID = pins.CreatePin(
                bForMainMap: true,
                bForMiniMap: true,
                spawn.SceneObject,
                m_HomeIcon,
                bUpdatePosition: false,
                FloorManager.GetInstance().Live()?.FindFloorAtZ(spawn.m_AttachedBed.Transform.Position.Z),
                PinAudience,
                edgable: true,
                floorTrackable: true,
                toolTipTag: HomeTooltip,
                localiseToolTipTag: false
            );
    }

    public override void ProcessPins()
    {
        if (m_MapIcon == null || m_bIsDisabled || PinManager.GetInstance() is not { } pins)
            return;

        // Made once and then kept, so ProcessPins can be called again without adding arrows.
        if (m_PlayerArrowPinID == NoPin)
            m_PlayerArrowPinID = pins.CreatePin(
                bForMainMap: true,
                bForMiniMap: true,
                SceneObject,
                m_PlayerArrowIcon,
                bUpdatePosition: true,
                FirstPinFloor,
                PinAudience,
                PinFilterType.Characters,
                edgable: true,
                floorTrackable: true,
                directional: true,
                toolTipTag: DisplayName,
                localiseToolTipTag: false,
                isPlayer: true
            );
        if (InVersusGame && m_Gamer != null)
            ShowNPCPin();
    }

    public override void ShowNPCPin()
    {
        // This player is passed as the one to ignore, since he has the arrow pin already; with no
        // gamer, -1 is passed.
        if (m_MapIcon != null && m_PinID == NoPin && PinManager.GetInstance() is { } pins)
            m_PinID = pins.CreatePin(
                bForMainMap: true,
                bForMiniMap: true,
                SceneObject,
                m_MapIcon,
                bUpdatePosition: true,
                FirstPinFloor,
                filterType: PinFilterType.Characters,
                toolTipTag: DisplayName,
                localiseToolTipTag: false,
                isPlayer: true,
                playerIDToIgnore: m_Gamer?.m_NetViewID ?? -1
            );
    }

    public override void OnDisplayNameChanged(string newName)
    {
        base.OnDisplayNameChanged(newName);
        ShowOwnNamePlate(newName);
        // HomeTooltip is built from DisplayName, which must hold the new name by now; the arrow
        // takes newName directly.
        PinManager.GetInstance().Live()?.UpdatePinTooltipTag(m_HomePinID, HomeTooltip, false);
        PinManager.GetInstance().Live()?.UpdatePinTooltipTag(m_PlayerArrowPinID, newName, false);
    }

    /// <summary>Tags the tile ahead, or takes the player's tag off it. False at the edge of the map.</summary>
    public bool DoTag()
    {
        var (rows, columns) = StepAhead();
        int row = m_CurrentTileRow + rows,
            column = m_CurrentTileColumn + columns;
        // Tiles count from 1 here: from row 1, a step of -1 gives row 0, and nothing is tagged.
        if (row < 1 || column < 1 || !IsOnTheMap(row, column) || TagManager.GetInstance() is not { } tags)
            return false;

        // Removal is tried first, so the same action places a tag and takes it off. Only placing
        // counts in the statistics, and true is returned even if neither call succeeds.
        if (tags.RemoveTag(this, row, column, GetFloorIndex()))
            PlaySound(Events.Play_UI_Tag_Reject, AudioController.SOUND_AREA.SA_UI);
        else if (tags.PlaceTagForPlayer(this, row, column, GetFloorIndex()))
        {
            CountStat(STAT_IDS.PrisonsTags);
            PlaySound(Events.Play_UI_Tag_Select, AudioController.SOUND_AREA.SA_UI);
        }
        return true;
    }

    private static void RemovePin(ref int pinID)
    {
        if (pinID != NoPin)
            PinManager.GetInstance().Live()?.RemovePin(pinID);
        pinID = NoPin;
    }

    private void RefreshPins()
    {
        ProcessPins();
        PinManager.GetInstance().Live()?.ReassignPins();
    }
}
