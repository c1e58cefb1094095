namespace Brickquake.Engine.UI;

/// <summary>Which mouse button a pointer event is about; fingers report <see cref="Left"/>.</summary>
public enum PointerButton { Left = 0, Right = 1, Middle = 2 }
