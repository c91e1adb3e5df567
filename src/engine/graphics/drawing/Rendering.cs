namespace Nox.Engine.Graphics;

/// <summary>Draws a frame: every enabled camera in order, then whatever lies over the whole screen.</summary>
public static class Rendering
{
    private static readonly List<Camera> s_camerasOfFrame = [];
    private static readonly Material s_copyMaterial = new() { Blend = BlendMode.Replace };

    /// <summary>Raised once a frame before any camera draws, with or without a window.</summary>
    public static event Action? BeforeDraw;

    // Every speech bubble listens while it is up, and bubbles come and go all day: a list, unlike an event's chain of
    // listeners, is not copied whole each time one joins or leaves.
    private static readonly List<Action<Camera>> s_beforeCameraDraws = [];
    private static Action<Camera>[] s_told = [];
    private static bool s_telling;

    /// <summary>Has room for this many more listeners before each camera draws, and for telling them all.</summary>
    public static void MakeRoomBeforeCameraDraws(int more)
    {
        int count = s_beforeCameraDraws.Count + more;
        s_beforeCameraDraws.EnsureCapacity(count);
        if (s_told.Length < count)
            s_told = new Action<Camera>[count];
    }

    /// <summary>Raised for each camera between its culling and its drawing, to place what it should see its own way.</summary>
    public static event Action<Camera>? BeforeCameraDraws
    {
        add
        {
            if (value != null)
                s_beforeCameraDraws.Add(value);
        }
        remove
        {
            int index = value == null ? -1 : s_beforeCameraDraws.LastIndexOf(value);
            if (index >= 0)
                s_beforeCameraDraws.RemoveAt(index);
        }
    }

    /// <summary>Raised for each camera once its world is drawn and lit, to add what belongs on top, such as canvases.</summary>
    public static event Action<Camera, DrawList>? DrawOverCamera;

    /// <summary>Raised after the last camera, with the whole window as the viewport.</summary>
    public static event Action<DrawList>? DrawOverScreen;

    /// <summary>Null when there is no window. The cameras' callbacks then still run, but no quads are made.</summary>
    public static IGraphicsDevice? Device { get; set; }

    /// <summary>
    /// Makes room ahead for the crowds that gather where things are drawn, so that filing them in play makes nothing.
    /// Call it once a scene has been built.
    /// </summary>
    public static void MakeRoomForCrowds() => RendererGrid.MakeRoomier();

    public static DrawList List { get; } = new();

    /// <summary>
    /// On for a scripted game that nobody watches and that only takes screenshots. Every frame is still put together,
    /// but the window's picture and the pictures drawn afresh each frame reach the graphics card only when a frame is
    /// captured; pictures made once and kept, such as maps and portraits, are drawn as they are made. A software
    /// renderer spends most of such a game's time painting frames that no one sees.
    /// </summary>
    public static bool DrawsOnlyCaptures { get; set; }

    /// <summary>
    /// On for a scripted game that nobody watches. Without a window, the cameras then leave out the work that serves
    /// only the picture: finding the renderers in view, and the passes' recording of what to draw. Their callbacks
    /// before culling and after rendering still come, and so does <see cref="Camera.Culled"/>, so that the game's own
    /// culling of what is out of sight goes on as it does in the window. A renderer is then never seen, nor told that
    /// it is about to be drawn.
    /// </summary>
    public static bool LeavesOutPicture { get; set; }

    /// <summary>Whether what the cameras find in view and record to draw can never be drawn or looked at.</summary>
    public static bool IsPictureUnused => Device == null && LeavesOutPicture;

    private static bool s_capturing;
    private static readonly Func<RenderTexture?, bool> s_isUnseen = IsUnseen;

    /// <summary>True while <see cref="DrawFrame"/> draws the cameras.</summary>
    internal static bool IsDrawingFrame { get; private set; }

    /// <summary>Off draws every command in the order it was recorded, to check the grouping against.</summary>
    public static bool GroupsTargets { get; set; } = true;

    /// <summary>Off draws the world's quads whole, clear margins and all, to check their cutting against.</summary>
    public static bool TrimsClearMargins { get; set; } = true;

    /// <summary>Off draws the world's quads that opaque ones drawn later cover, to check their leaving out against.</summary>
    public static bool LeavesOutHiddenQuads { get; set; } = true;

    /// <summary>Off leaves every clear where it was recorded, to check the gathering against.</summary>
    public static bool GathersClears { get; set; } = true;

    public static void DrawFrame()
    {
        Guarded(BeforeDraw, static listeners => listeners?.Invoke());
        // Only the cameras' search for what is in view reads the grid, and it is left out with the picture: what moved
        // meanwhile stays marked and is filed where it stands once somebody watches.
        if (!IsPictureUnused)
            RendererGrid.Refile();
        else
            RendererGrid.KeepStale();
        // Before any camera, so that no camera's dropped commands take a painted chunk with them.
        if (Device != null)
            PictureCache.RefreshAll(List);
        List.SetTarget(null);
        int windowClear = List.Commands.Length;
        List.Clear(new Color32(0, 0, 0, 255));

        Camera.GetEnabled(s_camerasOfFrame);
        IsDrawingFrame = true;
        foreach (Camera camera in s_camerasOfFrame)
        {
            if (
                camera != null
                && camera.IsActiveAndEnabled
                && (camera.TargetTexture != null || !camera.DrawsOnlyToTextures)
            )
            {
                int firstCommand = List.Commands.Length;
                Guarded(camera, static view => view.Render());
                // What the view puts into a picture that later frames read, such as one of what is indoors drawn
                // only when the view has moved, must reach the card now, or a capture shows it stale.
                if (IsUnseen(camera.TargetTexture))
                    List.DropFrom(firstCommand, s_isUnseen);
            }
        }

        IsDrawingFrame = false;
        List.DropClearIfPaintedOver(windowClear);
        if (Device != null)
        {
            List.SetTarget(null);
            Guarded(DrawOverScreen, static listeners => listeners?.Invoke(List));
            CallbackList.DebugWindows.Run();
            DebugWindows.Draw(List);
        }
        DebugLines.Expire();
        if (IsUnseen(null))
            List.DropWindowCommands();
        Flush();
    }

    /// <summary>Draws the present state whole, whatever <see cref="DrawsOnlyCaptures"/> says, for a screenshot.</summary>
    public static void DrawFrameToCapture()
    {
        s_capturing = true;
        try
        {
            DrawFrame();
        }
        finally
        {
            s_capturing = false;
        }
    }

    private static bool IsUnseen(RenderTexture? target) =>
        DrawsOnlyCaptures && !s_capturing && (target == null || target.RedrawnEachFrame);

    /// <summary>
    /// Draws one texture over another, through a material if one is given. A null destination is the view of the
    /// camera that is drawing, or else the window.
    /// </summary>
    public static void Blit(Texture? source, RenderTexture? destination, Material? material = null)
    {
        (RenderTexture? target, PixelRect viewport) = (List.Target, List.Viewport);
        if (destination == null && Camera.Current is { } camera)
            List.SetTarget(camera.TargetTexture, camera.PixelRect);
        else
            List.SetTarget(destination);

        List.Fill(source, material.Live() ?? s_copyMaterial);
        List.SetTarget(target, viewport);
    }

    /// <summary>Hands everything recorded so far to the device.</summary>
    public static void Flush()
    {
        if (Device != null)
        {
            if (GroupsTargets)
                List.GroupTargets();
            if (GathersClears)
                List.GatherClears();
            Device.Execute(List);
        }
        List.Reset();
    }

    internal static void RaiseBeforeCameraDraws(Camera camera)
    {
        int count = s_beforeCameraDraws.Count;
        if (count == 0)
            return;
        // A listener may join or leave while the others are told: those told are the ones there when it began.
        if (s_telling)
        {
            foreach (Action<Camera> listener in s_beforeCameraDraws.ToArray())
                listener(camera);
            return;
        }
        if (s_told.Length < count)
            s_told = new Action<Camera>[Math.Max(count, s_told.Length * 2)];
        s_beforeCameraDraws.CopyTo(s_told);
        s_telling = true;
        try
        {
            for (int i = 0; i < count; i++)
                s_told[i](camera);
        }
        finally
        {
            s_telling = false;
            Array.Clear(s_told, 0, count);
        }
    }

    internal static void RaiseDrawOverCamera(Camera camera) => DrawOverCamera?.Invoke(camera, List);

    /// <summary>A fault in a canvas or an image effect costs that part of the picture, not the game.</summary>
    private static void Guarded<T>(T subject, Action<T> draw)
    {
        try
        {
            draw(subject);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
