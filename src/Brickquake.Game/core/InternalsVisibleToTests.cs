using System.Runtime.CompilerServices;

// The game tests raise the events a host or a weapon would (an advertisement shown, a shot) and read the pools.
[assembly: InternalsVisibleTo("Brickquake.Game.Tests")]
