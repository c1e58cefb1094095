namespace Brickquake.Desktop.Host;

/// <summary>How the desktop stands in for the phone host's advertisements.</summary>
public sealed record HostActivitySettings
{
    /// <summary>Real seconds the rewarded card counts down before it can be closed.</summary>
    public double RewardedSeconds { get; init; } = 3;

    /// <summary>Interstitial placements show a brief card that goes by itself; off, they show nothing.</summary>
    public bool ShowInterstitialCard { get; init; }

    /// <summary>Real seconds a brief interstitial card stays up.</summary>
    public double InterstitialSeconds { get; init; } = 1.5;

    /// <summary>The scene object told that a rewarded video was watched.</summary>
    public string CallbackObject { get; init; } = "ADManager";

    public string CallbackMethod { get; init; } = "Video_CallBack";

    /// <summary>The argument of that call; null calls the method without one.</summary>
    public object? CallbackArgument { get; init; }

    /// <summary>Tell the game it lost focus while a card is up, as a phone does when the advertisement covers it.</summary>
    public bool ReportFocusLoss { get; init; }
}
