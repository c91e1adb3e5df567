namespace Nox.Scenes;

/// <summary>The scene that the game loads first and keeps, which brings the input players to life.</summary>
public sealed class InputScene : IContentModule
{
    public const string Name = "InputMappingSettings";

    public void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        var input = new SceneObject("Input");
        input.Add<NoxUserDataStore>();
        input.Add<InputManager>();
    }
}
