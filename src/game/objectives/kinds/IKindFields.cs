using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

/// <summary>A kind's list of keys as the base of every objective sees it, so that one step saves and loads them all.</summary>
internal interface IKindFields
{
    void Write(BaseObjective kind, JsonObject json, bool ingame);

    void Read(BaseObjective kind, JsonObject json, bool ingame);
}
