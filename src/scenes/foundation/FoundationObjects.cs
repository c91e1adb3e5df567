namespace Nox.Scenes;

/// <summary>The objects of the game's foundation, for the scenes that hold them.</summary>
public sealed class FoundationObjects : IContentModule
{
    public void Register() => Assets.Register(PrimitiveDrawer.LineMaterialPath, () => new Material(Material.Unlit));

    /// <summary>For the very first scene: what everything else is loaded through.</summary>
    public static AssetManager AddAssetManager() => new SceneObject("AssetManager").Add<AssetManager>();

    /// <summary>The object of the persistent scripts, which outlives every scene.</summary>
    public static PersistentScripts AddPersistentScripts()
    {
        var holder = new SceneObject("PersistentScripts");
        holder.Add<PrimitiveDrawer>();
        return holder.Add<PersistentScripts>();
    }

    /// <summary>For the global scene: the staged initialiser, the audio service and the menus' listener.</summary>
    public static void AddGlobalServices(Transform? parent = null)
    {
        new SceneObject("BehaviourManager", parent).Add<NoxBehaviourManager>();
        new SceneObject("AudioController", parent).Add<AudioController>();
        new SceneObject("DefaultListener", parent).Add(new SoundListener { IsDefault = true });
    }

    /// <summary>For a level, under a root that the initialiser scans: its loop, its tuning and a listener for each view.</summary>
    public static void AddLevelServices(Transform parent)
    {
        new SceneObject("UpdateManager", parent).Add<UpdateManager>();
        new SceneObject("ConfigManager", parent).Add<ConfigManager>();
        for (int view = 1; view <= Gamer.MaxNumPlayers; view++)
            new SceneObject($"Listener {view}", parent).Add<SoundListener>();
    }
}
