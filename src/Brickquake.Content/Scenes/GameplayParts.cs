namespace Brickquake.Content.Scenes;

using Brickquake.Content.Blocks;
using Brickquake.Game.Weapons;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Player;
using Brickquake.Game.UI.Gameplay;

/// <summary>What a scene built on the gameplay scene (the tutorial) goes on to dress.</summary>
internal sealed record GameplayParts(Transform Templates, BlockCatalogue Catalogue, CanvasManager Ui, Player Player, Camera Camera, WeaponSelector Weapons);
