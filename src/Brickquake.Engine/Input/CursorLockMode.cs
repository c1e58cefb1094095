/*
 * Lists the cursor modes a game can request, with None the default.
 */
namespace Brickquake.Engine.Input;

public enum CursorLockMode { None, Locked, Confined }
