using static Nox.Game.Editor.BuildingBlock_Object;
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Scenes;

/// <summary>
/// One building block as the catalogue's files write it. Its id is stored in every user prison that uses it, so it
/// never changes once shipped; the rest may be retuned. Texts are found by the block's name.
/// </summary>
public sealed class BlockDefinition
{
    public int m_ID = -1;
    public BuildingBlockType m_Kind;
    public string m_Name = "";

    /// <summary>The palette picture, a sprite name; also the map stamp's source when no stamp is given.</summary>
    public string m_Picture = "";

    /// <summary>Floor tiles: the pictures a tile picks from by its seed.</summary>
    public List<string> m_Variants = [];

    /// <summary>Walls: the family of sixteen pictures, one for each way the wall joins its neighbours.</summary>
    public string m_Joins = "";

    public List<LevelLayers> m_Inside = [];
    public List<LevelLayers> m_Outside = [];
    public string m_Group = "";
    public int m_Count = 1;
    public List<PurposeGroups> m_Purposes = [];
    public List<BlockSet> m_Themes = [];
    public bool m_Solid = true;
    public bool m_Door;
    public bool m_ZoneObject;
    public List<SpecialFlagsEnum> m_Flags = [];
    public BlockingDirection m_Blocking;

    /// <summary>The playable object's template, when the game has one for this thing; otherwise its picture is used.</summary>
    public string m_Template = "";

    /// <summary>Cells the object covers; its picture's size when not given.</summary>
    public int m_Width;
    public int m_Height;

    public bool m_Automatic;
    public bool m_BlockingTile;
    public bool m_NoBlockingBelow;
    public bool m_Damageable;

    /// <summary>A wall drawn as one thick wall where two of its runs stand side by side.</summary>
    public bool m_SideBySide;

    /// <summary>A wall's picture for the front of the storey above where that storey's floor ends over it.</summary>
    public string m_Facade = "";

    /// <summary>How a damageable wall is broken: chipped, cut or dug.</summary>
    public DamagableTile.DamageAction m_Damage = DamagableTile.DamageAction.Chip;
    public bool m_BlocksPlayer;
    public bool m_RequiresClearance;
    public string m_FloorTile = "";

    /// <summary>Vents: the picture the floor below shows of them, so that they are seen from there.</summary>
    public string m_SeenFromBelow = "";
    public int m_Order;

    /// <summary>What the job office takes the placed object for.</summary>
    public BlockTagger.Classification m_Tag;

    /// <summary>The spot the placed object marks for the room's set-up, if it marks one.</summary>
    public RoomMarker.MarkerType? m_Marker;

    /// <summary>The object's 8 by 8 picture on the prison map.</summary>
    public string m_Stamp = "";

    /// <summary>Rooms and complexes: what placing one builds, from its lower left cell.</summary>
    public List<RoomStep> m_Steps = [];

    /// <summary>Rooms: the steps of prisons made before zones, when they differ.</summary>
    public List<RoomStep>? m_StepsV1;

    public BuildingBlock_Room.RoomAffinity m_Affinity = BuildingBlock_Room.RoomAffinity.Meh;
    public bool m_GuardSafe;
    public bool m_OffLimits;
    public BuildingBlock_Room.LabelTypes m_Label;

    /// <summary>Things: what the placed object finishes for itself once the prison is built.</summary>
    public BlockSteps? m_Setup;

    /// <summary>A picture that hangs on the wall above its cell; a template of its own must carry both its pictures.</summary>
    public bool m_HangsOnWall;

    public string NameKey => $"Text.Editor.Block.{m_Name}";
    public string DescriptionKey => $"Text.Editor.Block.{m_Name}.Desc";

    public int ValidLayers
    {
        get
        {
            int mask = 0;
            foreach (var layer in m_Inside)
                mask |= 1 << 2 * (int)layer;
            foreach (var layer in m_Outside)
                mask |= 1 << 2 * (int)layer + 1;
            return mask == 0 ? BaseBuildingBlock.GroundFloorBothWays : mask;
        }
    }
}
