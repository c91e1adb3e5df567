using TileIDData = Nox.Game.Level.BaseLevelManager.TileIDData;

namespace Nox.Game.Editor;

// The records of the log: one kind per list. What an element replaced is filled in by the level manager that runs it.
public partial class BuildingInstructionManager
{
    public enum CommandsEnum : byte
    {
        Do_Nothing,
        Set_Environment,
        Set_Layer,
        Start_Room,
        End_Room,
        Start_DeleteRoom,
        End_DeleteRoom,
        Set_Inside,
        Set_Outside,
        Inc_Layer,
        Dec_Layer,
        Start_Undo,
        End_Undo,
    }

    public enum ZoneAction : sbyte
    {
        Create,
        Delete,
        Add,
        Subtract,
    }

    public enum DeleteType : sbyte
    {
        Tile,
        Wall,
        Object,
    }

    /// <summary>An entry of the user list or of a complex's nested list: which kind list, and where in it.</summary>
    public sealed class InstructionListElement
    {
        public BaseBuildInstruction.InstructionTypeEnum m_Type;
        public int m_Index = -1;
    }

    /// <summary>A room or complex placed from its template, or an area deletion (block -1).</summary>
    public sealed class InstructionComplexElement
    {
        public int m_BuildingBlockID = -1;
        public InstructionList m_ComplexInstructions = new();
    }

    public class InstructionOnceElement
    {
        public int m_BuildingBlockID = -1;
        public sbyte m_XPosition;
        public sbyte m_YPosition;
        public int m_iRandomSeed;
        public TileIDData m_Previous = BaseLevelManager.EmptyTileWord;
    }

    public sealed class InstructionOnceWallElement : InstructionOnceElement
    {
        /// <summary>The floor tile that the wall replaced.</summary>
        public TileIDData m_PreviousTile = BaseLevelManager.EmptyTileWord;
    }

    public class InstructionAreaElement
    {
        public int m_BuildingBlockID = -1;
        public sbyte m_XPosition;
        public sbyte m_YPosition;
        public int m_iRandomSeed;
        public sbyte m_XCount = 1;
        public sbyte m_YCount = 1;
        public TileIDData[] m_Previous = [];

        // Counts are stored in signed bytes; read unsigned, a count from a damaged file is never negative.
        public int Width => (byte)m_XCount;

        public int Height => (byte)m_YCount;
    }

    public sealed class InstructionAreaWallElement : InstructionAreaElement
    {
        public TileIDData[] m_PreviousTile = [];
    }

    public sealed class InstructionZoneElement
    {
        public ZoneAction m_Action;
        public ZoneDetailsManager.ZoneTypes m_ZoneType = ZoneDetailsManager.ZoneTypes.TOTAL;
        public sbyte m_Left;
        public sbyte m_Bottom;
        public sbyte m_Width = 1;
        public sbyte m_Height = 1;
        public byte[] m_ZonePrint = [];
        public int m_iID = -1;
    }

    public sealed class InstructionCommandElement
    {
        public CommandsEnum m_Commmand;
        public int m_Value;
        public int m_PreviousValue;
    }

    public sealed class InstructionDeleteElement
    {
        public sbyte m_XPosition;
        public sbyte m_YPosition;
        public DeleteType m_DeleteType;
        public TileIDData m_Previous = BaseLevelManager.EmptyTileWord;
    }
}
