/*
 * Lists the cursor modes; None, being zero, is what InputState starts with.
 */
namespace Brickquake.Engine;

public enum CursorLockMode { None, Locked, Confined }
