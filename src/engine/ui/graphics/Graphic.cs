namespace Nox.Engine.UI;

/// <summary>Anything a canvas draws: quads in local space that are rebuilt only when marked dirty.</summary>
public abstract class Graphic : UIBehaviour
{
    private bool _isQueued;
    private Color _fadeFrom,
        _fadeTo;
    private float _fadeSeconds,
        _fadeElapsed;
    private bool _fadesInRealTime;

    /// <summary>Applied when drawing, so changing it rebuilds nothing.</summary>
    public virtual Color Color { get; set; } = Color.White;

    /// <summary>A second colour multiplied over the first; widget states and cross-fades drive it.</summary>
    public Color Tint { get; set; } = Color.White;

    public Material? Material { get; set; }

    /// <summary>Whether the pointer stops here.</summary>
    public bool RaycastTarget { get; set; } = true;

    public Canvas? Canvas => Canvas.Of(Transform);

    public virtual Texture MainTexture => Sprites.Atlas;

    /// <summary>What the graphic draws; while it is not showing, it lends its list to one that is.</summary>
    internal List<Quad> Quads { get; private set; } = [];

    /// <summary>How many quads the next rebuild is likely to make, so that a borrowed list can hold them.</summary>
    protected virtual int ExpectedQuadCount => _lastQuadCount;

    private int _lastQuadCount;

    public void SetAllDirty()
    {
        SetLayoutDirty();
        SetMeshDirty();
    }

    public virtual void SetMeshDirty()
    {
        if (_isQueued || !IsActiveAndEnabled)
            return;

        _isQueued = true;
        Canvases.QueueRebuild(this);
    }

    /// <summary>Rebuilds the quads at once.</summary>
    public virtual void RebuildMesh()
    {
        // A graphic that has lent its list, or never had room in it, borrows one. One whose list is too small for what
        // it shows now trades it for a spare that holds it, and failing that makes room at once: grown a few quads at
        // a time, a speech bubble's list would be copied again at every longer line.
        int expected = Math.Max(1, ExpectedQuadCount);
        if (Quads.Capacity < expected)
        {
            SpareQuads.Lend(Quads);
            Quads = SpareQuads.Borrow(expected);
            Quads.EnsureCapacity(expected);
        }
        Quads.Clear();
        OnPopulateMesh(Quads);
    }

    /// <summary>Moves <see cref="Tint"/> to a colour over time.</summary>
    public virtual void CrossFadeColor(Color target, float seconds, bool ignoreTimeScale, bool useAlpha = true) =>
        Fade(useAlpha ? target : target.WithAlpha(Tint.A), seconds, ignoreTimeScale);

    public virtual void CrossFadeAlpha(float alpha, float seconds, bool ignoreTimeScale) =>
        Fade(Tint.WithAlpha(alpha), seconds, ignoreTimeScale);

    /// <summary>Adds the graphic's quads, in white where they should take its colour.</summary>
    protected abstract void OnPopulateMesh(List<Quad> quads);

    protected override void OnActivate() => SetAllDirty();

    protected override void OnDeactivate()
    {
        SetLayoutDirty();
        // Activating it again rebuilds its quads, into whatever list it borrows then.
        if (Quads.Capacity > 0)
        {
            _lastQuadCount = Quads.Count;
            SpareQuads.Lend(Quads);
            Quads = SpareQuads.None;
        }
    }

    protected override void OnParentChanged() => SetAllDirty();

    protected override void OnRectChanged() => SetMeshDirty();

    protected void ChangeMesh<T>(ref T setting, T value)
    {
        if (Change(ref setting, value))
            SetMeshDirty();
    }

    protected void ChangeMeshAndLayout<T>(ref T setting, T value)
    {
        if (Change(ref setting, value))
            SetAllDirty();
    }

    /// <summary>The colour that a vertex is drawn in, given the graphic's colour with all its fading.</summary>
    internal virtual Color Shade(Color32 vertex, Color overall) => (Color)vertex * overall;

    internal void RebuildQueued()
    {
        _isQueued = false;
        try
        {
            if (IsActiveAndEnabled)
                RebuildMesh();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }

    /// <returns>Whether the fade goes on.</returns>
    internal bool AdvanceFade()
    {
        if (_fadeElapsed >= _fadeSeconds)
            return false;

        _fadeElapsed += _fadesInRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Tint = Color.Lerp(_fadeFrom, _fadeTo, _fadeElapsed / _fadeSeconds);
        return true;
    }

    private void Fade(Color target, float seconds, bool inRealTime)
    {
        (_fadeFrom, _fadeTo, _fadeElapsed, _fadesInRealTime) = (Tint, target, 0f, inRealTime);
        _fadeSeconds = IsActiveAndEnabled && target != Tint ? seconds : 0f;
        if (_fadeSeconds > 0f)
            Canvases.StartFading(this);
        else
            Tint = target;
    }
}
