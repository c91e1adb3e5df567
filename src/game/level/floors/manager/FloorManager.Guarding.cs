using static Nox.Game.Items.BaseItemFunctionality;
using static Nox.Game.Level.DamagableTile;

namespace Nox.Game.Level;

// A guest's request for his own player is held, here on the master, to what that player could do by hand: the tile is
// within his reach, the tool that the request names is in his hand and does that kind of work, the amount is what one
// stroke of it does, and the strokes come no faster than the tool can be swung. Whatever runs on the master itself,
// its own player and the prison's people, is not asked.
public partial class FloorManager
{
    /// <summary>How far a player reaches from where the master last saw him, with room for a late position.</summary>
    public const float ReachMetres = ItemContainer.ReachMetres;

    /// <summary>A tile on the floor above or below, as when digging up out of a tunnel, is still within reach.</summary>
    private const float ReachFloorsMetres = 3.5f;

    /// <summary>Strokes that may come at once after a late packet, on top of the tool's own pace.</summary>
    private const float StrokeBurst = 2;

    private readonly Dictionary<int, (float Strokes, double At)> m_StrokesLeft = [];

    /// <summary>Whether a request comes from a guest's peer, whose word the master checks.</summary>
    private static bool IsFromGuest(NetMessageInfo info) => !info.Sender.IsLocal && !info.Sender.IsMasterClient;

    /// <summary>Whether the character could touch the tile, where the master sees him. A refusal is reported.</summary>
    private bool Reaches(
        Character character,
        Floor? floor,
        TileSystem_Type systemType,
        int row,
        int column,
        string method
    )
    {
        if (!GetTileCentrePosition(floor, systemType, row, column, out Vector3 tile))
        {
            BadMessages.Report($"{method} from {character.Name}: no tile at {row}, {column}.");
            return false;
        }
        return Reaches(character, tile, method);
    }

    private static bool Reaches(Character character, Vector3 place, string method)
    {
        Vector3 standing = character.Transform.Position;
        float across = Vector2.Distance(standing.XY, place.XY);
        if (across <= ReachMetres && MathF.Abs(standing.Z - place.Z) <= ReachFloorsMetres)
            return true;

        BadMessages.Report($"{method} from {character.Name}: the tile is {across:0.0} m away.");
        return false;
    }

    /// <summary>
    /// The use of the item in the character's hand that does the work asked for, if the item is the one named and is
    /// not worn out; with its time for one stroke.
    /// </summary>
    private static T? HeldUse<T>(Character character, int itemDataID, Func<T, bool> fits, string method, out float time)
        where T : BaseItemFunctionality
    {
        time = 0;
        Item? held = character.GetEquippedItem();
        if (
            held.Live()?.m_ItemData is { } data
            && (itemDataID == AnyItem || data.m_ItemDataID == itemDataID)
            && held!.Health > 0
        )
        {
            foreach (ItemData.FunctionalityData use in data.m_ItemFunctionalities ?? [])
            {
                if (use.m_Functionality is T found && fits(found))
                {
                    time = use.m_UseTime;
                    return found;
                }
            }
        }
        BadMessages.Report($"{method} from {character.Name}: the hand holds nothing that does that.");
        return null;
    }

    private const int AnyItem = int.MinValue;

    private static T? HeldUse<T>(Character character, string method, out float time)
        where T : BaseItemFunctionality => HeldUse<T>(character, AnyItem, static _ => true, method, out time);

    /// <summary>The tool in hand for a kind of damage, and what one stroke of it does.</summary>
    private static TileToolFunctionality? HeldTool(
        Character character,
        DamageAction action,
        int itemDataID,
        string method,
        out float time
    )
    {
        Functionality kind = action switch
        {
            DamageAction.Dig => Functionality.Dig,
            DamageAction.Chip => Functionality.Chip,
            DamageAction.Cut => Functionality.Cut,
            DamageAction.Unscrew => Functionality.Unscrew,
            _ => Functionality.None,
        };
        return HeldUse<TileToolFunctionality>(
            character,
            itemDataID,
            tool => tool.GetFunctionalityType() == kind,
            method,
            out time
        );
    }

    /// <summary>Whether an amount is one that a stroke of the tool gives: more than nothing and at most its own.</summary>
    private static bool IsOneStroke(float amount, float stroke, string method)
    {
        // A tool that does it all at once sends a negative amount; no other may.
        if (stroke < 0 ? amount < 0 || amount >= Hole.MAX_HEALTH : amount > 0 && amount <= stroke)
            return true;

        BadMessages.Report($"{method}: {amount} is more than one stroke of the tool does ({stroke}).");
        return false;
    }

    /// <summary>Whether the character has had time for another stroke of a tool that takes this long.</summary>
    private bool HasTimeForStroke(Character character, float strokeSeconds, string method)
    {
        double now = Time.RealTime;
        int id = character.m_NetView.viewID;
        var (strokes, at) = m_StrokesLeft.GetValueOrDefault(id, (StrokeBurst, now));
        float perSecond = strokeSeconds > 0 ? 1 / strokeSeconds : float.PositiveInfinity;
        strokes = (float)Math.Min(StrokeBurst, strokes + Math.Max(0, now - at) * perSecond);
        bool admitted = strokes >= 1;
        m_StrokesLeft[id] = (admitted ? strokes - 1 : strokes, now);
        if (!admitted)
            BadMessages.Report($"{method} from {character.Name}: strokes came faster than the tool is swung.");
        return admitted;
    }

    /// <summary>A guest's damage: his tool, one stroke of it, on a tile he stands at, at the tool's pace.</summary>
    private bool MayDamage(
        Character character,
        Floor floor,
        TileSystem_Type systemType,
        int row,
        int column,
        DamageAction action,
        int damagingItemID,
        float amount
    )
    {
        const string method = nameof(RPC_Master_DamageTile);
        return HeldTool(character, action, damagingItemID, method, out float time) is { } tool
            && IsOneStroke(amount, tool.m_DamageDealtPerUse, method)
            && Reaches(character, floor, systemType, row, column, method)
            && HasTimeForStroke(character, time, method);
    }

    /// <summary>A guest's dig: his spade, one stroke of it, at a hole he stands at, into the floor under it.</summary>
    private bool MayDig(Character character, int row, int column, int fromFloor, int toFloor, int itemID, float amount)
    {
        const string method = nameof(RPC_Master_DigHole);
        if (FindFloorbyIndex(fromFloor) is not { } floor)
            return false;
        if (toFloor != NoFloor && toFloor != FloorDugInto(floor).m_FloorIndex)
        {
            BadMessages.Report($"{method} from {character.Name}: floor {toFloor} is not under floor {fromFloor}.");
            return false;
        }
        return HeldTool(character, DamageAction.Dig, itemID, method, out float time) is { } spade
            && IsOneStroke(amount, spade.m_DamageDealtPerUse, method)
            && Reaches(character, floor, TileSystem_Type.TileSystem_Ground, row, column, method)
            && HasTimeForStroke(character, time, method);
    }

    /// <summary>The floor that a hole through this one opens into: the next below, past a floor of vents.</summary>
    private Floor FloorDugInto(Floor floor)
    {
        Floor below = DownAFloor(floor);
        return below.IsVent() ? DownAFloor(below) : below;
    }

    private const int NoFloor = -1;

    /// <summary>A guest's repair: something in hand that mends that kind of tile, no more than it mends, at a tile he stands at.</summary>
    private bool MayRepair(
        Character character,
        Floor? floor,
        TileSystem_Type systemType,
        int row,
        int column,
        DamageAction kind,
        float amount
    )
    {
        const string method = nameof(RPC_Master_RepairTile);
        return HeldUse<RepairFunctionality>(character, AnyItem, mend => Mends(mend) == kind, method, out float time)
                is { } mend
            && IsOneStroke(amount, mend.m_HealthRestore, method)
            && Reaches(character, floor, systemType, row, column, method)
            && HasTimeForStroke(character, time, method);
    }

    /// <summary>What a mending use makes whole: a wall block a chipped wall, a patch a cut fence, a cover a vent.</summary>
    private static DamageAction? Mends(RepairFunctionality mend) =>
        mend switch
        {
            WallBlockFunctionality => DamageAction.Chip,
            RepairFenceFunctionality => DamageAction.Cut,
            VentCoverFunctionality => DamageAction.Unscrew,
            _ => null,
        };

    /// <summary>A guest's filling: something in hand that fills or covers as asked, at a hole he stands at.</summary>
    private bool MayFillHole(Character character, Hole hole, float amount, bool bFakeCover)
    {
        const string method = nameof(RPC_Master_FillHole);
        return HeldUse<FillHoleFunctionality>(
                character,
                AnyItem,
                fill => fill.m_FakeCoverHole == bFakeCover,
                method,
                out float time
            )
                is { } fill
            && (fill.m_HealthRestore == 0 ? amount == 0 : IsOneStroke(amount, fill.m_HealthRestore, method))
            && Reaches(character, hole.Transform.Position, method)
            && HasTimeForStroke(character, time, method);
    }

    /// <summary>
    /// A guest's brace: a tunnel tile that has been dug out, a brace in the hand of his player nearest to it, who
    /// stands at it, and no more than one brace in the time that one takes to put up.
    /// </summary>
    private bool MayBrace(NetPlayer sender, Floor floor, int row, int column)
    {
        const string method = nameof(RPC_Master_PlaceTunnelBrace);
        if (
            !CheckIsInBounds(floor, TileSystem_Type.TileSystem_Wall, row, column)
            || CheckTileExists(floor, TileSystem_Type.TileSystem_Wall, row, column)
            || GetDamagableTile(floor, TileSystem_Type.TileSystem_Wall, row, column, DamageAction.Dig) == null
            || GetRock(row, column, floor.m_FloorIndex) != null
        )
        {
            BadMessages.Report($"{method} from player {sender.Id}: {row}, {column} is no dug tunnel.");
            return false;
        }
        if (NearestPlayerOf(sender, floor.m_FloorIndex, TileSystem_Type.TileSystem_Wall, row, column) is not { } bracer)
            return false;
        return HeldUse<BraceTunnelFunctionality>(bracer, method, out float time) != null
            && Reaches(bracer, floor, TileSystem_Type.TileSystem_Wall, row, column, method)
            && HasTimeForBrace(bracer, time, method);
    }

    /// <summary>When each character last had a brace put up, on the master's clock.</summary>
    private readonly Dictionary<int, double> m_LastBraceAt = [];

    /// <summary>How much sooner than its own time a brace may follow the last, for a packet that came late.</summary>
    private const float LateBraceSeconds = 0.25f;

    private bool HasTimeForBrace(Character character, float braceSeconds, string method)
    {
        double now = Time.RealTime;
        int id = character.m_NetView.viewID;
        if (m_LastBraceAt.TryGetValue(id, out double last) && now - last < braceSeconds - LateBraceSeconds)
        {
            BadMessages.Report($"{method} from {character.Name}: braces came faster than one is put up.");
            return false;
        }
        m_LastBraceAt[id] = now;
        return true;
    }

    /// <summary>Whether one of the sender's players stands at the tile.</summary>
    private bool AnyPlayerReaches(NetPlayer sender, int floorIndex, TileSystem_Type systemType, int row, int column)
    {
        const string method = nameof(RPC_Master_RemoveTileItem);
        return NearestPlayerOf(sender, floorIndex, systemType, row, column) is { } nearest
            && GetTileCentrePosition(floorIndex, systemType, row, column, out Vector3 tile)
            && Reaches(nearest, tile, method);
    }

    /// <summary>The sender's player nearest to a tile; a sender with none in the prison, or no such tile, is reported.</summary>
    private Player? NearestPlayerOf(NetPlayer sender, int floorIndex, TileSystem_Type systemType, int row, int column)
    {
        if (!GetTileCentrePosition(floorIndex, systemType, row, column, out Vector3 tile))
        {
            BadMessages.Report($"A request from player {sender.Id} for {row}, {column}, where there is no tile.");
            return null;
        }
        Player? nearest = Player
            .GetAllPlayers()
            .Where(player => player != null && player.IsControlledBy(sender))
            .MinBy(player => Vector3.DistanceSquared(player.Transform.Position, tile));
        if (nearest == null)
            BadMessages.Report($"A request from player {sender.Id}, who has no player in the prison.");
        return nearest;
    }
}
