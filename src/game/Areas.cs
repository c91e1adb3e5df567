// The game's areas call each other freely, so all of them are in scope wherever the game is.
global using Nox.Game.Characters;
global using Nox.Game.Editor;
global using Nox.Game.Flow;
global using Nox.Game.Foundation;
global using Nox.Game.Frontend;
global using Nox.Game.Hud;
global using Nox.Game.Interactions;
global using Nox.Game.Items;
global using Nox.Game.Level;
global using Nox.Game.Net;
global using Nox.Game.Npc;
global using Nox.Game.Objectives;
global using Nox.Game.Persistence;
global using Nox.Game.Regime;
global using Nox.Game.SetPieces;
global using Nox.Game.UI;
global using Nox.Game.View;
