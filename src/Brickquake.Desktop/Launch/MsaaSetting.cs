namespace Brickquake.Desktop.Launch;

/// <summary>Multisampling as the command line asks for it: decided by the graphics renderer, or forced.</summary>
public enum MsaaSetting
{
    Auto,
    On,
    Off,
}
