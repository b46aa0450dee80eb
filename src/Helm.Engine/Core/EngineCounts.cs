namespace Helm.Engine;

/// <summary>Live counts of what the engine holds, read by reports that look for leaks; cheap, but not per frame.</summary>
public static class EngineCounts
{
    /// <summary>Game objects in the active scene and the persistent one, children included.</summary>
    public static int GameObjects => World.AllObjects().Count();

    public static int Behaviours => World.BehaviourCount;

    public static int FrameSystems => EngineHost.SystemCount;

    public static int DrawLayers => EngineHost.DrawLayerCount;

    /// <summary>Textures made by the renderer and not yet disposed.</summary>
    public static int Textures => Texture.LiveCount;

    /// <summary>Full collections the engine made itself, each a few seconds after a scene's activation, to hand the memory the loading left free back.</summary>
    public static int SettleCollections => SettledMemory.Collections;
}
