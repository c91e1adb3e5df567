using System.Numerics;

namespace Nox.Game.Level;

public abstract partial class BaseLevelManager
{
    /// <summary>One room or complex placed in the prison; its index is the room number its cells hold.</summary>
    public sealed class ComplexBlockRegistry
    {
        public enum State : byte
        {
            Inactive,
            Room,
            Complex,
        }

        public int m_BlockID = -1;
        public State m_State;
        public int m_RoomManagerRoomNumber;
        public int m_RoomManagerRoomNumberPerm;
        public int m_RoomManagerRoomNumberSecondary;
    }

    /// <summary>A place that the set-up steps remember for each other, such as the spot outside a door.</summary>
    public sealed class InterestingLocations
    {
        public enum LocationType
        {
            NowhereSpecial,
            OutsideDoor,
        }

        public Vector3 m_Position;
        public int m_Value = -1;
        public LocationType m_Type;
        public LevelLayers m_Layer;
    }

    /// <summary>Collects the components of one type found on the objects of a room or zone.</summary>
    public abstract class RoomObjectCollectionTypeBase
    {
        public abstract Type GetCollectionType();

        public abstract void AddToList(Component component);

        public abstract bool IsContentUsed(int index);

        public abstract void SetContentUsedState(int index, bool used);
    }

    public class RoomObjectCollectionType<T> : RoomObjectCollectionTypeBase
        where T : class
    {
        public Type m_Type = typeof(T);
        public List<T> m_Contents = [];
        public List<bool> m_Used = [];

        public override Type GetCollectionType() => m_Type;

        public override void AddToList(Component component)
        {
            if (component is not T found || !m_Type.IsInstanceOfType(component) || m_Contents.Contains(found))
                return;
            m_Contents.Add(found);
            m_Used.Add(false);
        }

        public override bool IsContentUsed(int index) => index >= 0 && index < m_Used.Count && m_Used[index];

        public override void SetContentUsedState(int index, bool used)
        {
            if (index >= 0 && index < m_Used.Count)
                m_Used[index] = used;
        }
    }
}
