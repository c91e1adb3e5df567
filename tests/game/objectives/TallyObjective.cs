/*
 * Gives the tree tests an objective whose outcome they steer through public fields. Registering
 * the kind lets the loader build it from an entry that starts with its name; the tree then calls
 * the overrides, which count the calls or hand back what the test has set. Targets are picked
 * before the start, and a save taken in the game also carries whether the spawn has happened, so a
 * reloaded objective does not spawn twice.
 */
using System.Text.Json.Nodes;

namespace Nox.Game.Tests;

/// <summary>
/// A kind for the tree tests: it is done once <see cref="Ready"/> is set, counts its calls, and "spawns" a thing at
/// its start unless its save says the thing is already out, as a kind that hands out an item must.
/// </summary>
public sealed class TallyObjective : BaseObjective
{
    public const string Name = nameof(TallyObjective);

    /// <summary>
    /// Shared by every instance, so a test can count spawns across a save and a load; the fixture's
    /// constructor empties it before each test.
    /// </summary>
    public static readonly List<TallyObjective> Spawned = [];

    public bool Ready;
    public bool Spawn = true;
    public string Token = "";
    public int Picks,
        Starts,
        Finishes,
        Resets,
        Inits;
    public int ResetCondition = -1;
    /// <summary>
    /// Null leaves the status alone while picking; any other value is written over it.
    /// </summary>
    public ObjectiveStatus? StatusAtPicking;
    public bool KeepPicked;
    private bool m_HasSpawned;

    public static void Register() => ObjectiveKinds.Register(Name, () => new TallyObjective());

    public static string Entry(string fields = "") =>
        Name + "_{\"NameLocaTag\":\"Name\",\"DescLocaTag\":\"Desc\",\"IconName\":\"Empty\"" + fields + "}";

    public void SetStatus(ObjectiveStatus status) => m_ObjectiveStatus = status;

    public override ObjectiveType GetObjectiveType() => ObjectiveType.Invalid;

    protected override bool KeepsStatusSetAtPicking => KeepPicked;

    protected override void Child_PickAllTargets()
    {
        Picks++;
        if (StatusAtPicking is { } status)
            m_ObjectiveStatus = status;
        if (Token.Length > 0)
            InternalTokenUpdate(Token, "Gull", "");
    }

    protected override void Child_Reset()
    {
        Resets++;
        // A reset forgets the spawn, so the next start adds to the list again.
        m_HasSpawned = false;
    }

    protected override void Child_Initialize() => Inits++;

    protected override void Child_PreAction()
    {
        Starts++;
        // With the flag restored by an in-game load, a second start counts in Starts but adds
        // nothing to the list.
        if (Spawn && !m_HasSpawned)
        {
            m_HasSpawned = true;
            Spawned.Add(this);
        }
    }

    protected override bool Child_EvaluateDependencies() => true;

    protected override bool Child_EvaluateStatus() => Ready;

    protected override int Child_EvaluateResetCondition() => ResetCondition;

    protected override void Child_PostAction() => Finishes++;

    protected override void Child_SetHUDPins(bool on) { }

    protected override void Child_SetHUDArrow(bool on) { }

    protected override void Child_RegisterTokens(ObjectiveTree objectiveTree)
    {
        if (Token.Length > 0)
            AddTokenInternal(Token, Localization.TokenReplaceType.Character);
    }

    protected override void Child_Load(JsonObject json, bool ingameLoad)
    {
        json.ReadString("Token", ref Token);
        // The flag is read only from an in-game save, matching the save method, so a tree loaded
        // as a plain file starts unspawned.
        if (ingameLoad)
            json.ReadBool("HasSpawned", ref m_HasSpawned);
    }

    protected override string Child_Save(JsonObject json, bool ingameSave)
    {
        json["Token"] = Token;
        if (ingameSave)
            json["HasSpawned"] = m_HasSpawned;
        return KindEntry(json);
    }
}
