namespace Lumbra.Game.Meshing;

/// <summary>Called on the worker's pool thread when a mesh worker has finished (or stopped at an error).</summary>
public delegate void WorkCompleteHandler(SBSThread worker);
