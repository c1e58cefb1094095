/*
 * Ranks log lines; Log compares these values, so their order matters.
 */
namespace Brickquake.Engine.Logging;

public enum LogLevel { Info, Warning, Error }
