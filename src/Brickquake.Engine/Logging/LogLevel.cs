/*
 * Orders severities from lowest to highest, since Log compares them with >=.
 */
namespace Brickquake.Engine;

public enum LogLevel { Info, Warning, Error }
