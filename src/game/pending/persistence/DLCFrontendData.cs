namespace Nox.Game.Persistence;

/// <summary>One piece of downloadable content.</summary>
public class DLCFrontendData : DataAsset { }
