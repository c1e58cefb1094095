/*
 * Selects the axes that Translate and Rotate in Transform work along.
 */
namespace Brickquake.Engine;

public enum Space { World, Self }
