/*
 * Loads a prison in a game window and saves each floor as a PNG under artifacts/maps. Run shows
 * one floor at a time, and Draw photographs it with a temporary camera into a texture, reads that
 * back and encodes it.
 */
using Nox.Desktop;
using Nox.Scenes;

namespace Nox.Tools;

/// <summary>Draws each floor of a prison whole and unlit, for whoever is laying it out.</summary>
internal sealed class MapCommand : IDevCommand
{
    public string Name => "map";
    public string Summary => "[scene] draws a prison's floors to artifacts/maps";

    public int Run(string[] arguments)
    {
        // Hooked up before anything loads, so that messages logged during loading reach the
        // console.
        Log.Written += (_, message) => Console.WriteLine(message);
        GameBoot.RegisterContent();
        using var window = new GameWindow();
        string scene = arguments.FirstOrDefault(nameof(LevelScript.PRISON_ENUM.Divovi_Zerud));
        if (SceneManager.Load(scene) is null)
            return 1;

        var floors = FloorManager.GetInstance()!;
        foreach (var floor in floors.GetFloors())
        {
            floors.ShowOnlyThisFloor(floor.m_FloorName);
            Draw(floor, Path.Combine("artifacts", "maps", $"{scene}-{floor.m_FloorName}.png"));
        }
        return 0;
    }

    private static void Draw(FloorManager.Floor floor, string path)
    {
        // An orthographic size is half the view's height: 100 rows give 50, a view 100 units high,
        // and each tile gets PixelsPerTile pixels.
        var picture = new RenderTexture(floor.maxColumns * Sprite.PixelsPerTile, floor.maxRows * Sprite.PixelsPerTile);
        var eye = new SceneObject("Map camera") { Transform = { Position = new(0, 0, floor.m_zPos - 10) } };
        eye.Add(
                new Camera
                {
                    Orthographic = true,
                    OrthographicSize = floor.maxRows / 2f,
                    Background = Color.Black,
                    TargetTexture = picture,
                }
            )
            .Render();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Png.Encode(picture.ReadBack()));
        // Destroyed at once, so that no camera is left over for the next floor.
        eye.DestroyNow();
        Console.WriteLine(path);
    }
}
