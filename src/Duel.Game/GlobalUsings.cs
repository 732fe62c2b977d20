// The engine, the game state and service client, and the shared folders are what every screen is made of.
global using System.Numerics;
global using Duel.Engine;
global using Duel.Game.Catalogue;
global using Duel.Game.Platform;
global using Duel.Game.Prefabs;
global using Duel.Game.Service;
global using Duel.Game.TextKeys;
global using Duel.Game.Widgets;
global using static Duel.Game.Widgets.Shown;
