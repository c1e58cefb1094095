using System.Runtime.CompilerServices;

// The game tests put the class-wide singletons back to a fresh start between tests.
[assembly: InternalsVisibleTo("Brickquake.Game.Tests")]
