namespace Brickquake.Engine.Scene;

/// <summary>A non-public field that is still scene data: copied by Instantiate like a public one.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute { }
