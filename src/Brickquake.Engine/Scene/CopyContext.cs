namespace Brickquake.Engine.Scene;

/// <summary>What a field copy needs to know: which objects have copies.</summary>
internal sealed class CopyContext
{
    public readonly Dictionary<EngineObject, EngineObject> Map;
    public CopyContext(Dictionary<EngineObject, EngineObject> map) => Map = map;
}
