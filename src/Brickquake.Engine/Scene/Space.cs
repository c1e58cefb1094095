/*
 * Tells Transform's Translate and Rotate which axes their arguments follow.
 */
namespace Brickquake.Engine.Scene;

using Brickquake.Engine.Hosting;

public enum Space { World, Self }
