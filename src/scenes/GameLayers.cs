namespace Nox.Scenes;

/// <summary>The layers that the game names, and which of them meet in the physics.</summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int UI = 5;
    public const int Floor = 8;
    public const int Wall = 9;
    public const int Characters = 10;
    public const int CharacterCollision = 11;
    public const int Fence = 12;
    public const int Door = 13;
    public const int Items = 14;
    public const int StaticMapObject = 15;
    public const int DynamicMapObject = 16;
    public const int BlockVision = 17;
    public const int AI_Event = 18;
    public const int AudioTrigger = 19;
    public const int Senses = 20;

    /// <summary>
    /// The zones that wait for a player to come into, an objective's or a built prison's way out: his body counts there,
    /// his senses not.
    /// </summary>
    public const int ObjectiveZone = 21;

    /// <summary>The sphere in which a player hears a live fence hum: it meets fences and nothing else.</summary>
    public const int FenceHearing = 22;

    /// <summary>Where someone sits: it stops players' bodies and meets nothing else.</summary>
    public const int SeatBlocker = 23;

    internal static void Define()
    {
        foreach (var layer in typeof(GameLayers).GetFields())
            Layers.Define((int)layer.GetRawConstantValue()!, layer.Name);
        TrackedLayers.Define();

        // People walk over floors and dropped things, through what only blocks sight, and past each other.
        foreach (int layer in (int[])[Floor, Items, BlockVision, Characters, CharacterCollision, Senses])
            PhysicsWorld.SetLayersCollide(CharacterCollision, layer, false);
        PhysicsWorld.SetLayersCollide(ObjectiveZone, Senses, false);

        // A reach finds things to use and people: the ground's own colliders are neither, nor is another's reach, and
        // in a crowd those pairs were most of what the physics step kept track of.
        PhysicsWorld.SetLayersCollide(Senses, Floor, false);
        PhysicsWorld.SetLayersCollide(Senses, Senses, false);

        // A hearing that reaches four tiles must not tell doors, holes and stairs that the player has come to them,
        // and a sitter's blocker must not tell zones and triggers that somebody stands where he sits.
        for (int layer = 0; layer < Layers.Count; layer++)
        {
            PhysicsWorld.SetLayersCollide(FenceHearing, layer, layer == Fence);
            PhysicsWorld.SetLayersCollide(SeatBlocker, layer, layer == CharacterCollision);
        }
    }
}
