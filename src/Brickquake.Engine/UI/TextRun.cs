namespace Brickquake.Engine.UI;

using Brickquake.Engine.Mathematics;

/// <summary>A stretch of text in one colour, as the rich-text parser and the line layout hand it out.</summary>
public readonly record struct TextRun(string Text, Color Color);
